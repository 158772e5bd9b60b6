namespace Engine;

/// <summary>Waits while a condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsDone(EngineHost host) => !condition();
}
