namespace Engine;

/// <summary>Static view of the running engine's time.</summary>
public static class Time
{
    private static TimeKeeper K => EngineHost.Current.Time;

    /// <summary>Scaled seconds since start (inside a physics step: that step's time).</summary>
    public static float Elapsed => (float)ElapsedDouble;
    public static double ElapsedDouble => K.InFixedStep ? K.FixedTime : K.Time;
    public static float UnscaledElapsed => (float)K.UnscaledTime;
    /// <summary>Real seconds since start from the monotonic clock.</summary>
    public static double Realtime => K.RealtimeSinceStartup;
    /// <summary>Scaled frame delta (inside a physics step: the fixed delta).</summary>
    public static float Delta => K.InFixedStep ? K.FixedDeltaTime : K.DeltaTime;
    public static float UnscaledDelta => K.UnscaledDeltaTime;
    public static float FixedDelta => K.FixedDeltaTime;
    public static int FrameCount => K.FrameCount;

    public static float Scale
    {
        get => K.TimeScale;
        set => K.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => K.TargetFrameRate;
        set => K.TargetFrameRate = value;
    }

    public static DateTime Now => K.Clock.Now;
    public static DateTime UtcNow => K.Clock.UtcNow;
}
