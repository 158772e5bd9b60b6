namespace Engine;

/// <summary>Where the engine reads real time and the calendar; tests use <see cref="ManualClock"/>.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds since some fixed start.</summary>
    double RealSeconds { get; }
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
