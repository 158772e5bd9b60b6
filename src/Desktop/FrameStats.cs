using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>
/// The frame-time probe of <c>--frame-stats</c>: every few seconds one log line with the median, 95th percentile and
/// worst time between frames, the managed bytes the main loop allocated a frame, the collections and the resident
/// memory; once, how long after the process started the first frame was shown.
/// </summary>
public sealed class FrameStats
{
    private const double WindowSeconds = 5;
    private readonly double[] _frames = new double[4096];
    private int _count;
    private long _last;
    private long _windowStart;
    private long _bytesAtStart;
    private int _collectionsAtStart;
    private bool _firstShown;
    private float _sceneScale = 1;

    /// <summary>Call once a frame, after it has been shown, with the share of the resolution the scene was drawn at.</summary>
    public void FrameShown(float sceneScale = 1)
    {
        _sceneScale = sceneScale;
        var now = Stopwatch.GetTimestamp();
        if (!_firstShown)
        {
            _firstShown = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Frame stats: first frame shown {sinceStart.TotalSeconds:0.00} s after the process started."));
            Restart(now);
            return;
        }
        if (_count < _frames.Length) _frames[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        if (Stopwatch.GetElapsedTime(_windowStart, now).TotalSeconds < WindowSeconds) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        var collections = GC.CollectionCount(0) - _collectionsAtStart;
        Report(bytes, collections);
        Restart(Stopwatch.GetTimestamp());
    }

    private void Report(long bytes, int collections)
    {
        var frames = _frames.AsSpan(0, _count);
        if (frames.IsEmpty) return;
        frames.Sort();
        var median = frames[frames.Length / 2];
        var p95 = frames[Math.Min(frames.Length - 1, (int)Math.Ceiling(frames.Length * 0.95) - 1)];
        var worst = frames[^1];
        var resident = Environment.WorkingSet / (1024.0 * 1024.0);
        var scale = _sceneScale < 1 ? string.Create(CultureInfo.InvariantCulture, $"; scene drawn at {_sceneScale:P0} resolution") : "";
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame stats: {frames.Length} frames, median {median:0.0} ms, 95th percentile {p95:0.0} ms, worst {worst:0.0} ms; {bytes / frames.Length} B allocated a frame, {collections} collections; {resident:0} MB resident{scale}."));
    }

    private void Restart(long now)
    {
        _count = 0;
        _last = now;
        _windowStart = now;
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _collectionsAtStart = GC.CollectionCount(0);
    }
}
