/*
 * Supplies a capsule shape to the base collider and asks for a rebuild when radius or height
 * changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule along the object's local y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>Total height, end caps included.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The cross-section stays round, so the larger sideways scale wins.
        var r = Positive(_radius * MathF.Max(scale.X, scale.Z), nameof(Radius));
        // The shape takes the length between the caps: height 2 and radius 0.5 leave 1.
        return new CapsuleShape(r, MathF.Max(_height * scale.Y - 2 * r, 0f));
    }
}
