using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A collision shape on an object. It moves with the nearest <see cref="Rigidbody"/> on its object or an ancestor;
/// without one it is static and follows its object's transform when game code moves it.
/// </summary>
public abstract class Collider : Behaviour
{
    private const float MinSize = 1e-4f;

    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsMaterial _material = new();
    private PhysicsWorld? _world;
    private bool _ownsBody;
    private int _placedVersion;
    private Vector3 _placedScale;

    /// <summary>A trigger reports entries but has no contact response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    public PhysicsMaterial Material
    {
        get => _material;
        set { _material = value ?? new PhysicsMaterial(); Changed(); }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    internal JBody? Body { get; private set; }
    internal RigidBodyShape? Shape { get; private set; }
    internal bool NeedsRebuild { get; private set; } = true;

    /// <summary>The shape centred on the origin, sized by the absolute world scale.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    private protected void Changed()
    {
        NeedsRebuild = true;
        _world?.MarkDirty();
    }

    private protected static float Positive(float value, string what)
    {
        if (value >= MinSize) return value;
        Log.Warning($"Collider {what} {value} is too small; using {MinSize}.");
        return MinSize;
    }

    protected internal override void OnEnable()
    {
        _world = PhysicsWorld.Of(GameObject.Host);
        _world.Add(this);
    }

    protected internal override void OnDisable() => _world?.Remove(this);

    internal void Attach(World world, Rigidbody? owner)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var shape = CreateShape(scale);
        var center = _center * scale;
        if (owner?.Body is { } body)
        {
            var inv = Quaternion.Inverse(owner.Transform.Rotation);
            var worldCenter = Transform.Position + Vector3.Transform(center, Transform.Rotation);
            shape = Placed(shape, Vector3.Transform(worldCenter - owner.Transform.Position, inv), inv * Transform.Rotation);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            Body = body;
            AttachedRigidbody = owner;
        }
        else
        {
            var own = world.CreateRigidBody();
            own.Tag = this;
            own.AddShape(shape = Placed(shape, center, Quaternion.Identity), MassInertiaUpdateMode.Preserve);
            own.Position = Transform.Position.ToJ();
            own.Orientation = Transform.Rotation.ToJ();
            own.MotionType = MotionType.Static;
            own.Friction = _material.Friction;
            own.Restitution = _material.Bounciness;
            Body = own;
            _ownsBody = true;
        }
        Shape = shape;
        _placedVersion = Transform.Version;
        _placedScale = scale;
        NeedsRebuild = false;
    }

    internal void Detach(World world)
    {
        if (Shape == null) return;
        if (_ownsBody) world.Remove(Body!);
        else Body!.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
        Shape = null;
        Body = null;
        AttachedRigidbody = null;
        _ownsBody = false;
    }

    /// <summary>Moves a static collider's body to where game code put its object.</summary>
    internal void FollowTransform()
    {
        if (!_ownsBody || Transform.Version == _placedVersion) return;
        _placedVersion = Transform.Version;
        if (Vector3.Abs(Transform.LossyScale) != _placedScale) { Changed(); return; }
        Body!.Position = Transform.Position.ToJ();
        Body.Orientation = Transform.Rotation.ToJ();
    }

    private static RigidBodyShape Placed(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        var m = JMatrix.CreateFromQuaternion(rotation.ToJ());
        var t = offset.ToJ();
        return new TransformedShape(shape, t, m);
    }
}
