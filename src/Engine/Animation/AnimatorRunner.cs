/*
 * Keeps a host's animators in insertion order and ticks them by the frame's delta time from a hook
 * run in the AfterUpdate phase.
 */
namespace Engine.Animation;

/// <summary>Ticks the enabled animators of a host after Update and routines.</summary>
internal sealed class AnimatorRunner
{
    private readonly EngineHost _host;
    private readonly List<Animator> _animators = new();

    private AnimatorRunner(EngineHost host)
    {
        _host = host;
        host.AddHook(FramePhase.AfterUpdate, Update);
    }

    public static AnimatorRunner Of(EngineHost host) => host.Service(h => new AnimatorRunner(h));

    public void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    public void Remove(Animator a) => _animators.Remove(a);

    private void Update()
    {
        var dt = _host.Time.DeltaTime;
        // Loops over a copy, so a Tick may add or remove animators; the catch inside lets the rest
        // run after one throws.
        foreach (var a in _animators.ToArray())
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Tick(dt); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
