using Platform.Analytics;
using Platform.Vendors;
using Zelmo.Analytics;
using Zelmo.Analytics.Firebase;
using Zelmo.Core.Modules;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.UserConsent;

namespace Zelmo.Tests;

/// <summary>The measurement back end in the SDK's tree, over its stand-in.</summary>
public sealed class FirebaseTests
{
    /// <summary>
    /// Flattens a journal entry to its event name, a space and its parameters as JSON, so that one
    /// string comparison covers names, values, value types and key order.
    /// </summary>
    private static string Line(System.Text.Json.Nodes.JsonObject line) =>
        line["event"]!.GetValue<string>() + " " + line["parameters"]!.ToJsonString();

    [Fact]
    public void FacadeEventsDoNotReachItWhileDirectCallsAreSentUnderItsNames()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        run.CompleteConsent();
        // Goes through the shared facade after start-up, so the empty call list means the event is
        // not routed here, not that it is waiting.
        ZMAnalytics.NewProgressionEvent(LevelStatus.Complete, "1_Standard", "1_Season", "4", ZMAnalytics.NO_SCORE);
        Assert.Empty(run.Firebase.Calls.Named("logEvent"));

        var firebase = ZMFireBase.Instance;
        firebase.SendProgressionEvent(LevelStatus.Complete, "1_Standard", "1_Season", "4", ZMAnalytics.NO_SCORE);
        firebase.SendProgressionEvent(LevelStatus.Fail, "1_Standard", 3);
        firebase.SendDesignEventSimple("Max Load", 2);
        firebase.SendDesignEventDictio("MaxLoad:rv-1", new Dictionary<string, object> { ["network name"] = "Test-Net", ["latency"] = 120 }, 0);
        firebase.SendAdEvent(AdAction.Impression, AdType.Interstitial, "Max", "fail_load");

