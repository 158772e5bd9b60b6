namespace Engine.Tweening;

/// <summary>Drives the top-level tweens of one host, after Update and routines.</summary>
public sealed class TweenRunner
{
    private readonly EngineHost _host;
    private readonly List<Tween> _tweens = new();

    private TweenRunner(EngineHost host)
    {
        _host = host;
        host.AddHook(FramePhase.AfterUpdate, Update);
    }

    public static TweenRunner Of(EngineHost host) => host.Service(h => new TweenRunner(h));

    /// <summary>Top-level tweens still running or waiting to run.</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive && t.Parent == null);

    internal void Add(Tween tween) => _tweens.Add(tween);

    private void Update()
    {
        var scaled = _host.Time.DeltaTime;
        var unscaled = _host.Time.UnscaledDeltaTime;
        // Tweens made during this pass (in a callback) are appended past the count and start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            try { t.Tick(t.Unscaled ? unscaled : scaled); }
            catch (Exception e)
            {
                // A setter that throws (its target gone) would throw every frame: drop the tween.
                Log.Exception(e);
                t.Kill();
            }
        }
        _tweens.RemoveAll(t => !t.IsActive || t.Parent != null);
    }

    /// <summary>Kills every top-level tween animating <paramref name="target"/>, or holding one that does.</summary>
    internal int Kill(object target, bool complete)
    {
        var killed = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive || t.Parent != null || !t.AnimatesTarget(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}
