/*
 * Starts the SDK core in a simulated engine, often several times over one data folder, and checks
 * what a run stores, sends and logs. Most tests build a fixture, prepare preferences or objects,
 * and then create a Run, which makes the SDK objects, attaches listeners, plays one frame and
 * completes the consent. A restart at a chosen time followed by another Run shows what survives:
 * session count, connection dates, removed ads. Other tests skip Run and drive frames themselves,
 * where the order in which objects are made or destroyed is the point.
 */
using System.Globalization;
using Platform.Analytics;
using Platform.Attribution;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.RemoteConfig;

namespace Zelmo.Tests;

/// <summary>The core across simulated runs that share one data folder.</summary>
public sealed class CoreTests
{
    /// <summary>
    /// A fixed start makes the day counts depend only on the hours that a test adds at its restart.
    /// </summary>
    private static readonly DateTime Day1 = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// One start of the SDK with a record of what it raised. StartedAt is set by a field
    /// initialiser, so it is read before the constructor plays a frame and can be compared with the
    /// date that the core stores.
    /// </summary>
    private sealed class Run
    {
        public readonly List<(string Id, Dictionary<string, object> Fields)> DesignEvents = new();
        public int AdsRemoved;
        /// <summary>The local time when the core started, as it stores dates.</summary>
        public readonly string StartedAt = Time.Now.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// The order matters: listeners go on after the objects exist but before the first frame,
        /// so events raised during the start are caught. beforeStart runs in the same gap, for
        /// settings the core must find when it starts. Consent comes last, since modules waiting
        /// for it only finish then.
        /// </summary>
        public Run(SdkFixture sdk, Action? beforeStart = null)
        {
            ZelmoSDKBootstrap.CreateSdkObjects();
            ZMAnalytics.Callbacks.OnSendDesignEventDictio += (id, fields, _) => DesignEvents.Add((id, fields));
            ZelmoSDK.Callbacks.OnAdsRemoved += () => AdsRemoved++;
            beforeStart?.Invoke();
            sdk.Engine.Frame();
            sdk.CompleteConsent();
        }

        public bool Sent(string id) => DesignEvents.Any(e => e.Id == id);
    }

    [Fact]
    public void TheFirstRunCountsSessionOneAndSendsTheHardwareDescription()
    {
        using var sdk = new SdkFixture(Day1);
        var run = new Run(sdk);

        Assert.True(ZelmoSDK.IsInitialized);
        Assert.Equal(1, ZelmoSDK.CurrentSessionNumber);
        Assert.True(ZelmoSDK.IsFirstConnection);
        Assert.Equal(0, ZelmoSDK.DaysSinceFirstCo);
        Assert.Equal(0, ZelmoSDK.DaysSinceLastCo);
        // A first run has no earlier connection, so both dates hold the same moment and both day
        // counts are zero.
        Assert.Equal(Preferences.GetString(ZMCore.PP_DATE_FIRST_CO), Preferences.GetString(ZMCore.PP_DATE_LAST_CO));
        Assert.Equal(run.StartedAt, Preferences.GetString(ZMCore.PP_DATE_FIRST_CO));

        var hardware = Assert.Single(run.DesignEvents, e => e.Id == "HardwareInfo").Fields;
        // The keys are compared as a sequence, so changing their order in the event fails here as
        // well as adding or dropping one.
        Assert.Equal(["Type", "Model", "Name", "SystemMemory", "GraphicsMemory", "ProcessorCount", "ProcessorFrequency"], hardware.Keys);
        Assert.Equal("Desktop", hardware["Type"]);
        var loaded = Assert.Single(run.DesignEvents, e => e.Id == "SDKLoadComplete").Fields;
        Assert.Equal("1.0.0:True", loaded["zm_core"]);
        Assert.Equal("1.0.0:True", loaded["zm_remote_config"]);
    }

