namespace Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween or a sequence. Top-level tweens are driven by the host's
/// <see cref="TweenRunner"/>; a tween placed in a <see cref="Sequence"/> is driven by that sequence.
/// </summary>
public abstract class Tween
{
    // Slack for float time sums, so a tween that has run its length in frames counts as finished.
    private const double Epsilon = 1e-6;

    private double _time;      // top level: seconds since the tween was first updated, delay included
    private double _position;  // the position last rendered
    private int _loop;
    private bool _paused;
    private bool _completeFired;
    private Action? _onComplete;
    private Action? _onUpdate;

    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    /// <summary>Runs on unscaled time, so it keeps moving when the time scale is 0.</summary>
    public bool Unscaled { get; internal set; }
    /// <summary>The tween is killed once this object is destroyed.</summary>
    public GameObject? Link { get; internal set; }
    /// <summary>What the tween animates, for <see cref="Tweens.Kill"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop, in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && !_paused;
    internal bool Started { get; private set; }
    internal Sequence? Parent { get; set; }

    /// <summary>Delay plus all loops; infinite when looping for ever.</summary>
    internal double FullLength => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || RefuseNested(nameof(Kill))) return;
        if (complete) Complete();
        else IsActive = false;
    }

    /// <summary>Jumps to the end and completes (a tween looping for ever ends its current loop).</summary>
    public void Complete()
    {
        if (!IsActive || RefuseNested(nameof(Complete))) return;
        var end = Loops < 0 ? Delay + (double)Duration * (_loop + 1) : FullLength;
        _time = Math.Max(_time, end);
        Render(end);
        Finish();
    }

    internal void SetOnComplete(Action? action) => _onComplete = action;
    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    /// <summary>Captures start values; runs on the first render past the delay.</summary>
    private protected abstract void Begin();
    /// <summary>Shows the state at <paramref name="time"/> seconds into one loop, coming from the last shown time.</summary>
    private protected abstract void Goto(float time);
    /// <summary>Returns to the start of a loop without running anything on the way.</summary>
    private protected abstract void RewindContent();

    internal virtual bool AnimatesTarget(object target) => Equals(Target, target);
    internal virtual bool LinkBroken => Link is { IsDestroyed: true };

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float dt)
    {
        if (!IsPlaying) return;
        if (LinkBroken) { IsActive = false; return; }
        _time += dt;
        var end = FullLength;
        var position = _time >= end - Epsilon ? end : _time;
        Render(position);
        if (!Started || !IsActive) return;
        Invoke(_onUpdate);
        // The update callback may have killed or completed the tween already.
        if (IsActive && position >= end) Finish();
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="position"/>, with its update and complete calls.</summary>
    internal void Drive(double position)
    {
        if (Started && position == _position) return;
        Render(position);
        if (!Started) return;
        Invoke(_onUpdate);
        var done = position >= FullLength - Epsilon;
        if (done && !_completeFired) Invoke(_onComplete);
        _completeFired = done;
    }

    /// <summary>Back to the very start, for a sequence that begins another loop.</summary>
    internal void Rewind()
    {
        if (!Started) return;
        _loop = 0;
        _position = 0;
        _completeFired = false;
        RewindContent();
    }

    private void Render(double position)
    {
        if (position < Delay)
        {
            if (Started && position < _position) { _loop = 0; Goto(0); }
            _position = position;
            return;
        }
        if (!Started)
        {
            Started = true;
            Begin();
        }
        var (loop, time) = Split(position - Delay);
        if (position < _position)
        {
            // Only a yoyo sequence moves its children backwards; they jump straight to the target.
            _loop = loop;
            Goto(Directed(loop, time));
        }
        else
        {
            while (_loop < loop)
            {
                Goto(Directed(_loop, Duration));
                _loop++;
                if (LoopType == LoopType.Restart) RewindContent();
            }
            Goto(Directed(loop, time));
        }
        _position = position;
    }

    private (int Loop, float Time) Split(double local)
    {
        var d = Duration;
        if (d <= 0) return (Loops < 0 ? 0 : Loops - 1, 0f);
        if (Loops >= 0 && local >= (double)d * Loops - Epsilon) return (Loops - 1, d);
        var loop = (int)Math.Floor(local / d);
        return (loop, (float)(local - (double)loop * d));
    }

    private float Directed(int loop, float time) => LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - time : time;

    private void Finish()
    {
        IsActive = false;
        Invoke(_onComplete);
    }

    private bool RefuseNested(string what)
    {
        if (Parent == null) return false;
        Log.Warning($"{what} ignored: the tween is inside a sequence, which drives it.");
        return true;
    }

    private protected static void Invoke(Action? action)
    {
        try { action?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
