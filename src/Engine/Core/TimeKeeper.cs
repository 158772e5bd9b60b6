namespace Engine;

/// <summary>Frame time of one engine host.</summary>
public sealed class TimeKeeper
{
    /// <summary>Longest frame the simulation accepts; a longer hitch is taken as this much.</summary>
    public const float MaxFrameDelta = 0.1f;

    private readonly IClock _clock;
    private double _lastReal;
    private readonly double _startReal;
    private float _timeScale = 1f;

    internal TimeKeeper(IClock clock)
    {
        _clock = clock;
        _lastReal = clock.RealSeconds;
        _startReal = _lastReal;
    }

    public IClock Clock => _clock;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }
    /// <summary>Unscaled game seconds since the engine started (frame-based, capped per frame).</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Real seconds since the engine started, straight from the clock.</summary>
    public double RealtimeSinceStartup => _clock.RealSeconds - _startReal;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; private set; }
    /// <summary>Frames per second the desktop loop aims at; 0 or less means no cap.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>Scaled time of the physics step being run or last run.</summary>
    public double FixedTime { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void BeginFrame()
    {
        var now = _clock.RealSeconds;
        var dt = (float)Math.Min(now - _lastReal, MaxFrameDelta);
        _lastReal = now;
        if (dt < 0) dt = 0;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
