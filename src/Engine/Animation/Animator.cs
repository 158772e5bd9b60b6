namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its children, in scaled time after Update.
/// A trigger no transition of the current state takes stays set until a later state consumes it or it is reset.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, Transform?> _nodes = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _nodes.Clear();
            if (EnableCalled) Restart();
        }
    }

    public string? CurrentState => _state?.Name;
    /// <summary>Seconds into the current state's clip (within the lap for a looping clip).</summary>
    public float StateTime { get; private set; }

    public bool IsInState(string name) => _state?.Name == name;

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    protected internal override void OnEnable()
    {
        AnimatorRunner.Of(GameObject.Host).Add(this);
        Restart();
    }

    protected internal override void OnDisable() => AnimatorRunner.Of(GameObject.Host).Remove(this);

    /// <summary>Back to the default state with no triggers pending, as when the object wakes.</summary>
    private void Restart()
    {
        _triggers.Clear();
        _state = null;
        if (_controller?.DefaultState is { } name) Enter(name);
    }

    internal void Tick(float dt)
    {
        if (_state is not { } state) return;
        var clip = state.Clip;
        var from = StateTime;
        StateTime += dt;
        if (!clip.Loop && StateTime >= clip.Duration)
        {
            StateTime = clip.Duration;
            if (!Show(from, clip.Duration, state)) return;
            Enter(state.ExitTo ?? _controller!.DefaultState!);
        }
        else
        {
            if (clip.Loop && clip.Duration > 0)
            {
                while (StateTime >= clip.Duration)
                {
                    if (!Show(from, clip.Duration, state)) return;
                    StateTime -= clip.Duration;
                    from = -1;
                }
            }
            if (!Show(from, StateTime, state)) return;
        }
        TakeTransition();
    }

    private void TakeTransition()
    {
        if (_state == null || _controller == null) return;
        var chosen = _state.Transitions.FirstOrDefault(Ready)
            ?? _controller.AnyTransitions.FirstOrDefault(t => Ready(t) && (t.Trigger != null || t.To != _state.Name));
        if (chosen == null) return;
        if (chosen.Trigger != null) _triggers.Remove(chosen.Trigger);
        Enter(chosen.To);
    }

    private bool Ready(AnimatorTransition t) =>
        (t.Trigger == null || _triggers.Contains(t.Trigger)) && t.Conditions.All(c => GetBool(c.Name) == c.Value);

    private void Enter(string name)
    {
        var state = _controller?.Find(name);
        if (state == null)
        {
            Log.Error($"Animator on '{Name}': no state '{name}'.");
            _state = null;
            return;
        }
        _state = state;
        StateTime = 0;
        Show(-1, 0, state);
    }

    /// <summary>
    /// Poses the clip at <paramref name="to"/> and runs the events after <paramref name="from"/> up to it.
    /// False when a track or event moved the animator elsewhere or switched it off, so the caller stops.
    /// </summary>
    private bool Show(float from, float to, AnimatorState state)
    {
        var clip = state.Clip;
        foreach (var track in clip.Tracks)
            if (Node(track.Path) is { } node) track.Apply(node, to);
        if (!IsActiveAndEnabled) return false;
        foreach (var e in clip.Events)
        {
            if (e.Time <= from) continue;
            if (e.Time > to) break;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex); }
            if (_state != state || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private Transform? Node(string path)
    {
        if (path.Length == 0) return Transform;
        if (_nodes.TryGetValue(path, out var cached) && (cached == null || !cached.IsDestroyed)) return cached;
        var found = Transform.Find(path);
        if (found == null) Log.Warning($"Animator on '{Name}': no child '{path}'; its tracks are skipped.");
        _nodes[path] = found;
        return found;
    }
}
