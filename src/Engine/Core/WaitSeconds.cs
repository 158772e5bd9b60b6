namespace Engine;

/// <summary>Waits N seconds of scaled time; frozen while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(EngineHost host) => _until = host.Time.Time + Seconds;
    internal override bool IsDone(EngineHost host) => host.Time.Time >= _until;
}