    /// <summary>
    /// Walks the real module tree instead of a fixed list, so a newly added module is covered too:
    /// it has to be initialised, log one success line and appear in the load event.
    /// </summary>
    [Fact]
    public void TheShippedSettingsStartEveryModuleAgainstTheStandInsAndFillTheirJournals()
    {
        using var sdk = new SdkFixture(Day1);
        _ = new Run(sdk);
        var attribution = (AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host);
        Assert.True(sdk.Engine.RunUntil(() => attribution.SessionSent, 2));

        var modules = Modules(ZMCore.Instance).ToList();
        Assert.All(modules, m => Assert.True(m.IsInitialized, m.ModuleInfo.Name));
        Assert.False(sdk.Logged("initialization failed"));
        Assert.Equal(modules.Count, sdk.Count("...initialization succeeded"));
        var journal = ((GameAnalyticsStandIn)AnalyticsSdks.GameAnalytics).Journal.ReadAll();
        var loaded = Assert.Single(journal, l => (string?)l["eventId"] == "SDKLoadComplete")["fields"]!.AsObject();
        // The ids must match in order as well, so the event has to list the modules as Modules
        // walks them, each parent before its children.
        Assert.Equal(modules.Select(m => m.ModuleInfo.Id), loaded.Select(f => f.Key));
        Assert.All(loaded, f => Assert.Equal("1.0.0:True", (string?)f.Value));
        Assert.Single(journal, l => (string?)l["eventId"] == "HardwareInfo");
        Assert.Equal("install", (string?)attribution.Journal.ReadAll()[0]["event"]);
        // Signed requests have no server to go to, and say so once.
        Assert.Equal(1, sdk.Count("[ZM REST] No publisher API is configured"));

        // The next run starts as fully and describes the hardware no more.
        sdk.Restart(Day1.AddHours(1));
        _ = new Run(sdk);
        Assert.True(ZelmoSDK.IsInitialized);
        // The journal is kept across runs, so finding a single line after the second start means
        // that only the first run wrote one.
        Assert.Single(((GameAnalyticsStandIn)AnalyticsSdks.GameAnalytics).Journal.ReadAll(), l => (string?)l["eventId"] == "HardwareInfo");
    }

    /// <summary>
    /// Flattens the tree depth first, with a module ahead of its submodules. It needs a tree
    /// without cycles, or the recursion would not end.
    /// </summary>
    private static IEnumerable<ZMModule> Modules(ZMModule module) => module.SubModules.SelectMany(Modules).Prepend(module);

    /// <summary>
    /// Days are elapsed periods of 24 hours, not calendar dates. The second run comes 30 hours
    /// after the first, which gives 1. The third comes at 53 hours, which gives 2 since the first
    /// run, but only 23 hours after the second, which gives 0 although the UTC date has changed.
    /// </summary>
    [Fact]
    public void ALaterRunCountsTheSessionAndWholeDaysAndSendsNoHardwareDescription()
    {
        using var sdk = new SdkFixture(Day1);
        _ = new Run(sdk);
        sdk.Restart(Day1.AddHours(30));
        var second = new Run(sdk);

        Assert.Equal(2, ZelmoSDK.CurrentSessionNumber);
        Assert.False(ZelmoSDK.IsFirstConnection);
        Assert.Equal(1, ZelmoSDK.DaysSinceFirstCo);
        Assert.Equal(1, ZelmoSDK.DaysSinceLastCo);
        Assert.False(second.Sent("HardwareInfo"));
        Assert.True(second.Sent("SDKLoadComplete"));

        sdk.Restart(Day1.AddHours(53));
        _ = new Run(sdk);
        Assert.Equal(3, ZelmoSDK.CurrentSessionNumber);
        Assert.Equal(2, ZelmoSDK.DaysSinceFirstCo);
        Assert.Equal(0, ZelmoSDK.DaysSinceLastCo); // 23 hours since the last run
    }

    public static TheoryData<string, int, int, LogType> BadDates => new()
    {
        // stored first and last as days from now ("x": unreadable); days since the first and the last; the line's kind
        { "-3 +9000", 3, 0, LogType.Warning },
        { "+2 -1", 0, 1, LogType.Warning },
        { "x -1", 0, 1, LogType.Error },
        { "-5 x", 5, 0, LogType.Error },
    };

