/*
 * Drives a coroutine as a stack of enumerators, the innermost on top. RoutineScheduler calls
 * Advance once at start, then again whenever Ready reports that the wait held in Current is over.
 * Stop only clears IsRunning; the scheduler drops the routine on a later pass.
 */
using System.Collections;

namespace Engine;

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

    /// <summary>
    /// Already stopped and never advanced, so a routine that yields it is Ready at the next check.
    /// </summary>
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
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsRunning = false; Current = null; return; }
                continue;
            }
            switch (top.Current)
            {
                // A nested enumerator starts at once, without losing a frame; its parent continues
                // once it is popped.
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
                // Null or any other value waits a frame: yielded in frame 10, it resumes in frame
                // 11 at the earliest.
                default:
                    Current = null;
                    ResumeNotBeforeFrame = host.Time.FrameCount + 1;
                    return;
            }
        }
    }
}
