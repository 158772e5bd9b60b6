namespace Engine;

/// <summary>Resumes right after the next physics step (and its contact callbacks).</summary>
public sealed class WaitPhysicsStep : Wait
{
    internal long TargetStep;
    internal override void Begin(EngineHost host) => TargetStep = host.PhysicsStepCount + 1;
    internal override bool IsDone(EngineHost host) => host.PhysicsStepCount >= TargetStep;
}
