namespace Engine;

/// <summary>Base of everything a routine can wait on besides null (next frame) and nested routines.</summary>
public abstract class Wait
{
    /// <summary>Called when the routine starts waiting.</summary>
    internal virtual void Begin(EngineHost host) { }
    /// <summary>Checked in the routine phase of each frame.</summary>
    internal abstract bool IsDone(EngineHost host);
}
