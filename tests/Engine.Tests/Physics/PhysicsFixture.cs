using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Small physics scenes built straight into a headless engine.</summary>
internal static class PhysicsFixture
{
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

/// <summary>Records the contact messages its object receives, with the index of the step that raised them.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<(Collider Other, long Step)> Triggers = new();
    public readonly List<(Collision Hit, long Step)> Collisions = new();
    public Action<Rigidbody>? React;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add((other, GameObject.Host.PhysicsStepCount));
        React?.Invoke(GetComponent<Rigidbody>()!);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add((collision, GameObject.Host.PhysicsStepCount));
        React?.Invoke(GetComponent<Rigidbody>()!);
    }
}

/// <summary>What its body looked like at the start of every physics step, by step index.</summary>
internal sealed class StepLog : Behaviour
{
    public readonly List<(long Step, Vector3 Position, Vector3 Velocity, bool Sleeping)> Steps = new();

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        Steps.Add((GameObject.Host.PhysicsStepCount, rb.Transform.Position, rb.Velocity, rb.IsSleeping));
    }
}
