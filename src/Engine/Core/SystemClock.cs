/*
 * Reads real time from a Stopwatch started at construction, so calendar changes leave RealSeconds
 * unaffected.
 */
using System.Diagnostics;

namespace Engine;

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double RealSeconds => _watch.Elapsed.TotalSeconds;
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
