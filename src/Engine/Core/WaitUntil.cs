namespace Engine;

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsDone(EngineHost host) => condition();
}
