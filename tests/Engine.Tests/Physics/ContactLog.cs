namespace Engine.Tests.Physics;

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
