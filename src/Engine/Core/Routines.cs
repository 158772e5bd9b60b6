using System.Collections;

namespace Engine;

/// <summary>Base of everything a routine can wait on besides null (next frame) and nested routines.</summary>
public abstract class Wait
{
    /// <summary>Called when the routine starts waiting.</summary>
    internal virtual void Begin(EngineHost host) { }
    /// <summary>Checked in the routine phase of each frame.</summary>
    internal abstract bool IsDone(EngineHost host);
}

/// <summary>Waits N seconds of scaled time; frozen while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(EngineHost host) => _until = host.Time.Time + Seconds;
    internal override bool IsDone(EngineHost host) => host.Time.Time >= _until;
}

/// <summary>Waits N seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(EngineHost host) => _until = host.Time.RealtimeSinceStartup + Seconds;
    internal override bool IsDone(EngineHost host) => host.Time.RealtimeSinceStartup >= _until;
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsDone(EngineHost host) => condition();
}

/// <summary>Waits while a condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsDone(EngineHost host) => !condition();
}

/// <summary>Resumes right after the next physics step (and its contact callbacks).</summary>
public sealed class WaitPhysicsStep : Wait
{
    internal long TargetStep;
    internal override void Begin(EngineHost host) => TargetStep = host.PhysicsStepCount + 1;
    internal override bool IsDone(EngineHost host) => host.PhysicsStepCount >= TargetStep;
}

/// <summary>Resumes after the late update of the current frame.</summary>
public sealed class WaitEndOfFrame : Wait
{
    internal override bool IsDone(EngineHost host) => true;
}

/// <summary>A running routine; owned by a component, stopped when its object goes inactive or is destroyed.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;
    internal object? Current { get; private set; }
    internal int ResumeNotBeforeFrame;

    public void Stop() => IsRunning = false;

    internal static Routine Finished(Behaviour owner)
    {
        var r = new Routine(owner, Enumerable.Empty<object>().GetEnumerator());
        r.IsRunning = false;
        return r;
    }

    /// <summary>Whether what the routine waits on has happened.</summary>
    internal bool Ready(EngineHost host) => Current switch
    {
        null => host.Time.FrameCount >= ResumeNotBeforeFrame,
        Wait w => w.IsDone(host),
        Routine r => !r.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(EngineHost host)
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                IsRunning = false;
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsRunning = false; Current = null; return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait w:
                    w.Begin(host);
                    Current = w;
                    return;
                case Routine r:
                    Current = r;
                    return;
                default:
                    Current = null;
                    ResumeNotBeforeFrame = host.Time.FrameCount + 1;
                    return;
            }
        }
    }
}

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
