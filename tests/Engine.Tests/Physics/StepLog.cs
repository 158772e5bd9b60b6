using System.Numerics;

namespace Engine.Tests.Physics;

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
