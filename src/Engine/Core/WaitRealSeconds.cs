namespace Engine;

/// <summary>Waits N seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(EngineHost host) => _until = host.Time.RealtimeSinceStartup + Seconds;
    internal override bool IsDone(EngineHost host) => host.Time.RealtimeSinceStartup >= _until;
}
