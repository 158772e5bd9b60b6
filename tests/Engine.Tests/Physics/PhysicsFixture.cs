/*
 * Builds the floors, balls and boxes that the physics tests share. No engine is passed in, so
 * callers create their HeadlessEngine before calling these methods.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Small physics scenes built straight into a headless engine.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The y argument is the height of the walking surface: the box is 1 thick, so its centre goes
    /// 0.5 lower.
    /// </summary>
    public static GameObject Floor(string name = "Floor", float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return go;
    }

    public static Rigidbody Ball(Vector3 position, string name = "Ball", float drag = 0f, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.Drag = drag;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>
    /// Without a Rigidbody the box is static. The collider is returned so callers can set Size, and
    /// position is in world space even under a parent.
    /// </summary>
    public static BoxCollider Box(Vector3 position, string name, bool trigger = false, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    public static float Speed(this Rigidbody rb) => rb.Velocity.Length();
}
