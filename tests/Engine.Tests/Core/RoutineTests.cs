/*
 * Checks when routines resume and what stops them. A routine is a C# iterator started on a Host
 * behaviour; what it yields decides when the engine continues it. The tests let it write to a list
 * or counter, run a known number of frames or seconds, and compare. The constructor has already
 * run a frame with the host in place, so tests measure frames and steps relative to where they
 * start.
 */
using System.Collections;

namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessEngine _e = new();
    private readonly Host _host;

    public RoutineTests()
    {
        _host = new GameObject("host").AddComponent<Host>();
        _e.Frame();
    }

    public void Dispose() => _e.Dispose();

    public sealed class Host : Behaviour { }

    /// <summary>
    /// Logs "begin" when its first segment runs and the label when the wait is over, so the log
    /// shows both starting and resuming. The wait is an object because different kinds of wait are
    /// passed in.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object wait, string label)
    {
        log.Add("begin");
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroWhileRealTimeWaitsRun()
    {
        var log = new List<string>();
        _host.StartRoutine(Mark(log, new WaitSeconds(0.5f), "scaled"));
        _host.StartRoutine(Mark(log, new WaitRealSeconds(0.5f), "real"));
        _e.Host.Time.TimeScale = 0;
        _e.RunFor(1f);
        // A full real second has passed, twice what either wait needs, but at scale zero no scaled
        // time has, so only the real-time wait is over.
        Assert.Equal(new[] { "begin", "begin", "real" }, log);
        _e.Host.Time.TimeScale = 1;
        _e.RunFor(0.6f);
        Assert.Equal(new[] { "begin", "begin", "real", "scaled" }, log);
    }

    /// <summary>
    /// With frames of 0.05 s, 0.45 s ends one frame short of the wait and 0.55 s one frame past it,
    /// which keeps rounding at exactly 0.5 s out of the result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.45f, false)]
    [InlineData(0.5f, 0.55f, true)]
    [InlineData(0f, 0f, false)] // a zero wait still yields once
    public void WaitSecondsResumesOnlyAfterItsTime(float wait, float elapsed, bool resumed)
    {
        var log = new List<string>();
        _host.StartRoutine(Mark(log, new WaitSeconds(wait), "done"));
        // The zero case runs no frame here, so the check below shows the routine still suspended;
        // the single frame after it must then finish it.
        if (elapsed > 0) _e.RunFor(elapsed, 0.05f);
        Assert.Equal(resumed, log.Contains("done"));
        _e.Frame();
        if (wait == 0) Assert.Contains("done", log);
    }

    [Fact]
    public void NullWaitsExactlyOneFrameAndTheFirstSegmentRunsAtOnce()
    {
        var frames = new List<int>();
        IEnumerator Body()
        {
            frames.Add(_e.Host.Time.FrameCount);
            yield return null;
            frames.Add(_e.Host.Time.FrameCount);
        }
        _host.StartRoutine(Body());
        // StartRoutine itself runs the body up to its first yield, before any frame passes.
        Assert.Single(frames);
        _e.Frame();
        Assert.Equal(new[] { frames[0], frames[0] + 1 }, frames);
    }

    [Fact]
    public void PhysicsWaitResumesAfterTheNextStep()
    {
        long? resumedAt = null;
        IEnumerator Body()
        {
            yield return new WaitPhysicsStep();
            resumedAt = _e.Host.PhysicsStepCount;
        }
        var before = _e.Host.PhysicsStepCount;
        _host.StartRoutine(Body());
        // Frames of 3 ms are short enough for several to pass without a physics step, and the
        // routine must stay suspended through each of them.
        while (_e.Host.PhysicsStepCount == before)
        {
            Assert.Null(resumedAt);
            _e.Frame(0.003f);
        }
        // The routine resumes in the same frame as the step and after it has been counted, so it
        // sees exactly one more than before.
        Assert.Equal(before + 1, resumedAt);
    }

    [Fact]
    public void NestedRoutinesAndConditionsRunInOrder()
    {
        var log = new List<string>();
        var flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return new WaitUntil(() => flag); log.Add("inner done"); }
        // Yielding an iterator runs it as a nested routine, and the outer one goes on only when
        // the inner one has ended.
        IEnumerator Outer() { yield return Inner(); log.Add("outer done"); }
        _host.StartRoutine(Outer());
        _e.Frames(3);
        Assert.Equal(new[] { "inner" }, log);
        flag = true;
        _e.Frames(2);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, log);
    }

    /// <summary>
    /// Three ways to end a host's routines. Disabling the component is not among them, because that
    /// leaves routines running.
    /// </summary>
    public static TheoryData<string, Action<Host>> Stoppers => new()
    {
        { "deactivate", h => h.GameObject.SetActive(false) },
        { "destroy", h => Component.Destroy(h.GameObject) },
        { "stop all", h => h.StopAllRoutines() },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void RoutinesStopWithTheirObject(string _, Action<Host> stop)
    {
        var ticks = 0;
        IEnumerator Body() { while (true) { ticks++; yield return null; } }
        var r = _host.StartRoutine(Body());
        _e.Frames(2);
        stop(_host);
        // Destruction waits for the end of the frame, so the count is taken only after one more
        // frame has let it happen.
        _e.Frame();
        var at = ticks;
        _e.Frames(3);
        Assert.Equal(at, ticks);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void DisablingTheComponentKeepsItsRoutinesRunning()
    {
        var ticks = 0;
        IEnumerator Body() { while (true) { ticks++; yield return null; } }
        _host.StartRoutine(Body());
        _host.Enabled = false;
        _e.Frames(3);
        Assert.True(ticks >= 3);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        _host.GameObject.SetActive(false);
        // The null wait is never reached. The call still returns a handle instead of throwing, and
        // that handle reports that nothing runs.
        var r = _host.StartRoutine(Mark(new List<string>(), null!, "x"));
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void AnExceptionEndsOnlyThatRoutine()
    {
        var other = 0;
        // Yields first, so that the exception is thrown while a frame runs the routines and not
        // inside StartRoutine.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Good() { while (true) { other++; yield return null; } }
        var errors = new List<LogMessage>();
        Log.MessageReceived += errors.Add;
        try
        {
            var bad = _host.StartRoutine(Bad());
            _host.StartRoutine(Good());
            _e.Frames(3);
            Assert.False(bad.IsRunning);
            // Good started after Bad, so it goes on counting only if the exception stops neither
            // the frame nor the routines behind the failed one.
            Assert.True(other >= 3);
            Assert.Contains(errors, m => m.Type == LogType.Exception && m.Text.Contains("boom"));
        }
        finally { Log.MessageReceived -= errors.Add; }
    }
}
