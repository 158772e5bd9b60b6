namespace Engine;

/// <summary>
/// One running engine: time, scenes, components, routines, physics, input, resources and the main-thread queue.
/// The desktop program runs one; every test makes its own, and tests side by side each see their own as current.
/// </summary>
public sealed class EngineHost : IDisposable
{
    // Current for the flow of control that made or last ran it (and the tasks and threads that flow starts).
    private static readonly AsyncLocal<EngineHost?> CurrentHost = new();
    private readonly Dictionary<FramePhase, List<Action>> _hooks = new();
    private readonly Dictionary<Type, object> _services = new();

    public EngineHost(IClock? clock = null, int? seed = null)
    {
        CurrentHost.Value = this;
        MainThreadId = Environment.CurrentManagedThreadId;
        Random = seed is { } s ? new RandomSource(s) : new RandomSource();
        Time = new TimeKeeper(clock ?? new SystemClock());
        Queue = new MainThreadQueue(() => Time.UnscaledTime);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneDirector(this);
        Routines = new RoutineScheduler(this);
        foreach (var p in Enum.GetValues<FramePhase>()) _hooks[p] = new List<Action>();
    }

    /// <summary>The engine of this flow of control: the one made, run or disposed last in it.</summary>
    public static EngineHost Current => CurrentHost.Value ?? throw new InvalidOperationException("No engine is running.");
    public static bool HasCurrent => CurrentHost.Value != null;

    /// <summary>The folder this engine stores in when set; otherwise <see cref="PersistentData"/>'s default.</summary>
    public string? DataFolder { get; set; }
    /// <summary>The thread that runs the frames.</summary>
    public int MainThreadId { get; private set; }
    /// <summary>The seedable random source every random choice of game or SDK goes through.</summary>
    public RandomSource Random { get; }
    /// <summary>Log messages from other threads, for the main-thread listeners at the next frame.</summary>
    internal System.Collections.Concurrent.ConcurrentQueue<LogMessage> PendingLogs { get; } = new();

    public TimeKeeper Time { get; }
    public Lifecycle Lifecycle { get; }
    public SceneDirector Scenes { get; }
    public RoutineScheduler Routines { get; }
    public MainThreadQueue Queue { get; }
    public InputState Input { get; } = new();
    public Resources Resources { get; } = new();
    public IPhysicsStepper? Physics { get; set; }
    /// <summary>Where input comes from each frame (a window, or a test's injected pointer).</summary>
    public Action<InputState>? InputSource { get; set; }
    public long PhysicsStepCount { get; private set; }
    public bool Quitting { get; private set; }

    /// <summary>Registers a per-frame hook of an engine system.</summary>
    public void AddHook(FramePhase phase, Action hook) => _hooks[phase].Add(hook);

    /// <summary>A per-host system (tween runner, physics world...), made on first use.</summary>
    public T Service<T>(Func<EngineHost, T> create) where T : class
    {
        // Facades' per-host state is also reached from the threads a request or a log runs on.
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        }
        var made = create(this);
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
            _services[typeof(T)] = made;
        }
        return made;
    }

    public T? TryService<T>() where T : class
    {
        lock (_services) return _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>Runs one frame with the time elapsed on the clock since the last one.</summary>
    public void RunFrame()
    {
        CurrentHost.Value = this;
        MainThreadId = Environment.CurrentManagedThreadId;
        Log.DeliverPending(this);
        Queue.Drain();
        Scenes.ProcessPendingLoad();

        Time.BeginFrame();
        InputSource?.Invoke(Input);
        Input.BeginFrame();

        Lifecycle.RunStarts();
        RunPhysicsSteps();
        RunHooks(FramePhase.AfterPhysics);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.Resume(physicsPhase: false);
        RunHooks(FramePhase.AfterUpdate);
        Lifecycle.RunLateUpdate();
        RunHooks(FramePhase.AfterLateUpdate);
        Routines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
    }

    private void RunPhysicsSteps()
    {
        var dt = Time.FixedDeltaTime;
        // Step while a whole fixed step fits in the scaled time that has passed.
        while (Time.FixedTime + dt <= Time.Time + 1e-7)
        {
            Lifecycle.RunStarts();
            Time.InFixedStep = true;
            Time.FixedTime += dt;
            try
            {
                Lifecycle.RunFixedUpdate();
                Physics?.Step(dt);
                PhysicsStepCount++;
                Routines.Resume(physicsPhase: true);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    private void RunHooks(FramePhase phase)
    {
        // By index: a hook may make another system (its first tween, animator...) that adds a hook.
        var hooks = _hooks[phase];
        for (var i = 0; i < hooks.Count; i++)
        {
            try { hooks[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void SetPaused(bool paused) => Lifecycle.Broadcast(b => b.OnApplicationPause(paused));
    public void SetFocused(bool focused) => Lifecycle.Broadcast(b => b.OnApplicationFocus(focused));

    public void Quit()
    {
        if (Quitting) return;
        Quitting = true;
        Lifecycle.Broadcast(b => b.OnApplicationQuit());
    }

    /// <summary>Ends the engine: every object of every scene is disabled and destroyed, then the systems released.</summary>
    public void Dispose()
    {
        CurrentHost.Value = this;
        Lifecycle.UnloadScene(Scenes.Active);
        Lifecycle.UnloadScene(Scenes.Persistent);
        object[] services;
        lock (_services) services = _services.Values.ToArray();
        foreach (var s in services) (s as IDisposable)?.Dispose();
        lock (_services) _services.Clear();
        // What the engine's objects stored on their way out is on the disk before whoever ends the engine goes on.
        Storage.WriteBehind.Flush(TimeSpan.FromSeconds(5));
        if (CurrentHost.Value == this) CurrentHost.Value = null;
    }
}