        // Level parts are joined with semicolons, and the score -1, which means no score, is left
        // out. Spaces, colons and hyphens in names become underscores, so "MaxLoad:rv-1" is sent
        // as MaxLoad_rv_1. Dictionary values are sent as cleaned text, turning 120 into "120",
        // whereas the simple event keeps its 2 as a number.
        Assert.Equal(
            [
                """Complete {"level_name":"1_Standard;1_Season;4"}""",
                """Fail {"level_name":"1_Standard;3"}""",
                """DesignEvent_Max_Load {"value":2}""",
                """MaxLoad_rv_1 {"network_name":"Test_Net","latency":"120"}""",
                """AdImpression_Interstitial_fail_load {"sdkNetwork":"Max"}""",
            ],
            run.Firebase.Journal.ReadAll().Select(Line));
        Assert.True(sdk.Logged("[ZM Firebase] Progression Event triggered : { Complete ; 1_Standard ; 1_Season ; 4 ; -1}"));
        Assert.True(sdk.Logged("[ZM Firebase] Dependecy Status : Available"));
    }

    [Fact]
    public void ItStartsWhenTheDependencyCheckReportsAvailableAndThenSendsWhatWaited()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        ZMFireBase.Instance.SendDesignEventSimple("Early", 1);
        ZMUserConsent.TriggerCompleteCallback();
        // Stops a tenth of a second short of the answer; the 0.2 seconds run below then cross it.
        // The event must still be pooled here.
        sdk.Engine.RunFor((float)FirebaseAnalyticsStandIn.UsualCheckDelay - 0.1f);
        Assert.Equal(InitializationStatus.IN_PROGRESS, ZMFireBase.Instance.InitializationStatus);
        Assert.Single(ZMFireBase.Instance.PoolEvents);

        sdk.Engine.RunFor(0.2f);

        Assert.True(ZMFireBase.Instance.IsInitialized);
        Assert.Equal(["""DesignEvent_Early {"value":1}"""], run.Firebase.Journal.ReadAll().Select(Line));
        Assert.True(sdk.Logged("Firebase dependencies resolved properly !"));
        // Collection is switched on exactly once, and the dependency check is made once as well.
        Assert.Equal([true], run.Firebase.Calls.Named("setAnalyticsCollectionEnabled").Select(c => c["enabled"]));
        Assert.Single(run.Firebase.Calls.Named("checkAndFixDependencies"));
    }

    [Fact]
    public void UnavailableDependenciesFailTheModuleAndItsEventsStayPooled()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        run.Firebase.Script.Set("checkDependencies", VendorOutcome.Failure((int)DependencyStatus.UnavailableMissing, "Missing"));
        ZMFireBase.Instance.SendDesignEventSimple("Early", 1);
        run.CompleteConsent();

        // COMPLETED only says that the attempt is over. IsInitialized tells whether it succeeded,
        // so code that needs the module must look at that.
        Assert.Equal(InitializationStatus.COMPLETED, ZMFireBase.Instance.InitializationStatus);
        Assert.False(ZMFireBase.Instance.IsInitialized);
        // The early event is kept and not thrown away, which is what allows a later good answer to
        // send it.
        Assert.Single(ZMFireBase.Instance.PoolEvents);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", sdk.Lines(LogType.Warning));
        Assert.Empty(run.Firebase.Calls.Named("setAnalyticsCollectionEnabled"));
        Assert.Empty(run.Firebase.Journal.ReadAll());
    }

    [Fact]
    public void ACheckThatNeverAnswersFailsTheModuleAfterEightSecondsNotFive()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        run.Firebase.Script.Set("checkDependencies", VendorOutcome.Silent);
        ZMUserConsent.TriggerCompleteCallback();

        // At 7.5 seconds a five-second limit would already have struck; one more second, 8.5 in
        // all, passes the eight-second one.
        sdk.Engine.RunFor(7.5f);
        Assert.Equal(InitializationStatus.IN_PROGRESS, ZMFireBase.Instance.InitializationStatus);
        sdk.Engine.RunFor(1f);
        Assert.Equal(InitializationStatus.COMPLETED, ZMFireBase.Instance.InitializationStatus);
        Assert.False(ZMFireBase.Instance.IsInitialized);
    }

    [Fact]
    public void ALaterAvailableAnswerStillStartsAModuleItsWatchdogFailed()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        // The answer arrives after 10 seconds, behind the watchdog. At 9 seconds the module counts
        // as failed, and at 11 it has started and sent its pooled event, so the failure must not
        // detach it from the answer.
        run.Firebase.Script.Set("checkDependencies", VendorOutcome.Success(delay: 10));
        ZMFireBase.Instance.SendDesignEventSimple("Early", 1);
        ZMUserConsent.TriggerCompleteCallback();
        sdk.Engine.RunFor(9);
        Assert.False(ZMFireBase.Instance.IsInitialized);

        sdk.Engine.RunFor(2);

        Assert.True(ZMFireBase.Instance.IsInitialized);
        Assert.Single(run.Firebase.Journal.ReadAll());
    }

    [Fact]
    public void WithAnalyticsRefusedCollectionIsOffAndNothingIsSent()
    {
        using var sdk = new SdkFixture();
        // The refusal is handed to the run's constructor so that it is in place before the module
        // starts and sets the collection flag.
        var run = new AnalyticsRun(sdk, () => ZMUserConsent.GdprStatus.AnalyticsAccepted = false);
        run.CompleteConsent();
        ZMFireBase.Instance.SendDesignEventSimple("After", 1);

        Assert.True(ZMFireBase.Instance.IsInitialized);
        Assert.Equal([false], run.Firebase.Calls.Named("setAnalyticsCollectionEnabled").Select(c => c["enabled"]));
        // The module still makes the call. It is the switched-off collection that keeps the event
        // out of the journal, so that flag must be set before any event goes out.
        Assert.Single(run.Firebase.Calls.Named("logEvent"));
        Assert.Empty(run.Firebase.Journal.ReadAll());
    }

    [Fact]
    public void TheDependencyCheckRunsOncePerProcessAndAModuleStartedLaterTakesItsAnswer()
    {
        using var sdk = new SdkFixture();
        var firebase = new FirebaseAnalyticsStandIn();
        AnalyticsSdks.Firebase = firebase;
        var checker = ZMFirebaseDependencyChecker.Instance;
        var heard = new List<DependencyStatus>();
        // Subscribed first on purpose: its exception must not keep the next listener from hearing
        // the answer.
        checker.OnDependencyResolved += _ => throw new InvalidOperationException("a listener that fails");
        checker.OnDependencyResolved += heard.Add;
        checker.StartChecking();
        // A second start must neither repeat the check nor notify the listeners again.
        checker.StartChecking();
        sdk.Engine.RunFor(1);

        Assert.Single(firebase.Calls.Named("checkAndFixDependencies"));
        Assert.Equal([DependencyStatus.Available], heard);
        Assert.True(checker.StatusChecked);

        var run = new AnalyticsRun(sdk);
        AnalyticsSdks.Firebase = firebase;
        ZMUserConsent.TriggerCompleteCallback();
        // No simulated time passes after the consent, so the module must take the stored answer at
        // once instead of waiting for a new check.
        Assert.True(ZMFireBase.Instance.IsInitialized);
        Assert.Single(firebase.Calls.Named("checkAndFixDependencies"));
        Assert.Empty(run.Firebase.Calls.All);
    }

    /// <summary>
    /// The second argument is "REWARDED" for every record, whichever event it is raised through.
    /// The formats expected below therefore have to come from the event and not from the record.
    /// </summary>
    private static ZMAdInfo Info(string unit, string network, double revenue) =>
        new(unit, "REWARDED", network, "placement-1", "default", "creative-1", revenue, "exact");

    /// <summary>
    /// Pairs each ad format name with the mediation event that must produce it. A new format needs
    /// a row here to be covered.
    /// </summary>
    public static TheoryData<string, Action<ZMMediationCallbacks, ZMAdInfo>> Impressions => new()
    {
        { "INTER", (hub, info) => hub.RaiseOnInterstitialAdImpression(info.AdUnitIdentifier, info) },
        { "BANNER", (hub, info) => hub.RaiseOnBannerAdImpression(info.AdUnitIdentifier, info) },
        { "REWARDED", (hub, info) => hub.RaiseOnRewardedAdImpression(info.AdUnitIdentifier, info) },
        { "XPROMO", (hub, info) => hub.RaiseOnCrosspromoAdImpression(info.AdUnitIdentifier, info) },
        { "MREC", (hub, info) => hub.RaiseOnMrecAdImpression(info.AdUnitIdentifier, info) },
    };

    [Theory]
    [MemberData(nameof(Impressions))]
    public void AnImpressionIsReportedWithItsFormatAndRevenue(string format, Action<ZMMediationCallbacks, ZMAdInfo> raise)
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        run.CompleteConsent();

        raise(ZMMediation.Callbacks, Info("unit-1", "TestNetwork", 0.0125));

        Assert.Equal(["ad_impression {\"ad_platform\":\"AppLovin\",\"ad_source\":\"TestNetwork\",\"ad_unit_name\":\"unit-1\",\"ad_format\":\""
            + format + "\",\"currency\":\"USD\",\"value\":0.0125}"], run.Firebase.Journal.ReadAll().Select(Line));
        Assert.True(sdk.Logged("[ZM Firebase] Ad Impression event sent : " + format));
    }

    [Fact]
    public void ImpressionsBeforeTheCheckAnswersAreReportedRightAfterItWithTheirOwnValuesAndAppOpenOnesNever()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        var hub = ZMMediation.Callbacks;
        var showing = Info("rv-unit", "NetworkA", 0.02);
        hub.RaiseOnRewardedAdImpression("rv-unit", showing);
        hub.RaiseOnAppOpenAdImpression("ao-unit", Info("ao-unit", "NetworkA", 0.5));
        // Overwrites the record while its impression is still waiting. The later check for
        // NetworkA and 0.02 holds only if the values were taken when the event was raised.
        showing.Set(Info("rv-unit", "NetworkB", 0.07)); // the unit's record, reused by its next ad
        // One entry for two impressions: the app-open one is dropped at once and not merely held
        // back.
        Assert.Single(ZMFireBase.Instance.PoolEvents);

        run.CompleteConsent();

        var line = Assert.Single(run.Firebase.Journal.ReadAll());
        Assert.Equal("REWARDED", line["parameters"]!["ad_format"]!.GetValue<string>());
        Assert.Equal(("NetworkA", 0.02), (line["parameters"]!["ad_source"]!.GetValue<string>(), line["parameters"]!["value"]!.GetValue<double>()));
        Assert.Empty(ZMFireBase.Instance.PoolEvents);
    }

    [Fact]
    public void TheCustomImpressionWaitsInTheFirebasePoolAndGoesOutOnceItsOwnAnswerCame()
    {
        using var sdk = new SdkFixture();
        var run = new AnalyticsRun(sdk);
        // Made after the module, so the module hears the answer first and replays before this component knows it.
        EngineHost.Current.Lifecycle.Build(() => new GameObject("custom").AddComponent<ZMFirebaseCustomAdImpression>());
        ZMMediation.Callbacks.RaiseOnMrecAdImpression("mrec-unit", Info("mrec-unit", "NetworkA", 0.001));
        // The module and the custom component each queue their own event for the same impression.
        Assert.Equal(2, ZMFireBase.Instance.PoolEvents.Count);

        run.CompleteConsent();

        Assert.Equal(["ad_impression", "custom_ad_impression"], run.Firebase.Journal.ReadAll().Select(l => l["event"]!.GetValue<string>()));
        Assert.True(sdk.Logged("[ZM Firebase] Custom Ad Impression event sent : MREC"));
        // Being replayed too early must not lose the custom event or leave it behind: it is in the
        // journal and the pool is empty.
        Assert.Empty(ZMFireBase.Instance.PoolEvents);

        ZMMediation.Callbacks.RaiseOnBannerAdImpression("bn-unit", Info("bn-unit", "NetworkA", 0.001));
        // With both ready, one banner impression adds two entries without waiting, taking the
        // journal from 2 to 4.
        Assert.Equal(4, run.Firebase.Journal.ReadAll().Count);
    }
}
