using System.Collections.Concurrent;

namespace Engine;

/// <summary>Work handed to the main loop from other threads; drained once per frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Count => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before the drain began runs this frame, so a posting loop cannot starve the frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>Static access to the running engine's main-thread queue.</summary>
public static class MainThread
{
    public static void Post(Action action) => EngineHost.Current.Queue.Post(action);
}
