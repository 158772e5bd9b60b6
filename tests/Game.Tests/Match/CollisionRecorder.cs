using Engine;

namespace Game.Tests.Match;

/// <summary>Writes each collision its ball hears into a match log, with the physics step it came in.</summary>
internal sealed class CollisionRecorder : Behaviour
{
    public Action<string>? Write;

    protected override void OnCollisionEnter(Collision collision) =>
        Write?.Invoke($"{EngineHost.Current.PhysicsStepCount} Hit {Name} -> {collision.GameObject.Name} {SeededMatch.Exact(collision.Point)}");
}
