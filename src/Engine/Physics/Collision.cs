using System.Numerics;

namespace Engine.Physics;

/// <summary>What a collision-enter message tells about the other body; a value, so a message allocates nothing.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    /// <summary>The other body, or null when the other collider is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>A world-space point of the contact.</summary>
    public Vector3 Point { get; }
    /// <summary>This body's velocity minus the other's, just before they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
