namespace Engine;

/// <summary>A clock that moves only when told; its calendar moves with it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? utcStart = null) => UtcStart = utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcStart { get; set; }
    public double RealSeconds { get; private set; }

    /// <summary>Offset applied to the calendar only, to play a wall-clock change.</summary>
    public TimeSpan CalendarShift { get; set; }

    public DateTime UtcNow => UtcStart.AddSeconds(RealSeconds) + CalendarShift;
    public DateTime Now => UtcNow.ToLocalTime();

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        RealSeconds += seconds;
    }
}
