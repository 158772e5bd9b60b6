/*
 * Supplies a box shape to the base collider, reporting size changes through Changed so that the
 * shape gets rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the object's local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = _size * scale;
        // Positive raises sides below its minimum and logs a warning.
        return new BoxShape(Positive(s.X, nameof(Size)), Positive(s.Y, nameof(Size)), Positive(s.Z, nameof(Size)));
    }
}
