/*
 * Drives a HeadlessEngine frame by frame with chosen time steps and checks time keeping, the
 * main-thread queue, log delivery, seeded random numbers and resource loading. Work posted or
 * logged from a worker waits until a frame runs on the test's thread, so the tests look at the
 * state both before and after a frame. Log and Rng are used through static members, which is why
 * listeners are removed in finally blocks and the class belongs to the process-wide collection.
 */
namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class TimeAndThreadsTests : IDisposable
{
    private readonly HeadlessEngine _e = new();
    public void Dispose() => _e.Dispose();

    [Fact]
    public void TimeScaleScalesDeltaButNotUnscaledTime()
    {
        _e.Host.Time.TimeScale = 0.5f;
        _e.Frames(10, 0.02f);
        // Ten frames of 0.02 s are 0.2 s unscaled and 0.1 s at half speed; each frame's delta is
        // 0.01.
        Assert.Equal(0.1, _e.Host.Time.Time, 3);
        Assert.Equal(0.2, _e.Host.Time.UnscaledTime, 3);
        Assert.Equal(0.01f, _e.Host.Time.DeltaTime, 4);
    }

    [Fact]
    public void AHitchIsCappedSoTheSimulationDoesNotJump()
    {
        // A single frame of five seconds, as after a long stall, must advance the game by no more
        // than the cap.
        _e.Frame(5f);
        Assert.Equal(TimeKeeper.MaxFrameDelta, _e.Host.Time.DeltaTime);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadAtTheNextFrame()
    {
        int? ranOn = null;
        var main = Environment.CurrentManagedThreadId;
        RunOnWorker(() => _e.Host.Queue.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // RunOnWorker has already waited for the worker, so the post is in the queue; it has not
        // run because no frame has.
        Assert.Null(ranOn);
        _e.Frame();
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void DelayedWorkRunsOnceItsUnscaledTimeHasPassedEarliestFirst()
    {
        var ran = new List<string>();
        _e.Host.Time.TimeScale = 0;
        _e.Host.Queue.PostAfter(0.5, () => ran.Add("late"));
        // Two entries with the same delay, to check that equal times run in the order they were
        // posted, even though a later one was queued before them.
        _e.Host.Queue.PostAfter(0.2, () => ran.Add("first"));
        _e.Host.Queue.PostAfter(0.2, () => ran.Add("second"));
        // Stops at 0.3 s, after the 0.2 s entries and before the 0.5 s one; the second call goes
        // on to 0.6 s.
        _e.RunFor(0.3f, 0.05f);
        Assert.Equal(["first", "second"], ran);
        // A paused game does not hold vendor answers back: the delay counts unscaled time.
        _e.RunFor(0.3f, 0.05f);
        Assert.Equal(["first", "second", "late"], ran);
        Assert.Equal(0, _e.Host.Queue.DelayedCount);
    }

    [Fact]
    public void DelayedWorkThatPostsMoreWaitsForTheNextFrame()
    {
        var runs = 0;
        // Posts itself again with no delay. If the queue took in new entries while it was running
        // the due ones, the first frame would never end; instead, three frames give exactly three
        // runs.
        void Again() { runs++; _e.Host.Queue.PostAfter(0, Again); }
        _e.Host.Queue.PostAfter(0, Again);
        _e.Frames(3);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void ThreadedListenersHearAtOnceAndMainThreadListenersAtTheNextFrame()
    {
        var threaded = new List<int>();
        var mainHeard = new List<(string, int)>();
        // Runs on whichever thread logs, so access to the list is locked. OnMain needs no lock, as
        // it is called on the main thread.
        void OnThreaded(LogMessage m) { lock (threaded) threaded.Add(m.ThreadId); }
        void OnMain(LogMessage m) => mainHeard.Add((m.Text, Environment.CurrentManagedThreadId));
        Log.MessageReceivedThreaded += OnThreaded;
        Log.MessageReceived += OnMain;
        try
        {
            var worker = 0;
            RunOnWorker(() => { worker = Environment.CurrentManagedThreadId; Log.Warning("from worker"); });
            lock (threaded) Assert.Contains(worker, threaded);
            Assert.DoesNotContain(mainHeard, h => h.Item1 == "from worker");
            _e.Frame();
            Assert.Contains(("from worker", Environment.CurrentManagedThreadId), mainHeard);
        }
        finally
        {
            Log.MessageReceivedThreaded -= OnThreaded;
            Log.MessageReceived -= OnMain;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThreadedListenerThatThrowsNeitherReachesTheCallerNorSilencesTheOthers(bool echo)
    {
        var heard = new List<string>();
        void Throws(LogMessage m) => throw new InvalidOperationException("listener broke");
        void Records(LogMessage m) => heard.Add(m.Text);
        Log.EchoToConsole = echo;
        // The failing listener is added first, so the second hears the line only if delivery goes
        // on after the exception.
        Log.MessageReceivedThreaded += Throws;
        Log.MessageReceivedThreaded += Records;
        try { Log.Info("still heard"); }
        finally
        {
            Log.MessageReceivedThreaded -= Throws;
            Log.MessageReceivedThreaded -= Records;
            // Set back to true because the setting is static and would otherwise stay off for
            // later tests.
            Log.EchoToConsole = true;
        }
        Assert.Contains("still heard", heard);
    }

    // Info lines come in play (haptics, ad events) and walking the stack for each cost ~100 KB.
    [Theory]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Warning, true)]
    [InlineData(LogType.Info, false)]
    public void WarningsAndErrorsCarryAStackTraceInfoLinesNone(LogType type, bool carries)
    {
        LogMessage? got = null;
        void On(LogMessage m) => got = m;
        Log.MessageReceived += On;
        try
        {
            if (type == LogType.Error) Log.Error("bad");
            else if (type == LogType.Warning) Log.Warning("odd");
            else Log.Info("fine");
        }
        finally { Log.MessageReceived -= On; }
        // No frame is run here: a message logged on the main thread reaches MessageReceived
        // listeners at once, unlike one from a worker.
        Assert.Equal(type, got!.Type);
        // Looks for this test's own name, which shows that the trace reaches the code that logged,
        // not merely that it has some text.
        Assert.Equal(carries, got.StackTrace.Contains(nameof(WarningsAndErrorsCarryAStackTraceInfoLinesNone), StringComparison.Ordinal));
    }

    [Fact]
    public void TheSeededRandomSourceRepeats()
    {
        // Seeding again with the same number must restart the sequence, so both sets of five draws
        // are equal.
        Rng.Seed(7);
        var a = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 100)).ToArray();
        Rng.Seed(7);
        var b = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 100)).ToArray();
        Assert.Equal(a, b);
        Assert.All(Enumerable.Range(0, 200).Select(_ => Rng.Range(1f, 2f)), v => Assert.InRange(v, 1f, 2f));
    }

    [Fact]
    public void ResourcesComeFromFactoriesThenFiles()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Data"));
            File.WriteAllText(Path.Combine(dir, "Data", "Names.txt"), "a,b");
            File.WriteAllText(Path.Combine(dir, "Data", "Setting.json"), "{\"Level\": 3}");
            File.WriteAllText(Path.Combine(dir, "Data", "Broken.json"), "{oops");
            // Names are given without an extension and with forward slashes, so "Data/Names" finds
            // Names.txt. A file that cannot be parsed and a name that does not exist both give
            // null rather than an exception.
            var r = _e.Host.Resources;
            r.AddFolder(dir);
            r.Register("Made", () => new TextAsset("made"));
            Assert.Equal("made", r.Load<TextAsset>("Made")!.Text);
            Assert.Equal("a,b", r.Load<TextAsset>("Data/Names")!.Text);
            Assert.Equal(3, r.Load<SettingAsset>("Data/Setting")!.Level);
            Assert.Null(r.Load<SettingAsset>("Data/Broken"));
            Assert.Null(r.Load<TextAsset>("Nothing"));
        }
        finally { Directory.Delete(dir, true); }
    }

    private sealed class SettingAsset { public int Level { get; set; } }

    /// <summary>
    /// Waits for the thread to finish, so what the work wrote can be read afterwards without a
    /// lock. An exception in the work would not reach the test; it would end the process.
    /// </summary>
    private static void RunOnWorker(Action work)
    {
        var t = new Thread(() => work());
        t.Start();
        t.Join();
    }
}
