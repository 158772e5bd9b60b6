/*
 * Drives analytics events from the ZMAnalytics facade through ZMAnalyticsManager to two probe back
 * ends, which record what reaches them instead of sending it. Most tests build the tree with Tree,
 * send events while the back ends still wait, trigger consent, then call Complete on a probe to
 * decide whether its pool is replayed. Sent, PoolEvents and the fixture's captured log lines are
 * then compared. The manager, the back ends and the consent callback are reached through static
 * members, so an SdkFixture is opened before anything is built or sent.
 */
using Zelmo.Analytics;
using Zelmo.Core.Modules;
using Zelmo.UserConsent;

namespace Zelmo.Tests;

/// <summary>The facade, the manager's dispatch and the back ends' pool, over probe back ends.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// A back end that records what it sends (but the core's own load-complete event), can throw on a chosen event,
    /// and starts when the test says.
    /// </summary>
    public abstract class ProbeBackEnd<T> : ZMAnalyticsAbstract<T, ZMAnalyticsCallbacks, ProbeSettings> where T : ProbeBackEnd<T>, new()
    {
        public readonly List<string> Sent = new();
        /// <summary>
        /// Compared with the text that Send builds, not with the event id alone: a failed
        /// progression on "x" is matched by "Fail x", a clicked banner by "Clicked Banner".
        /// </summary>
        public string? ThrowOn;

        public override ProbeSettings? Settings => ProbeSettings.settings;
        public override ZMModule? Parent => ZMAnalyticsManager.Instance;
        public override string EventName => typeof(T).Name;
        public override string RemoteConfigKey => typeof(T).Name;

        /// <summary>
        /// Opens the protected completion call to the tests. Init below does nothing, so a probe
        /// stays unready, with its events pooled, until this is called.
        /// </summary>
        public void Complete(bool success) => InitializationComplete(success);

        protected override void Init() { }
        protected override void OnAwake() { }
        protected override void OnStart() { }
        /// <summary>
        /// The three overloads record the status and only the deepest progression part, so Start
        /// with 1_Standard, 1_Season and 1 is recorded as "Start 1".
        /// </summary>
        protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, int score) => Send(levelStatus + " " + prog01);
        protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, int score) => Send(levelStatus + " " + prog02);
        protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, string prog03, int score) => Send(levelStatus + " " + prog03);
        protected override void DesignEventSimple(string eventId, float eventValue) => Send(eventId);
        protected override void DesignEventDictio(string eventId, Dictionary<string, object> customFields) => Send(eventId);
        protected override void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) => Send(adAction + " " + adType);

        /// <summary>
        /// The throw comes before the add, so an event that fails never shows in Sent. The
        /// load-complete event is dropped first, which keeps exact comparisons of Sent free of it.
        /// </summary>
        private void Send(string text)
        {
            if (text == "SDKLoadComplete") return;
            if (text == ThrowOn) throw new InvalidOperationException("cannot send " + text);
            Sent.Add(text);
        }
    }

    /// <summary>
    /// Each probe passes itself as T, so typeof(T).Name gives each its own event name and log
    /// prefix, such as "[ZM BackEndA]".
    /// </summary>
    public sealed class BackEndA : ProbeBackEnd<BackEndA>;
    public sealed class BackEndB : ProbeBackEnd<BackEndB>;

    /// <summary>
    /// The manager and two back ends, created and started as the SDK's tree would be, up to consent; on a later
    /// session, so that the core sends no hardware event of its own.
    /// </summary>
    private static (BackEndA A, BackEndB B) Tree(SdkFixture sdk)
    {
        ProbeSettings.Register();
        Preferences.SetInt(Core.ZMCore.PP_CURRENT_SESSION_NUMBER, 1);
        // The manager is added first because the probes name its instance as their parent.
        // BackEndA comes before BackEndB, and the test of a throwing back end relies on events
        // reaching them in that order.
        EngineHost.Current.Lifecycle.Build(() =>
        {
            _ = new GameObject("manager").AddComponent<ZMAnalyticsManager>();
            _ = new GameObject("a").AddComponent<BackEndA>();
            _ = new GameObject("b").AddComponent<BackEndB>();
        });
        sdk.Engine.Frame();
        return (BackEndA.Instance, BackEndB.Instance);
    }

    /// <summary>
    /// A null part still takes its place between the colons, so "Ad", null, "default" gives
    /// "Ad::default", while an empty array gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "a:b:c")]
    [InlineData(new[] { "a" }, "a")]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "Ad", null, "default" }, "Ad::default")]
    public void EventIdsAreTheTextsJoinedWithColons(string?[] parts, string expected) =>
        Assert.Equal(expected, ZMAnalytics.CreateEventId(parts));

    /// <summary>
    /// Pairs of a built text and its expected form. The score or value is written last even where
    /// it is passed earlier, and fractions use a point, as in 1.25. With a dictionary, the value
    /// goes on the heading line and each entry follows on its own line ending in " ;", with no line
    /// break after the last.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { ZMAnalyticsEventText.Progression(LevelStatus.Start, -1, "1_Standard", "1_Season", "1"), "{ Start ; 1_Standard ; 1_Season ; 1 ; -1}" },
        { ZMAnalyticsEventText.Progression(LevelStatus.Fail, 12, "1_Standard", "2"), "{ Fail ; 1_Standard ; 2 ; 12}" },
        { ZMAnalyticsEventText.Design("this is an event", 0), "{this is an event ; 0}" },
        { ZMAnalyticsEventText.Design("Timing", 1.25f), "{Timing ; 1.25}" },
        { ZMAnalyticsEventText.Design("DictionnaryEvent", new Dictionary<string, object> { ["A key"] = "A Value" }, 0), "DictionnaryEvent | value = 0\nA key : A Value ;" },
        { ZMAnalyticsEventText.Design("HardwareInfo", new Dictionary<string, object> { ["SystemMemory"] = 8000, ["Ratio"] = 0.5 }, 0),
            "HardwareInfo | value = 0\nSystemMemory : 8000 ;\nRatio : 0.5 ;" },
        { ZMAnalyticsEventText.Ad(AdAction.Impression, AdType.RewardedVideo, "Max", "default"), "{Impression ; RewardedVideo ; Max ; default}" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void EventsAreWrittenInTheirLogForms(string text, string expected) => Assert.Equal(expected, text);

    [Fact]
    public void EventsBeforeTheBackEndIsReadyAreSentInTheirOrderOnceItSucceeds()
    {
        using var sdk = new SdkFixture();
        var (a, _) = Tree(sdk);
        ZMAnalytics.NewProgressionEvent(LevelStatus.Start, "1_Standard", "1_Season", "1", ZMAnalytics.NO_SCORE);
        ZMAnalytics.NewDesignEvent("Hardware", new Dictionary<string, object> { ["Type"] = "Desktop" }, 0);
        ZMAnalytics.NewAdEvent(AdAction.Show, AdType.RewardedVideo, "Max", "default");
        // Until the back end is ready, the three events only fill the pool. The "triggered" line
        // belongs to the sending, so it must not be in the log yet.
        Assert.Empty(a.Sent);
        Assert.Equal(3, a.PoolEvents.Count);
        Assert.False(sdk.Logged("triggered"));

        ZMUserConsent.TriggerCompleteCallback();
        a.Complete(true);

        Assert.Equal(["Start 1", "Hardware", "Show RewardedVideo"], a.Sent);
        Assert.Empty(a.PoolEvents);
        // The log must show the replay notice first and then one line for each event in the order
        // of the facade calls. The filter keeps this back end's notice and every "Event triggered"
        // line, so a line from BackEndB, which has not completed, would fail the comparison.
        Assert.Equal(
            [
                "[ZM BackEndA] Sending all pool events",
                "[ZM BackEndA] Progression Event triggered : { Start ; 1_Standard ; 1_Season ; 1 ; -1}",
                "[ZM BackEndA] Design Event triggered : Hardware | value = 0\nType : Desktop ;",
                "[ZM BackEndA] Ad Event triggered : {Show ; RewardedVideo ; Max ; default}",
            ],
            sdk.Lines(LogType.Info).Select(Plain)
                .Where(l => l.StartsWith("[ZM BackEndA] Sending", StringComparison.Ordinal) || l.Contains("Event triggered", StringComparison.Ordinal)));

        // Once the pool has been replayed, a new event goes out at once and becomes the last entry
        // in Sent.
        ZMAnalytics.NewDesignEvent("Later", 2.5f);
        Assert.Equal("Later", a.Sent[^1]);
        Assert.True(sdk.Logged("Design Event triggered : {Later ; 2.5}"));
    }

    [Fact]
    public void ABackEndWhoseStartFailsKeepsItsPoolAndSendsNothing()
    {
        using var sdk = new SdkFixture();
        var (a, b) = Tree(sdk);
        ZMAnalytics.NewDesignEvent("One", 0);
        ZMAnalytics.NewDesignEvent("Two", 0);
        ZMUserConsent.TriggerCompleteCallback();
        a.Complete(false);
        // The second back end succeeds after the first has failed, which shows that each keeps its
        // own pool and that one failure does not hold back the other.
        b.Complete(true);

        Assert.Empty(a.Sent);
        // The core's load-complete event, sent when the tree reports its failure, waits with them.
        Assert.Equal(3, a.PoolEvents.Count);
        Assert.Equal(["One", "Two"], b.Sent);
    }

    [Fact]
    public void AFullPoolDropsItsOldestEventsWithOneWarningAndSendsTheRestInOrder()
    {
        using var sdk = new SdkFixture();
        var (a, _) = Tree(sdk);
        const int extra = 5;
        // Overfills the pool by five: E0 to E4 are dropped and the first event replayed is E5.
        // Five drops must still give a single warning.
        for (var i = 0; i < BackEndA.MaxPoolEvents + extra; i++)
            ZMAnalytics.NewDesignEvent("E" + i, 0);

        Assert.Equal(BackEndA.MaxPoolEvents, a.PoolEvents.Count);
        Assert.Single(sdk.Lines(LogType.Warning), l => l.StartsWith("[ZM BackEndA] More than 1000 events wait", StringComparison.Ordinal));

        ZMUserConsent.TriggerCompleteCallback();
        a.Complete(true);
        Assert.Equal(Enumerable.Range(extra, BackEndA.MaxPoolEvents).Select(i => "E" + i), a.Sent);
    }

    [Fact]
    public void AReplayThatThrowsStopsKeepsThePoolAndStillReportsToTheManager()
    {
        using var sdk = new SdkFixture();
        var (a, b) = Tree(sdk);
        // The replay sends One, throws on Two and never reaches Three. The pool is left whole, so
        // it still counts three, including One, which has already been sent.
        a.ThrowOn = "Two";
        foreach (var id in new[] { "One", "Two", "Three" }) ZMAnalytics.NewDesignEvent(id, 0);
        ZMUserConsent.TriggerCompleteCallback();
        a.Complete(true);
        b.Complete(true);

        Assert.Equal(["One"], a.Sent);
        Assert.Equal(3, a.PoolEvents.Count);
        Assert.Contains(sdk.Lines(LogType.Error), l => l.StartsWith("[ZM BackEndA] An exception was raised while sending pool events :cannot send Two", StringComparison.Ordinal));
        // The exception stays inside the replay: the back end still reports its completion, so the
        // manager ends as COMPLETED once both have answered.
        Assert.Equal(InitializationStatus.COMPLETED, ZMAnalyticsManager.Instance.InitializationStatus);
        Assert.True(ZMAnalyticsManager.Instance.IsInitialized);
    }

    [Fact]
    public void WhatIsPooledDuringTheReplayWaitsWhileFacadeEventsGoStraightOut()
    {
        using var sdk = new SdkFixture();
        var (a, _) = Tree(sdk);
        var late = 0;
        // The first pooled action adds another while the replay runs. That one must neither run
        // now, so late stays 0, nor be lost, so it is the single entry left in the pool.
        a.PoolEvents.Add(() => a.PoolEvents.Add(() => late++));
        // The facade call is made in the middle of the replay, yet it is sent directly instead of
        // joining the pool.
        a.PoolEvents.Add(() => ZMAnalytics.NewDesignEvent("DuringReplay", 0));
        ZMUserConsent.TriggerCompleteCallback();
        a.Complete(true);

        Assert.Equal(0, late);
        Assert.Single(a.PoolEvents);
        Assert.Equal(["DuringReplay"], a.Sent);
    }

    /// <summary>
    /// Each entry pairs the start of an error message with the facade call that causes it. The
    /// calls are delegates so that they run only after the test has built its tree.
    /// </summary>
    public static TheoryData<string, Action> FacadeCalls => new()
    {
        { "An exception was raised while sending Progression Event :", () => ZMAnalytics.NewProgressionEvent(LevelStatus.Fail, "x", ZMAnalytics.NO_SCORE) },
        { "An exception was raised while sending Design Event :", () => ZMAnalytics.NewDesignEvent("x", 0) },
        { "An exception was raised while sending Design Dico Event :", () => ZMAnalytics.NewDesignEvent("x", new Dictionary<string, object>(), 0) },
        { "An exception was raised while sending Ad Event :", () => ZMAnalytics.NewAdEvent(AdAction.Clicked, AdType.Banner, "x", "y") },
    };

    [Theory]
    [MemberData(nameof(FacadeCalls))]
    public void ABackEndThatThrowsIsLoggedByKindAndTheBackEndsAfterItMissTheEvent(string prefix, Action send)
    {
        using var sdk = new SdkFixture();
        var (a, b) = Tree(sdk);
        ZMUserConsent.TriggerCompleteCallback();
        a.Complete(true);
        b.Complete(true);
        a.ThrowOn = b.ThrowOn = null;
        // A first send without a fault finds the text the probe records for this kind of event.
        // That text then becomes ThrowOn, so the same call fails the second time.
        send();
        var sent = Assert.Single(a.Sent);
        // Clears what the first send left in BackEndB, so that an empty list afterwards proves the
        // second event never got past the exception in BackEndA.
        b.Sent.Clear();
        a.ThrowOn = sent;

        send();

        Assert.Empty(b.Sent);
        Assert.Contains(sdk.Lines(LogType.Error), l => l.StartsWith("[ZM Analytics] " + prefix + "cannot send " + sent + "\n", StringComparison.Ordinal));
    }

    [Fact]
    public void InTheEditorEveryEventIsDroppedWithItsWarning()
    {
        using var sdk = new SdkFixture();
        // Set before the tree is built and before any event is sent. The first event comes before
        // consent and the others after completion, so both the pooling and the direct path are
        // covered: nothing is pooled and nothing is sent.
        AppInfo.Target = BuildTarget.Editor;
        var (a, _) = Tree(sdk);
        ZMAnalytics.NewProgressionEvent(LevelStatus.Start, "1_Standard", ZMAnalytics.NO_SCORE);
        ZMUserConsent.TriggerCompleteCallback();
        a.Complete(true);
        ZMAnalytics.NewDesignEvent("x", 1);
        ZMAnalytics.NewAdEvent(AdAction.Show, AdType.Banner, "Max", "default");

        Assert.Empty(a.Sent);
        Assert.Empty(a.PoolEvents);
        Assert.Equal(
            [
                "[ZM BackEndA] Progression Event not sent in Editor: { Start ; 1_Standard ; -1}",
                "[ZM BackEndA] Design Event not sent in Editor: {x ; 1}",
                "[ZM BackEndA] Ad Event not sent in Editor: {Show ; Banner ; Max ; default}",
            ],
            sdk.Lines(LogType.Warning).Where(l => l.Contains("not sent in Editor", StringComparison.Ordinal) && l.StartsWith("[ZM BackEndA]", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheFacadeReachesTheManagersCallbacksAndAnEventWithNoBackEndIsLost()
    {
        // No tree is built here, so no probe receives the event, yet the manager's callback still
        // hears it with its score of 7.
        using var sdk = new SdkFixture();
        var heard = new List<string>();
        ZMAnalytics.Callbacks.OnSendProgressionEvent02 += (status, p1, p2, score) => heard.Add(status + " " + p1 + " " + p2 + " " + score);
        ZMAnalytics.NewProgressionEvent(LevelStatus.Complete, "1_Standard", "2", 7);

        Assert.Same(ZMAnalyticsManager.Instance.Callbacks, ZMAnalytics.Callbacks);
        Assert.Equal(["Complete 1_Standard 2 7"], heard);
    }

    [Fact]
    public void ClearingTheCallbacksKeepsOnlyTheReceivedEvent()
    {
        var callbacks = new ZMAnalyticsCallbacks();
        var heard = 0;
        callbacks.OnEventReceived += (_, _) => heard++;
        // Adds 100 so that the total tells the handlers apart: 1 means only the received event
        // survived Clear, 101 would mean the ad handler did too, and 0 that neither did.
        callbacks.OnSendAdEvent += (_, _, _, _) => heard += 100;
        callbacks.Clear();
        callbacks.RaiseEventReceived("e", true);
        callbacks.RaiseAdEvent(AdAction.Show, AdType.Banner, "", "");
        Assert.Equal(1, heard);
    }

    // Module lines are rich text in the module's colour.
    private static string Plain(string line)
    {
        // Cuts everything up to the first '>', the end of the opening colour tag. Without a '>'
        // IndexOf gives -1, so start is 0 and the line is kept whole.
        var start = line.IndexOf('>', StringComparison.Ordinal) + 1;
        return line[start..].Replace("</color>", "", StringComparison.Ordinal);
    }
}
