using Engine;

namespace Platform.Net;

/// <summary>
/// One engine's requests on the wire. Their time-outs count on the engine's clock, so they pass with the frames as
/// every other wait does (a test's clock decides them as the real clock does in the program): at its time-out a
/// request fails on the main thread and its exchange is called off. Ending the engine calls off what is still out.
/// </summary>
internal sealed class HttpExchanges : IDisposable
{
    private readonly TimeKeeper _time;
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _overdue = new();
    private int _running;

    private HttpExchanges(EngineHost host)
    {
        _time = host.Time;
        host.AddHook(FramePhase.AfterUpdate, EndOverdue);
    }

    public static HttpExchanges Of(EngineHost host) => host.Service(h => new HttpExchanges(h));

    /// <summary>Exchanges whose outcome is not yet posted to the main thread.</summary>
    public int Running => Volatile.Read(ref _running);

    /// <summary>Starts counting <paramref name="limit"/> for <paramref name="promise"/>; the token is called off at its end.</summary>
    public CancellationToken Begin(HttpPromise promise, TimeSpan limit)
    {
        var cancel = new CancellationTokenSource();
        Interlocked.Increment(ref _running);
        lock (_pending) _pending.Add(new Pending(_time.RealtimeSinceStartup + limit.TotalSeconds, limit, promise, cancel));
        return cancel.Token;
    }

    /// <summary>The exchange has posted its outcome.</summary>
    public void Ended() => Interlocked.Decrement(ref _running);

    public static HttpError TimedOut(TimeSpan limit) => new(HttpErrorKind.Timeout, $"Request timed out after {limit.TotalSeconds:0.###} s");

    private void EndOverdue()
    {
        var now = _time.RealtimeSinceStartup;
        lock (_pending)
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                var p = _pending[i];
                if (p.Promise.IsSettled) _pending.RemoveAt(i);
                else if (now >= p.Due)
                {
                    _pending.RemoveAt(i);
                    _overdue.Add(p);
                }
            }
        }
        // In the order they were sent; their callbacks may send again.
        for (var i = _overdue.Count - 1; i >= 0; i--)
        {
            _overdue[i].Cancel.Cancel();
            _overdue[i].Promise.Reject(TimedOut(_overdue[i].Limit));
        }
        _overdue.Clear();
    }

    public void Dispose()
    {
        lock (_pending)
        {
            foreach (var p in _pending) p.Cancel.Cancel();
            _pending.Clear();
        }
    }

    private readonly record struct Pending(double Due, TimeSpan Limit, HttpPromise Promise, CancellationTokenSource Cancel);
}
