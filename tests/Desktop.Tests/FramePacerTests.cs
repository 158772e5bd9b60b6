using System.Diagnostics;

namespace Desktop.Tests;

public sealed class FramePacerTests
{
    /// <summary>A clock that moves only when slept on or read (a read costs a microsecond, as a spin would).</summary>
    private sealed class TestClock
    {
        public long Now = Stopwatch.Frequency;
        public TimeSpan Slept;
        public int Reads;

        public long Read()
        {
            Reads++;
            return Now += Stopwatch.Frequency / 1_000_000;
        }

        public void Sleep(TimeSpan span)
        {
            Slept += span;
            Now += span.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
        }

        public void Work(double ms) => Now += (long)(ms / 1000 * Stopwatch.Frequency);
        public double Ms => Now * 1000.0 / Stopwatch.Frequency;
    }

    [Fact]
    public void SleepsThroughTheWaitAndSpinsOnlyItsLastMoment()
    {
        var clock = new TestClock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        pacer.Wait(60);
        var frameStart = clock.Ms;
        clock.Work(5);
        clock.Slept = TimeSpan.Zero;
        clock.Reads = 0;
        pacer.Wait(60);

        Assert.InRange(clock.Ms - frameStart, 1000 / 60.0, 1000 / 60.0 + 0.01);
        Assert.InRange(clock.Slept.TotalMilliseconds, 1000 / 60.0 - 5 - FramePacer.Margin.TotalMilliseconds - 0.01, 1000 / 60.0 - 5);
        // The rest, about the margin, read off the clock.
        Assert.InRange(clock.Reads, 1, FramePacer.Margin.TotalMilliseconds * 1000 + 10);
    }

    [Fact]
    public void ALateFrameIsFollowedAtOnceWithoutHurryingTheNext()
    {
        var clock = new TestClock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        pacer.Wait(60);
        clock.Work(40);
        clock.Slept = TimeSpan.Zero;
        pacer.Wait(60);
        Assert.Equal(TimeSpan.Zero, clock.Slept);

        // The next frame has a whole frame's time again, not what the late one took from it.
        var start = clock.Ms;
        clock.Work(5);
        pacer.Wait(60);
        Assert.InRange(clock.Ms - start, 1000 / 60.0 - 0.01, 1000 / 60.0 + 0.01);
    }
}