    /// <summary>
    /// Each bad date is judged on its own and the good one still counts: "-3 +9000" gives 3 days
    /// since the first connection, and 0 since the last because that one lies in the future. A
    /// future date is a warning and an unreadable one an error.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadDates))]
    public void AConnectionDateInTheFutureOrUnreadableCountsAsTodayWithOneLineOnce(string stored, int first, int last, LogType kind)
    {
        using var sdk = new SdkFixture(Day1);
        // Turns an offset such as "-3" into a date in the invariant format that the core reads,
        // relative to the engine's clock. An "x" becomes text that no date parser accepts.
        string Stored(string days) => days == "x" ? "not a date" : Time.Now.AddDays(int.Parse(days, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture);
        var parts = stored.Split(' ');
        Preferences.SetString(ZMCore.PP_DATE_FIRST_CO, Stored(parts[0]));
        Preferences.SetString(ZMCore.PP_DATE_LAST_CO, Stored(parts[1]));
        _ = new Run(sdk);

        Assert.Equal((first, last), (ZelmoSDK.DaysSinceFirstCo, ZelmoSDK.DaysSinceLastCo));
        var line = Assert.Single(sdk.Logs, m => m.Type is LogType.Warning or LogType.Error && m.Text.Contains("connection date", StringComparison.Ordinal));
        Assert.Equal(kind, line.Type);
        // The line has to explain the problem without carrying a stack trace, whose frames begin
        // with this text.
        Assert.DoesNotContain("   at ", line.Text, StringComparison.Ordinal);

        // An hour later the same folder starts without any complaint about dates, so the first run
        // must have replaced the bad value. A future first date therefore still counts as 0 days
        // here.
        sdk.Restart(Day1.AddHours(1));
        _ = new Run(sdk);
        Assert.Equal(first, ZelmoSDK.DaysSinceFirstCo);
        Assert.DoesNotContain(sdk.Logs, m => m.Type is LogType.Warning or LogType.Error && m.Text.Contains("date", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The counter goes up by one per run but must not overflow: one below the maximum reaches it
    /// silently, and the maximum stays put with a log line. A stored -3 is reported and restarts at
    /// 1, while 0 is the normal state before a first session and gives 1 with no line.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue, false)]
    [InlineData(int.MaxValue, int.MaxValue, true)]
    [InlineData(-3, 1, true)]
    [InlineData(0, 1, false)]
    public void TheSessionCounterSaturatesAndANegativeOneStartsAgain(int stored, int expected, bool logged)
    {
        using var sdk = new SdkFixture(Day1);
        Preferences.SetInt(ZMCore.PP_CURRENT_SESSION_NUMBER, stored);
        _ = new Run(sdk);

        Assert.Equal(expected, ZelmoSDK.CurrentSessionNumber);
        Assert.Equal(expected, Preferences.GetInt(ZMCore.PP_CURRENT_SESSION_NUMBER));
        Assert.Equal(logged ? 1 : 0, sdk.Count(ZMCore.PP_CURRENT_SESSION_NUMBER));
    }

    /// <summary>
    /// An empty list means every ad type, not none. The listener has to be called once for the
    /// whole request, not once per type.
    /// </summary>
    [Fact]
    public void RemovingAllAdsPersistsEveryTypeAndRaisesOnce()
    {
        using var sdk = new SdkFixture(Day1);
        var run = new Run(sdk);

        ZelmoSDK.RemoveAds([]);

        Assert.Equal(1, run.AdsRemoved);
        var types = Enum.GetValues<ZMAdType>();
        Assert.All(types, t => Assert.True(Preferences.HasKey(ZMCore.PP_NO_ADS + t)));
        // Log lines carry a coloured prefix, so each is cut from "Ad removed" onwards and loses
        // its closing tag before the comparison. The lines have to follow the order of the enum
        // values.
        Assert.Equal(types.Select(t => "Ad removed : " + t), sdk.Lines(LogType.Info).Where(l => l.Contains("Ad removed : ")).Select(l => l[(l.IndexOf("Ad removed", StringComparison.Ordinal))..].Replace("</color>", "")));

        sdk.Restart(Day1.AddHours(1));
        _ = new Run(sdk);
        // The new run has made no call to remove ads, so these answers can only come from the
        // stored keys.
        Assert.All(types, t => Assert.True(ZelmoSDK.IsNoAd(t)));
    }

    /// <summary>
    /// The override is set through beforeStart because the core reads the switch while starting.
    /// This removal lives in memory only: no key is written, and the next run, which sets no
    /// override, shows ads again.
    /// </summary>
    [Fact]
    public void TheRemoteNoAdsSwitchRemovesAdsForThisRunOnly()
    {
        using var sdk = new SdkFixture(Day1);
        var run = new Run(sdk, () => ZMRemoteConfig.OverrideDefaultValue(ZMCore.RC_NO_ADS, 1));

        Assert.Equal(1, run.AdsRemoved);
        Assert.True(ZelmoSDK.IsNoAd(ZMAdType.Banner));
        Assert.True(sdk.Logged("All ads removed for this session !"));
        Assert.False(Preferences.HasKey(ZMCore.PP_NO_ADS + ZMAdType.Banner));

        sdk.Restart(Day1.AddHours(1));
        _ = new Run(sdk);
        Assert.False(ZelmoSDK.IsNoAd(ZMAdType.Banner));
    }

    /// <summary>
    /// One type is removed for good and another for the session, so a restore that cleared only one
    /// of the two stores would fail. The callback is expected once for both.
    /// </summary>
    [Fact]
    public void RestoringAdsClearsPersistedAndSessionRemovals()
    {
        using var sdk = new SdkFixture(Day1);
        _ = new Run(sdk);
        var restored = 0;
        ZelmoSDK.Callbacks.OnAdsRestored += () => restored++;
        ZelmoSDK.RemoveAds([ZMAdType.Rewarded]);
        ZMCore.Instance.RemoveAdsForSession([ZMAdType.Banner]);
        Assert.True(ZelmoSDK.IsNoAd(ZMAdType.Rewarded) && ZelmoSDK.IsNoAd(ZMAdType.Banner));

        ZelmoSDK.RestoreAds();

        Assert.Equal(1, restored);
        Assert.False(ZelmoSDK.IsNoAd(ZMAdType.Rewarded));
        Assert.False(ZelmoSDK.IsNoAd(ZMAdType.Banner));
        Assert.False(Preferences.HasKey(ZMCore.PP_NO_ADS + ZMAdType.Rewarded));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheCoreLeavesExactlyOneEventSystem(int already)
    {
        using var sdk = new SdkFixture(Day1);
        var first = Enumerable.Range(0, already).Select(i => new GameObject("EventSystem " + i).AddComponent<EventSystem>()).FirstOrDefault();
        _ = new Run(sdk);
        sdk.Engine.Frame();
        var left = Component.FindObjectsOfType<EventSystem>();
        Assert.Single(left);
        // An event system that the scene already had is kept as the same object, so the game's own
        // setup is not swapped out. Only when there is none does the core make its own, recognised
        // by its name.
        if (first != null) Assert.Same(first, left[0]);
        else Assert.Equal("EventSystem", left[0].GameObject.Name);
    }

    /// <summary>
    /// A scene load normally destroys the objects of the old scene, so the SDK's have to be exempt.
    /// Calling the bootstrap again has to hand back the existing root, the parent of the core, and
    /// neither build a second tree nor count another session.
    /// </summary>
    [Fact]
    public void TheSdkObjectsSurviveSceneLoadsAndAreMadeOnce()
    {
        using var sdk = new SdkFixture(Day1);
        _ = new Run(sdk);
        var core = ZMCore.Instance;
        var playtime = ZMPlaytimeMeasurement.Instance;
        sdk.Engine.Host.Scenes.Register("Next", _ => { });

        SceneManager.LoadScene("Next");
        sdk.Engine.Frame();

        Assert.True(core.Alive() && playtime.Alive());
        Assert.Same(core, ZMCore.Instance);
        Assert.Same(core.GameObject.Transform.Parent!.GameObject, ZelmoSDKBootstrap.CreateSdkObjects());
        Assert.Single(Component.FindObjectsOfType<ZMCore>());
        Assert.Equal(1, ZelmoSDK.CurrentSessionNumber);
    }

    /// <summary>
    /// The duplicate is made in the same Build as the SDK objects, so both exist before the first
    /// frame. Only the surplus component may go: its GameObject can belong to the game and stays
    /// alive. The surviving instance has to be the one in the core's submodules, or the tree would
    /// hold a dead module.
    /// </summary>
    [Fact]
    public void ASecondModuleComponentIsRemovedAndTheTreeStaysInitialised()
    {
        using var sdk = new SdkFixture(Day1);
        ZMRemoteConfigManager extra = null!;
        sdk.Engine.Host.Lifecycle.Build(() =>
        {
            ZelmoSDKBootstrap.CreateSdkObjects();
            extra = new GameObject("extra").AddComponent<ZMRemoteConfigManager>();
        });
        sdk.Engine.Frames(3);

        Assert.True(extra.IsDestroyed);
        Assert.True(extra.GameObject.Alive());
        Assert.Single(Component.FindObjectsOfType<ZMRemoteConfigManager>());
        Assert.Same(ZMRemoteConfigManager.Instance, Assert.Single(ZMCore.Instance.SubModules.OfType<ZMRemoteConfigManager>()));
        sdk.CompleteConsent();
        Assert.True(ZelmoSDK.IsInitialized);

        // One added later, in another scene, is removed the same way.
        var late = new GameObject("late").AddComponent<ZMRemoteConfigManager>();
        sdk.Engine.Frame();
        Assert.True(late.IsDestroyed);
        Assert.Single(ZMCore.Instance.SubModules.OfType<ZMRemoteConfigManager>());
        Assert.True(ZelmoSDK.IsInitialized);
        // Neither duplicate may run the module's start again, so the success line still appears
        // once after both removals.
        Assert.Equal(1, sdk.Count("[ZM RemoteConfig] ...initialization succeeded"));
    }

    /// <summary>
    /// No bootstrap call is made here: reading Instance creates each module, and those have to
    /// outlive a scene load just as the bootstrapped ones do.
    /// </summary>
    [Fact]
    public void ModulesMadeOnDemandSurviveSceneLoadsAndTheRunCountsOneSession()
    {
        using var sdk = new SdkFixture(Day1);
        var core = ZMCore.Instance;
        var store = ZMRemoteConfigManager.Instance;
        sdk.Engine.Frame();
        // The core's hardware event has made the analytics manager, which waits for consent.
        sdk.CompleteConsent();
        sdk.Engine.Host.Scenes.Register("Next", _ => { });

        SceneManager.LoadScene("Next");
        sdk.Engine.Frame();

        Assert.True(core.Alive() && store.Alive());
        Assert.Same(core, ZMCore.Instance);
        Assert.True(ZelmoSDK.IsInitialized);

        // Even a core made again within the run takes the run's session, not another.
        Component.Destroy(core.GameObject);
        sdk.Engine.Frame();
        // Reading Instance after the destruction makes a new core, and the frame that follows lets
        // it start. The stored number must stay at 1 too, or the next run would skip a session.
        Assert.NotSame(core, ZMCore.Instance);
        sdk.Engine.Frame();
        Assert.Equal(1, ZelmoSDK.CurrentSessionNumber);
        Assert.Equal(1, Preferences.GetInt(ZMCore.PP_CURRENT_SESSION_NUMBER));
    }

    /// <summary>
    /// The order of destruction is the point: the core's root goes first and the listener a frame
    /// later. Reading ZMCore.Instance creates a core when there is none, so a listener that used it
    /// to unsubscribe would bring one back during teardown.
    /// </summary>
    [Fact]
    public void AListenerDestroyedAfterTheCoreMakesNoNewCore()
    {
        using var sdk = new SdkFixture(Day1);
        var root = ZelmoSDKBootstrap.CreateSdkObjects();
        var listener = new GameObject("listener").AddComponent<ZMCoreExample>();
        sdk.Engine.Frame();

        Component.Destroy(root);
        sdk.Engine.Frame();
        Component.Destroy(listener.GameObject);
        sdk.Engine.Frame();

        Assert.Empty(Component.FindObjectsOfType<ZMCore>());
        Assert.False(sdk.Logged("An instance of Zelmo.Core.ZMCore has been created."));
    }

    /// <summary>
    /// The app has to be listed before the run, because the core looks for it while starting. The
    /// consent that Run completes cannot initialise a core that is held back, so it is completed
    /// again after the explicit Initialize.
    /// </summary>
    [Fact]
    public void AnInstalledQaAppHoldsTheCoreBackUntilTheConsoleStartsIt()
    {
        using var sdk = new SdkFixture(Day1);
        Platform.Android.AndroidBridge.InstalledApps.Add("com.zelmo.qa");
        _ = new Run(sdk);

        Assert.False(ZelmoSDK.IsInitialized);
        Assert.True(sdk.Logged("[DebugMode] App is installed: True"));
        Assert.Single(Component.FindObjectsOfType<Zelmo.Core.QAMode.ZMQAModeConsole>());

        ZMCore.Instance.Initialize();
        sdk.CompleteConsent();
        Assert.True(ZelmoSDK.IsInitialized);
    }

    /// <summary>
    /// The static accessors answer for the current engine. Making the second fixture switches them
    /// to b, and playing a frame on a switches them back, after which a's core, key and identifier
    /// have to be untouched by what was set under b.
    /// </summary>
    [Fact]
    public void TwoEnginesInOneProcessKeepTheirOwnSdkSettingsAndIdentity()
    {
        using var a = new SdkFixture();
        a.WriteLocalSettings("ZMMainSettings", """{ "ApiKey": "a-key" }""");
        ZelmoSDKBootstrap.CreateSdkObjects();
        var coreA = ZMCore.Instance;
        using var b = new SdkFixture();
        b.WriteLocalSettings("ZMMainSettings", """{ "ApiKey": "b-key" }""");
        ZelmoSDKBootstrap.CreateSdkObjects();
        Platform.App.AppInfo.Identifier = "com.example.b";

        Assert.NotSame(coreA, ZMCore.Instance);
        Assert.Equal("b-key", ZMMainSettings.settings!.ApiKey);
        a.Engine.Frame();
        Assert.Same(coreA, ZMCore.Instance);
        Assert.Equal("a-key", ZMMainSettings.settings!.ApiKey);
        Assert.Equal("", Platform.App.AppInfo.Identifier);
    }
}
