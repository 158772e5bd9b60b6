using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Colliders on the object and its descendants (without a nearer body) form its shape.
/// Moving the transform from game code teleports the body; the body writes its pose back after each step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    // Velocities given while the body is out of the world; applied when it joins.
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PhysicsWorld? _world;
    private int _syncedVersion;
    private Vector3 _prevPos, _curPos;
    private Quaternion _prevRot = Quaternion.Identity, _curRot = Quaternion.Identity;
    private bool _blended;
    // Asked to sleep (true) or wake (false) since the last step; Jitter applies it at the next one.
    private bool? _requested;

    internal JBody? Body { get; private set; }
    /// <summary>Velocity before the last pass of the solver, for the relative velocity of contacts it made.</summary>
    internal Vector3 PreStepVelocity { get; private set; }
    /// <summary>Asleep when the last step began; a body woken in a step has its contacts tested only from the next one.</summary>
    internal bool WasAsleep { get; private set; }
    internal bool ShapesDirty { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) { Log.Warning($"Rigidbody mass {value} on '{Name}' ignored; it must be positive."); return; }
            _mass = value;
            Body?.SetMassInertia(_mass);
        }
    }

    /// <summary>Linear drag per second: dv/dt = -Drag·v, whatever the step length.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value, nameof(Drag));
    }

    /// <summary>Angular drag per second: dω/dt = -AngularDrag·ω.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by game code and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.SetActivationState(true);
        }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNum() ?? _velocity;
        set
        {
            if (Body == null) { _velocity = value; return; }
            Body.Velocity = value.ToJ();
            if (value != Vector3.Zero) _requested = false;
        }
    }

    /// <summary>Radians per second about the vector's direction, in world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNum() ?? _angularVelocity;
        set
        {
            if (Body == null) { _angularVelocity = value; return; }
            Body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) _requested = false;
        }
    }

    /// <summary>Asleep in the world, counting a sleep or wake asked for since the last step.</summary>
    public bool IsSleeping => Body is { } b && (_requested ?? !b.IsActive);

    /// <summary>In contact with a solid collider, moving or static, after the last step; trigger volumes do not count.</summary>
    public bool IsTouching => Body is { } b && b.Contacts.Count > 0;

    /// <summary>Changes momentum at once (velocity changes by impulse / mass) and wakes the body.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body == null) { _velocity += impulse / _mass; return; }
        var j = impulse.ToJ();
        Body.ApplyImpulse(j);
        _requested = false;
    }

    /// <summary>Stops the body and puts it to sleep until something wakes it.</summary>
    public void Sleep()
    {
        if (Body == null) return;
        Body.Velocity = default;
        Body.AngularVelocity = default;
        // Stored contact impulses would be replayed in the next step and set the body moving again.
        Body.ClearContactCache();
        Body.SetActivationState(false);
        _requested = true;
    }

    public void WakeUp()
    {
        if (Body == null) return;
        Body.SetActivationState(true);
        _requested = false;
    }

    protected internal override void OnEnable()
    {
        _world = PhysicsWorld.Of(GameObject.Host);
        _world.Add(this);
    }

    protected internal override void OnDisable() => _world?.Remove(this);

    internal void Join(World world)
    {
        var b = world.CreateRigidBody();
        b.Tag = this;
        b.Damping = (0f, 0f);
        b.DeactivationThreshold = (PhysicsWorld.SleepSpeed, PhysicsWorld.SleepSpeed);
        b.AffectedByGravity = _useGravity;
        b.SetMassInertia(_mass);
        if (_isKinematic) b.MotionType = MotionType.Kinematic;
        Body = b;
        Teleport();
        if (_velocity != Vector3.Zero) b.Velocity = _velocity.ToJ();
        if (_angularVelocity != Vector3.Zero) b.AngularVelocity = _angularVelocity.ToJ();
        _velocity = _angularVelocity = Vector3.Zero;
    }

    internal void Leave(World world)
    {
        world.Remove(Body!);
        Body = null;
        _requested = null;
    }

    /// <summary>After the colliders on this body changed: mass spread over the new shapes and the surface of the first solid one.</summary>
    internal void ShapesChanged(PhysicsMaterial? surface)
    {
        ShapesDirty = false;
        var b = Body!;
        b.SetMassInertia(_mass);
        if (surface == null) return;
        b.Friction = surface.Friction;
        b.Restitution = surface.Bounciness;
    }

    internal void BeforeStep(float dt)
    {
        var b = Body!;
        if (Transform.Version != _syncedVersion) Teleport();
        PreStepVelocity = b.Velocity.ToNum();
        WasAsleep = !b.IsActive;
        if (_isKinematic || WasAsleep) return;
        // Written to the raw state: setting Velocity would count as a wake-up and keep the body from ever sleeping.
        ref var d = ref b.Data;
        if (_drag > 0) d.Velocity *= MathF.Exp(-_drag * dt);
        if (_angularDrag > 0) d.AngularVelocity *= MathF.Exp(-_angularDrag * dt);
    }

    internal void AfterStep()
    {
        var b = Body!;
        _requested = null;
        _prevPos = _curPos;
        _prevRot = _curRot;
        if (!b.IsActive && !_blended) return;
        _curPos = b.Position.ToNum();
        _curRot = b.Orientation.ToNum();
        Place(_curPos, _curRot);
        _blended = false;
    }

    /// <summary>Draws the pose <paramref name="alpha"/> of the way from the step before last to the last step.</summary>
    internal void Interpolate(float alpha)
    {
        if (Interpolation == RigidbodyInterpolation.None || Body == null) return;
        if (_prevPos == _curPos && _prevRot == _curRot) return;
        Place(Vector3.Lerp(_prevPos, _curPos, alpha), Quaternion.Slerp(_prevRot, _curRot, alpha));
        _blended = true;
    }

    private void Teleport()
    {
        var b = Body!;
        _curPos = _prevPos = Transform.Position;
        _curRot = _prevRot = Transform.Rotation;
        b.Position = _curPos.ToJ();
        b.Orientation = _curRot.ToJ();
        _syncedVersion = Transform.Version;
        _blended = false;
    }

    private float NonNegative(float value, string what)
    {
        if (value >= 0 && !float.IsInfinity(value)) return value;
        Log.Warning($"Rigidbody {what} {value} on '{Name}' is invalid; using 0.");
        return 0f;
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _syncedVersion = Transform.Version;
    }
}
