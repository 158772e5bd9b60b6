using System.Collections;

namespace Engine;

/// <summary>Runs every routine of one engine host.</summary>
public sealed class RoutineScheduler
{
    private readonly EngineHost _host;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(EngineHost host) => _host = host;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _routines.Add(r);
        r.Advance(_host);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in _routines) if (r.Owner.GameObject == go) r.Stop();
    }

    /// <summary>Resumes routines whose wait is of the given kind (physics waits after a step, the rest per frame).</summary>
    internal void Resume(bool physicsPhase)
    {
        // Routines started during this pass are not resumed in it: they already ran to their first wait.
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            var isPhysicsWait = r.Current is WaitPhysicsStep;
            if (isPhysicsWait != physicsPhase) continue;
            if (r.Current is WaitEndOfFrame) continue;
            if (r.Ready(_host)) r.Advance(_host);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    internal void ResumeEndOfFrame()
    {
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Current is WaitEndOfFrame) r.Advance(_host);
        }
    }
}
