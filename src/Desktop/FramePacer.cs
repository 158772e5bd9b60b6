using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Holds the main loop to a frame rate: sleeps until shortly before the next frame is due and yields the processor
/// for the last moment, since a sleep wakes a little late. Spinning on the clock for the whole wait, as the window
/// library does, takes a core from the software renderer's threads.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How long before a frame is due the sleeping stops: a little more than a sleep's millisecond.</summary>
    internal static readonly TimeSpan Margin = TimeSpan.FromMilliseconds(1.1);
    private static readonly TimeSpan OneMillisecond = TimeSpan.FromMilliseconds(1);

    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _due;

    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <param name="now">The clock, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleep">Sleeps the thread.</param>
    internal FramePacer(Func<long> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>
    /// Call after a frame has been shown: waits until the next one is due at <paramref name="frameRate"/> a second.
    /// After a late frame the next starts at once and the count starts again from it, so the frames after a long one
    /// are not hurried to catch up.
    /// </summary>
    public void Wait(int frameRate)
    {
        var now = _now();
        _due = (_due == 0 ? now : _due) + Stopwatch.Frequency / frameRate;
        if (_due <= now)
        {
            _due = now;
            return;
        }
        // Sleeps come in whole milliseconds and wake a little late: whole ones while more than the margin is left.
        var rest = _due - now - Ticks(Margin);
        if (rest > 0) _sleep(TimeSpan.FromMilliseconds(Math.Floor(rest * 1000.0 / Stopwatch.Frequency)));
        while (_due - _now() > Ticks(Margin)) _sleep(OneMillisecond);
        while (_now() < _due) Thread.Yield();
    }

    private static long Ticks(TimeSpan span) => span.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
}
