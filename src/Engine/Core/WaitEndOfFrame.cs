namespace Engine;

/// <summary>Resumes after the late update of the current frame.</summary>
public sealed class WaitEndOfFrame : Wait
{
    internal override bool IsDone(EngineHost host) => true;
}
