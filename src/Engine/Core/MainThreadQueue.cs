using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work handed to the main loop from other threads, drained once per frame; also work due after a delay in the
/// engine's unscaled time (what a vendor SDK answers "a little later" on the main thread).
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly List<(double Due, long Order, Action Action)> _delayed = new();
    private readonly Func<double> _now;
    private long _order;

    /// <param name="now">The engine's unscaled time in seconds; delays count against it.</param>
    public MainThreadQueue(Func<double>? now = null) => _now = now ?? (() => 0);

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs <paramref name="action"/> on the main loop once <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void PostAfter(double seconds, Action action)
    {
        lock (_delayed) _delayed.Add((_now() + Math.Max(0, seconds), _order++, action));
    }

    public int Count => _queue.Count;

    /// <summary>Delayed work not yet due.</summary>
    public int DelayedCount
    {
        get { lock (_delayed) return _delayed.Count; }
    }

    internal void Drain()
    {
        // Only what was queued before the drain began runs this frame, so a posting loop cannot starve the frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var a); i++) Run(a);
        // Earliest first; work due at the same moment runs in the order it was posted. What the due work posts waits
        // for the next frame, like the plain queue.
        long postedBefore;
        lock (_delayed) postedBefore = _order;
        while (TakeNextDue(postedBefore) is { } due) Run(due);
    }

    private Action? TakeNextDue(long postedBefore)
    {
        var now = _now();
        lock (_delayed)
        {
            var best = -1;
            for (var i = 0; i < _delayed.Count; i++)
            {
                var d = _delayed[i];
                if (d.Due > now + 1e-9 || d.Order >= postedBefore) continue;
                if (best < 0 || d.Due < _delayed[best].Due || (d.Due == _delayed[best].Due && d.Order < _delayed[best].Order)) best = i;
            }
            if (best < 0) return null;
            var action = _delayed[best].Action;
            _delayed.RemoveAt(best);
            return action;
        }
    }

    private static void Run(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
