using Platform.Vendors;
using Zelmo.Analytics;
using Zelmo.Analytics.GameAnalytics;
using Zelmo.Core.Modules;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent;

namespace Zelmo.Tests;

/// <summary>The game-analytics back end in the SDK's tree, over its stand-in.</summary>
public sealed class GameAnalyticsTests
{
    [Fact]
    public void AFirstRunSendsTheHardwareEventAndEverythingRaisedBeforeConsentInOrderOnceConsentCompletes()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        // Raised while consent is still open, so nothing may reach the vendor yet, as the two
        // empty checks below require. NO_SCORE is -1: the log line prints it as such, but the
        // journal entry must carry no score.
        ZMAnalytics.NewProgressionEvent(LevelStatus.Start, "1_Standard", "1_Village_Green", "1", ZMAnalytics.NO_SCORE);
        Assert.Empty(run.GameAnalytics.Journal.ReadAll());
        Assert.Empty(run.GameAnalytics.Calls.Named("initialize"));

        run.CompleteConsent();

        // The consent chain's own result event came after the progression event, and waited behind it.
        Assert.Equal(["design HardwareInfo", "progression", "design GdprResult", "design SDKLoadComplete"], AnalyticsRun.Summary(run.GameAnalytics));
        // Indexes follow the order just asserted: 0 hardware, 1 progression, 2 consent result, 3
        // load-complete.
        var lines = run.GameAnalytics.Journal.ReadAll();
        Assert.Equal("1_Village_Green", lines[1]["progression02"]!.GetValue<string>());
        Assert.Null(lines[1]["score"]);
        var loaded = lines[3]["fields"]!.AsObject();
        // The first argument is the set that must contain the second, so further modules may be
        // listed without failing the test.
        Assert.Subset(loaded.Select(f => f.Key).ToHashSet(), new HashSet<string> { "zm_core", "zm_analytics", "zm_gameanalytics", "zm_firebase" });
        Assert.All(loaded, f => Assert.Equal("1.0.0:True", f.Value!.GetValue<string>()));
        Assert.True(sdk.Logged("[ZM GameAnalytics] Progression Event triggered : { Start ; 1_Standard ; 1_Village_Green ; 1 ; -1}"));
        Assert.True(Core.ZelmoSDK.IsInitialized);
    }

    [Fact]
    public void TheSdkGetsTheTrimmedKeysTheConsentAndTheDeviceQualityBeforeItStarts()
    {
        using var sdk = new SdkFixture();
        // The spaces and the tab around the keys are deliberate input: the vendor must receive
        // them trimmed.
        sdk.WriteLocalSettings("ZMGameAnalyticsSettings",
            """{ "gameAnalyticsAndroidGameKey": " game-key ", "gameAnalyticsAndroidSecretKey": "\tsecret-key " }""");
        // Set before AnalyticsRun is built, since the quality can be read as soon as the module
        // exists. 8192 MB and 8 processors lie above both limits, which gives HIGH_END.
        Device.Profile = Device.Profile with { SystemMemoryMB = 8192, ProcessorCount = 8 };
        var run = new AnalyticsRun(sdk);
        run.CompleteConsent();

        var ga = run.GameAnalytics;
        // Game key, secret key and build are stored per platform, and all three are looked up with
        // the same index.
        var index = ga.Settings.IndexOf(BuildTarget.Android);
        Assert.Equal(("game-key", "secret-key", AppInfo.Version), (ga.Settings.GameKey(index), ga.Settings.SecretKey(index), ga.Settings.Build(index)));
        // The order matters: the consent decision and the custom dimension must reach the vendor
        // before "initialize", or the first events could go out without them. Take(5) leaves out
        // the event calls that follow.
        Assert.Equal(["hasSceneObject", "subscribeToMediationImpressions", "setEnabledEventSubmission", "setCustomDimension01", "initialize"],
            ga.Calls.All.Select(c => c.Name).Take(5));
        Assert.True(ga.SubmissionEnabled);
        Assert.Equal(ZMGameAnalytics.HIGH_END, ga.CustomDimension01);
        Assert.True(sdk.Logged("[ZM GameAnalytics] [DeviceInfo] SystemMemorySize = 8192 | ProcessorCount = 8"));
        // Includes the hardware event, the first one sent, so the dimension was already set by
        // then.
        Assert.All(ga.Journal.ReadAll(), l => Assert.Equal("HighEnd", l["customDimension01"]!.GetValue<string>()));

        // The platform entry goes with the module.
        Component.Destroy(run.Root);
        // The entry is looked up only after a frame has run on the destroyed tree; -1 means that
        // Android has no entry any more.
        sdk.Engine.Frame();
        Assert.Equal(-1, ga.Settings.IndexOf(BuildTarget.Android));
    }

    /// <summary>
    /// Both limits are strict and both must be passed: 4000 MB with 8 processors is still LowEnd,
    /// and so is 8000 MB with 4 processors. Consent is not completed here, because the quality does
    /// not depend on it.
    /// </summary>
    [Theory]
    [InlineData(4096, 8, "HighEnd")]
    [InlineData(4000, 8, "LowEnd")]
    [InlineData(8000, 4, "LowEnd")]
    [InlineData(2048, 2, "LowEnd")]
    public void AHighEndDeviceHasMoreThan4000MegabytesAndMoreThanFourProcessors(int memory, int processors, string quality)
    {
        using var sdk = new SdkFixture();
        Device.Profile = Device.Profile with { SystemMemoryMB = memory, ProcessorCount = processors };
        // Built only for its effect of creating the module that Instance returns.
        _ = new AnalyticsRun(sdk);
        Assert.Equal(quality, ZMGameAnalytics.Instance.DeviceQuality);
    }

    /// <summary>
    /// One remote value drives all eight reporting flags together, so each flag is compared with
    /// the same expected value. The override goes in through AnalyticsRun's set-up action, and so
    /// is made before consent completes.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheRemoteHealthSwitchTurnsOnTheSdksHealthReporting(int remote, bool on)
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk, () => ZMRemoteConfig.OverrideDefaultValue(ZMGameAnalytics.RC_HEALTH_EVENTS, remote));
        run.CompleteConsent();
        var s = run.GameAnalytics.Settings;
        Assert.All(new[] { s.SubmitErrors, s.NativeErrorReporting, s.SubmitSdkInitEvent, s.SubmitFpsHistogram, s.SubmitMemoryHistogram,
            s.HealthEvents, s.TrackHardware, s.TrackMemory }, flag => Assert.Equal(on, flag));
    }

    /// <summary>
    /// A key counts as missing when it is empty or when only blanks remain to be trimmed, and one
    /// missing key of the two is enough.
    /// </summary>
    [Theory]
    [InlineData("", "secret-key")]
    [InlineData("game-key", "   ")]
    public void AMissingKeyFailsTheModuleAndKeepsItsEvents(string gameKey, string secretKey)
    {
        using var sdk = new SdkFixture();
        sdk.WriteLocalSettings("ZMGameAnalyticsSettings",
            $$"""{ "gameAnalyticsAndroidGameKey": "{{gameKey}}", "gameAnalyticsAndroidSecretKey": "{{secretKey}}" }""");
        var run = new AnalyticsRun(sdk);
        run.CompleteConsent();

        var module = ZMGameAnalytics.Instance;
        // COMPLETED only says that the attempt has ended; IsInitialized tells whether it
        // succeeded. A failed module must still complete, and the SDK as a whole then stays
        // uninitialised.
        Assert.Equal(InitializationStatus.COMPLETED, module.InitializationStatus);
        Assert.False(module.IsInitialized);
        Assert.True(sdk.Logged("[ZM GameAnalytics] Some Key is missing in ZM GameAnalytics Settings"));
        // With a missing key the vendor's "initialize" has still been called once, unlike the case
        // of the missing scene object, where it is not reached.
        Assert.Single(run.GameAnalytics.Calls.Named("initialize"));
        Assert.Equal(3, module.PoolEvents.Count); // the hardware, consent result and load-complete events
        Assert.Empty(run.GameAnalytics.Journal.ReadAll());
        Assert.False(Core.ZelmoSDK.IsInitialized);
    }

    [Fact]
    public void AMissingSdkObjectFailsTheModuleWithoutStartingTheSdk()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk, null);
        // Scripted before consent completes, because the module asks for the scene object as the
        // first step of its start.
        run.GameAnalytics.Script.Set("sceneObject", VendorOutcome.Failure(0, "absent"));
        run.CompleteConsent();

        // Only the beginning of the line is compared, so whatever follows the message may vary.
        Assert.Contains(sdk.Lines(LogType.Error), l => l.StartsWith(
            "[ZM GameAnalytics] An exception was raised during init flow :The GameAnalytics object has not been instantiated in the scene.", StringComparison.Ordinal));
        Assert.False(ZMGameAnalytics.Instance.IsInitialized);
        Assert.Equal(InitializationStatus.COMPLETED, ZMGameAnalytics.Instance.InitializationStatus);
        Assert.Empty(run.GameAnalytics.Calls.Named("initialize"));
        Assert.NotEmpty(ZMGameAnalytics.Instance.PoolEvents);
    }

    /// <summary>
    /// Each row holds a label, the event to raise and the text Describe must give for the resulting
    /// vendor call. The events are delegates so that they are raised inside the test, after
    /// start-up, and not when the table is built. Spaces become underscores ("b c" gives "b_c"),
    /// field names and values lose hyphens too, and empty text becomes "ND". Impressions,
    /// dismissals, app-open and MREC ads arrive as design events whose id joins action, kind and
    /// placement with colons.
    /// </summary>
    public static TheoryData<string, Action, string> Mappings => new()
    {
        { "score -1 is left out", () => ZMAnalytics.NewProgressionEvent(LevelStatus.Fail, "1 Standard", ZMAnalytics.NO_SCORE),
            "progression Fail 1_Standard - - -" },
        { "score 0 is sent", () => ZMAnalytics.NewProgressionEvent(LevelStatus.Complete, "a", "b c", 0), "progression Complete a b_c - 0" },
        { "three parts", () => ZMAnalytics.NewProgressionEvent(LevelStatus.Start, "1_Standard", "1_Season", "4", 12), "progression Start 1_Standard 1_Season 4 12" },
        { "spaces in an id", () => ZMAnalytics.NewDesignEvent("Level End", 3), "design Level_End 3" },
        { "an empty id", () => ZMAnalytics.NewDesignEvent("", 0), "design ND 0" },
        { "fields", () => ZMAnalytics.NewDesignEvent("Dico", new Dictionary<string, object> { ["a-b c"] = "x-y z", ["n"] = 1.5, ["e"] = "" }, 9),
            "design Dico a_b_c=x_y_z n=1.5 e=ND" },
        { "an ad event", () => ZMAnalytics.NewAdEvent(AdAction.Show, AdType.RewardedVideo, "Max", "default"), "ad Show RewardedVideo Max default" },
        { "spaces in an ad event", () => ZMAnalytics.NewAdEvent(AdAction.FailedShow, AdType.Interstitial, "My Sdk", ""), "ad FailedShow Interstitial My_Sdk ND" },
        { "an impression", () => ZMAnalytics.NewAdEvent(AdAction.Impression, AdType.RewardedVideo, "Max", "default"),
            "design AdImpression:RewardedVideo:default sdkNetwork=Max" },
        { "a dismissal", () => ZMAnalytics.NewAdEvent(AdAction.Dismissed, AdType.Banner, "Max", "menu"), "design AdDismissed:Banner:menu sdkNetwork=Max" },
        { "an app-open ad", () => ZMAnalytics.NewAdEvent(AdAction.Show, AdType.AppOpen, "Max", "default"), "design AdShow:AppOpen:default sdkNetwork=Max" },
        { "an MREC", () => ZMAnalytics.NewAdEvent(AdAction.Loaded, AdType.MREC, "Max", "default"), "design AdLoaded:MREC:default sdkNetwork=Max" },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void EventsReachTheSdkUnderItsRulesForNamesScoresAndAdKinds(string @case, Action send, string expected)
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        run.CompleteConsent();
        // Drops the calls made during start-up, so that the single call expected below can only
        // come from the event under test.
        run.GameAnalytics.Calls.Clear();

        send();

        // Assert.True is used for its message, which names the failing row. Assert.Single runs
        // first, so index 0 in the message exists whenever the message is built.
        Assert.True(Describe(Assert.Single(run.GameAnalytics.Calls.All)) == expected, @case + ": " + Describe(run.GameAnalytics.Calls.All[0]));
    }

    /// <summary>
    /// Refusal does not stop the module from passing events on: four design calls are recorded, yet
    /// the journal stays empty because submission was disabled in the vendor.
    /// </summary>
    [Fact]
    public void WithAnalyticsRefusedTheSdkReceivesTheEventsAndSendsNone()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk, () => ZMUserConsent.GdprStatus.AnalyticsAccepted = false);
        run.CompleteConsent();
        ZMAnalytics.NewDesignEvent("After", 1);

        Assert.False(run.GameAnalytics.SubmissionEnabled);
        Assert.Equal(["HardwareInfo", "GdprResult", "SDKLoadComplete", "After"], run.GameAnalytics.Calls.Named("design").Select(c => (string)c["eventId"]!));
        Assert.Empty(run.GameAnalytics.Journal.ReadAll());
    }

    /// <summary>
    /// Being switched off counts as success, so the module does not hold back the SDK's start. No
    /// vendor call is made at all, neither during start-up nor for the event raised afterwards.
    /// </summary>
    [Fact]
    public void ASwitchedOffModuleSucceedsWithoutStartingAndHearsNothing()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk, () => ZMRemoteConfig.OverrideDefaultValue("ZMGameAnalytics", 0));
        run.CompleteConsent();
        ZMAnalytics.NewDesignEvent("After", 1);

        Assert.True(ZMGameAnalytics.Instance.IsInitialized);
        Assert.Empty(run.GameAnalytics.Calls.All);
        Assert.Contains("[ZM GameAnalytics] Module disabled ! (Remote =False)", sdk.Lines(LogType.Warning));
    }

    /// <summary>
    /// Turns a vendor call into one line of text that a table row can state in full, so a wrong
    /// argument shows up as a readable difference.
    /// </summary>
    private static string Describe(VendorCall call)
    {
        // An absent argument prints as "-", which keeps it apart from a score of 0. Floats are
        // written in the invariant culture, so the result does not change with the machine's
        // decimal sign.
        string Text(string arg) => call[arg] switch { null => "-", float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture), var v => v.ToString()! };
        // The guarded "design" arm has to come before the plain one. An event with fields prints
        // its pairs and not its value, so the 9 in the "fields" row is not compared. An unexpected
        // kind of call gives just its name, which matches no row.
        return call.Name switch
        {
            "progression" => string.Join(" ", "progression", Text("status"), Text("progression01"), Text("progression02"), Text("progression03"), Text("score")),
            "design" when call["fields"] is Dictionary<string, object> fields =>
                string.Join(" ", new[] { "design", Text("eventId") }.Concat(fields.Select(f => f.Key + "=" + f.Value))),
            "design" => "design " + Text("eventId") + " " + Text("value"),
            "ad" => string.Join(" ", "ad", Text("action"), Text("adType"), Text("adSdkName"), Text("adPlacement")),
            _ => call.Name,
        };
    }
}
