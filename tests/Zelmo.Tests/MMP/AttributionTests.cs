using Platform.Attribution;
using Platform.Vendors;
using Zelmo.Core.Modules;
using Zelmo.MMP;
using Zelmo.MMP.Adjust;
using Zelmo.Monetization.Ads.Mediation;

namespace Zelmo.Tests.MMP;

/// <summary>The attribution manager and module over the attribution SDK's stand-in.</summary>
public sealed class AttributionTests
{
    /// <summary>
    /// A fixed start at 08:00 UTC, so that the few hours added in the tests below stay inside the
    /// same calendar day and only the added days change the day number.
    /// </summary>
    private static readonly DateTime Day0 = new(2026, 5, 4, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The remote value is text: "0" must give Production and "1" Sandbox. The environment is then
    /// looked for in three places, the start call, the log and the install entry, so a value that
    /// is read but not passed on fails the test.
    /// </summary>
    [Theory]
    [InlineData("0", AttributionEnvironment.Production)]
    [InlineData("1", AttributionEnvironment.Sandbox)]
    public void TheSdkStartsAfterConsentWithTheTrimmedTokenTheEnvironmentAndTheGlobalParameters(string sandbox, AttributionEnvironment environment)
    {
        using var sdk = new SdkFixture();
        // The token is padded with two spaces in front and one behind, while the start call below
        // must carry it bare. That is what proves the trimming.
        var run = new AttributionRun(sdk, remoteDefaults: AttributionRun.Remote(ZMAdjust.RC_ADJUST_SANDBOX, sandbox),
            appToken: "  " + AttributionRun.AppToken + " ");
        run.SendSession();

        var start = Assert.Single(run.Calls("initSdk"));
        Assert.Equal(AttributionRun.AppToken, start["appToken"]);
        Assert.Equal(environment, start["environment"]);
        Assert.Equal(AttributionLogLevel.Info, start["logLevel"]);
        Assert.Equal(true, start["preinstallTracking"]);
        Assert.Equal(true, start["sendInBackground"]);
        // The sequences are compared in order, so the cohort has to be added before the SDK
        // version. The cohort is "none" because this run sets none.
        Assert.Equal([("user_cohort", "none"), ("ZelmoSDK", "1.0.0")],
            run.Calls("addGlobalCallbackParameter").Select(c => ((string)c["key"]!, (string)c["value"]!)));
        Assert.True(sdk.Logged("[ZM Adjust] Environment : " + environment));
        Assert.True(ZMAdjust.Instance.IsInitialized);
        Assert.True(ZMMMPManager.Instance.IsInitialized);

        // The install entry must already hold the callback parameter, which works only if the
        // parameters were added before the session was sent.
        var install = run.StandIn.Journal.ReadAll()[0];
        Assert.Equal("install", (string?)install["event"]);
        Assert.Equal(environment.ToString(), (string?)install["environment"]);
        Assert.Equal("none", (string?)install["callbackParameters"]!["user_cohort"]);
    }

    /// <summary>
    /// A missing token is a failed start, not an aborted one: initialization ends as COMPLETED
    /// while IsInitialized stays false on both the module and the manager. Code that waits for the
    /// status to complete is therefore not held up.
    /// </summary>
    [Fact]
    public void WithoutAnAppTokenTheModuleFailsAndThePreferencesAreStillSet()
    {
        using var sdk = new SdkFixture();
        var run = new AttributionRun(sdk, appToken: "");

        Assert.Equal("", Assert.Single(run.Calls("initSdk"))["appToken"]);
        Assert.False(run.StandIn.IsStarted);
        Assert.Equal(InitializationStatus.COMPLETED, ZMAdjust.Instance.InitializationStatus);
        Assert.False(ZMAdjust.Instance.IsInitialized);
        Assert.False(ZMMMPManager.Instance.IsInitialized);
        Assert.Equal(1, sdk.Count("App Token is missing in ZM Adjust Settings"));
        Assert.True(Preferences.HasKey(ZMAdjust.PP_NB_RV));
        Assert.True(Preferences.HasKey(ZMAdjust.PP_NB_INTERSTITIAL));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetInt(ZMAdjust.PP_PLAYTIME, -1));

        // Every impression still reaches the stand-in, which drops it and says so once, not on every ad.
        for (var i = 0; i < 3; i++) AttributionRun.Rewarded();
        // Three impressions make six calls: with the default frequency of 1 each sends its own
        // revenue and an aggregated one.
        Assert.Equal(6, run.Calls("trackAdRevenue").Count);
        Assert.Equal(1, sdk.Count("trackAdRevenue before the SDK started"));
    }

    /// <summary>
    /// The amount sent is the summed revenue times the multiplier, plus the addend in units of
    /// 0.00001. With frequency 3 the first three impressions give 0.01 + 0.02 + 0.03 = 0.06, and
    /// the fourth only opens the next sum. With multiplier 2 and addend 5 the result is 0.01 * 2 +
    /// 0.00005 = 0.02005. Frequencies 0 and -1 switch the aggregated event off but leave the single
    /// ones. In these rows a sum of several impressions or an addend replaces the ad's details by
    /// "aggregated", while a multiplier of 1.5 alone keeps them.
    /// </summary>
    [Theory]
    // frequency, multiplier, addend, impressions (revenue 0.01, 0.02 ...), aggregated events, last amount, own details
    [InlineData("1", "1", "0", 1, 1, 0.01, true)]
    [InlineData("3", "1", "0", 4, 1, 0.06, false)]
    [InlineData("1", "2", "5", 1, 1, 0.02005, false)]
    [InlineData("1", "1.5", "0", 1, 1, 0.015, true)]
    [InlineData("0", "1", "0", 2, 0, 0, false)]
    [InlineData("-1", "1", "0", 2, 0, 0, false)]
    // Values that cannot be used stand for the neutral 1 and 0.
    [InlineData("1", "x", "0", 1, 1, 0.01, true)]
    [InlineData("1", "1", "-1", 1, 1, 0.01, true)]
    public void EveryImpressionSendsItsRevenueAndEveryNthAnAggregatedOne(string frequency, string multiplier, string addend,
        int impressions, int aggregatedEvents, double lastAmount, bool ownDetails)
    {
        using var sdk = new SdkFixture();
        var run = new AttributionRun(sdk, remoteDefaults: string.Join(",",
            AttributionRun.Remote(ZMAdjust.RC_REV_EVENT_FREQ, frequency),
            AttributionRun.Remote(ZMAdjust.RC_REV_AMOUNT_MULT, multiplier),
            AttributionRun.Remote(ZMAdjust.RC_REV_AMOUNT_INCR, addend)));
        // The revenue rises with each impression, so a sum over the wrong impressions gives a
        // different amount.
        for (var i = 1; i <= impressions; i++) AttributionRun.Rewarded(0.01 * i);

        var revenues = run.Calls("trackAdRevenue");
        // Both kinds go through the same SDK call and differ by their source, which is why the
        // list is split on that text.
        var simple = revenues.Where(c => (string?)c["source"] == "applovin_max_sdk").ToList();
        Assert.Equal(impressions, simple.Count);
        Assert.All(simple, c => Assert.Equal(("USD", "NetA", "unit-1", "level_end"),
            ((string)c["currency"]!, (string)c["adRevenueNetwork"]!, (string)c["adRevenueUnit"]!, (string)c["adRevenuePlacement"]!)));
        var aggregated = revenues.Where(c => (string?)c["source"] == "applovin_max_sdk_aggregated").ToList();
        Assert.Equal(aggregatedEvents, aggregated.Count);
        // With no aggregated event there is no last one to inspect, so the rows with frequency 0
        // and -1 end here.
        if (aggregatedEvents == 0) return;
        var last = aggregated[^1];
        // Compared to 12 decimals, since sums and products of such doubles need not be exact.
        Assert.Equal(lastAmount, (double)last["revenue"]!, 12);
        Assert.Equal("USD", last["currency"]);
        var details = ownDetails ? ("NetA", "unit-1", "level_end") : ("aggregated", "aggregated", "aggregated");
        Assert.Equal(details, ((string)last["adRevenueNetwork"]!, (string)last["adRevenueUnit"]!, (string)last["adRevenuePlacement"]!));
        // The unusable text is reported once and then replaced by the neutral value, as the
        // amounts of those two rows show.
        var unusable = multiplier == "x" || addend == "-1";
        Assert.Equal(unusable ? 1 : 0, sdk.Count("cannot be used"));
    }

    [Fact]
    public void TheAggregatedEventIsLoggedAndBothRevenueEventsReachTheJournal()
    {
        // The expected log line holds decimal numbers, so the culture is pinned to one that writes
        // 0.25 with a point.
        using var culture = new CultureScope("en-US");
        using var sdk = new SdkFixture();
        var run = new AttributionRun(sdk);
        AttributionRun.Rewarded(0.25);
        // The impression comes before the session on purpose: revenue tracked early must still be
        // in the journal once the session is out.
        run.SendSession();

        Assert.True(sdk.Logged("[ZM Adjust] TRACK EVENT : - frequency : 1 - multiplier : 1 - incrementer : 0 - aggregate revenue : 0.25Final revenue 0.25<"));
        // The journal also holds other entries, such as the install, so only the revenue ones are
        // kept. The single event comes before the aggregated one.
        var sent = run.StandIn.Journal.ReadAll().Where(l => (string?)l["event"] == "ad_revenue").ToList();
        Assert.Equal(["applovin_max_sdk", "applovin_max_sdk_aggregated"], sent.Select(l => (string?)l["source"]));
        Assert.All(sent, l => Assert.Equal(0.25, (double)l["revenue"]!));
    }

    [Fact]
    public void ARevenueThatIsNoAmountIsNotSentAndTheImpressionIsStillCounted()
    {
        using var sdk = new SdkFixture();
        var run = new AttributionRun(sdk, "\"AdjustEventRewardedID\": \"rv-token\"");
        // NaN must stop both revenue calls, the aggregated one included, yet the rewarded token is
        // still sent because counting impressions does not depend on the amount.
        AttributionRun.Rewarded(double.NaN);

        Assert.Empty(run.Calls("trackAdRevenue"));
        Assert.Equal(1, sdk.Count("Ad revenue not tracked"));
        Assert.Equal(["rv-token"], run.EventTokens);
    }

    /// <summary>
    /// The counts live in Preferences and go on over a restart. The first launch leaves 3 rewarded
    /// and 1 interstitial. In the second, the second rewarded ad is the fifth in all, so "rv-5"
    /// follows its "rv-token", and the one interstitial is the second in all, so "int-2" follows
    /// "int-token".
    /// </summary>
    [Fact]
    public void ImpressionCountsSendTheirTokenEveryTimeAndTheTriggersAtTheirCountAcrossLaunches()
    {
        const string settings = "\"AdjustEventRewardedID\": \"rv-token\", \"AdjustEventInterID\": \"int-token\", "
            + "\"RvEventTriggers\": [ { \"Impressions\": 5, \"AdjustToken\": \"rv-5\" } ], "
            + "\"InterstitialEventTriggers\": [ { \"Impressions\": 2, \"AdjustToken\": \"int-2\" } ]";
        using var sdk = new SdkFixture(Day0);
        var first = new AttributionRun(sdk, settings);
        for (var i = 0; i < 3; i++) AttributionRun.Rewarded();
        AttributionRun.Interstitial();
        // A banner impression adds no event token, so the list below ends with the interstitial's.
        ZMMediation.Callbacks.RaiseOnBannerAdImpression("unit-3", AttributionRun.Ad(0.001));
        Assert.Equal(["rv-token", "rv-token", "rv-token", "int-token"], first.EventTokens);

        sdk.Restart(Day0.AddHours(2));
        var second = new AttributionRun(sdk, settings);
        for (var i = 0; i < 3; i++) AttributionRun.Rewarded();
        AttributionRun.Interstitial();

        Assert.Equal(["rv-token", "rv-token", "rv-5", "rv-token", "int-token", "int-2"], second.EventTokens);
        Assert.Equal(6, Preferences.GetInt(ZMAdjust.PP_NB_RV));
        Assert.Equal(6, ZMAdjust.Instance.nbRV);
        Assert.Equal(2, ZMAdjust.Instance.nbInterstitial);
    }

    /// <summary>
    /// A trigger fires only on a launch whose day number equals its own. Day 0 and day 2 match
    /// neither 1 nor 7, so nothing is sent, and the missed day 1 is not made up for later. Day 7
    /// sends "ret-7" on the first launch, and a launch four hours later on that day stays silent.
    /// </summary>
    [Fact]
    public void ARetentionEventIsSentOnceOnItsDayNumber()
    {
        const string settings = "\"RetentionEventTriggers\": [ { \"DayNumber\": 1, \"AdjustToken\": \"ret-1\" }, "
            + "{ \"DayNumber\": 7, \"AdjustToken\": \"ret-7\" } ]";
        using var sdk = new SdkFixture(Day0);
        Assert.Empty(new AttributionRun(sdk, settings).EventTokens);

        sdk.Restart(Day0.AddDays(2));
        Assert.Empty(new AttributionRun(sdk, settings).EventTokens);

        sdk.Restart(Day0.AddDays(7).AddHours(1));
        Assert.Equal(["ret-7"], new AttributionRun(sdk, settings).EventTokens);
        // The key is made of a fixed prefix and the day number. It marks the event as sent, which
        // is what keeps the later launch of the same day quiet.
        Assert.Equal(7, Preferences.GetInt("AdjustTokenRet7", -1));

        sdk.Restart(Day0.AddDays(7).AddHours(5));
        Assert.Empty(new AttributionRun(sdk, settings).EventTokens);
        Assert.False(Preferences.HasKey("AdjustTokenRet1"));
    }

    [Fact]
    public void AttributionChangesAndDeferredDeepLinksReachBothListsOnTheMainThread()
    {
        using var sdk = new SdkFixture();
        var heard = new List<string>();
        var mainThreadOnly = true;
        void Note(string what)
        {
            // Once one call comes from another thread the flag stays false, whatever follows.
            mainThreadOnly &= Log.IsMainThread;
            heard.Add(what);
        }
        // The subscribers are added before consent starts the SDK, so they are in place for the
        // first attribution and for the deep link scripted here.
        var run = new AttributionRun(sdk, beforeConsent: () =>
        {
            ZMAdjust.Instance.Callbacks.OnAttributionChanged += info => Note("module " + info.network + "/" + info.trackerName);
            ZMMMP.Callbacks.OnAttributionChanged += info => Note("manager " + info.network);
            ZMAdjust.Instance.Callbacks.OnDeferredDeepLink += link => Note("module " + link);
            ZMMMP.Callbacks.OnDeferredDeepLink += link => Note("manager " + link);
            // This subscriber throws after the module's first one has run. The manager's list must
            // still hear the link, and the fault must be logged once.
            ZMAdjust.Instance.Callbacks.OnDeferredDeepLink += _ => throw new InvalidOperationException("subscriber fault");
            ((AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host)).Script.Set("deeplink", new VendorOutcome(OutcomeKind.Succeed, Message: "bocce://level/3"));
        });

        // Four notes are due: the attribution and the link, each on two lists. The order between
        // the two kinds is left open, so they are filtered apart below, but the module must come
        // before the manager.
        Assert.True(sdk.PumpUntil(() => heard.Count == 4));
        Assert.True(mainThreadOnly);
        Assert.Equal(["module Organic/Organic", "manager Organic"], heard.Where(h => h.Contains("Organic", StringComparison.Ordinal)));
        Assert.Equal(["module bocce://level/3", "manager bocce://level/3"], heard.Where(h => h.Contains("bocce", StringComparison.Ordinal)));
        Assert.Contains("NetworkAttribution:Organic", run.DesignEvents);
        Assert.Equal(1, sdk.Count("An exception was raised by an attribution subscriber :subscriber fault"));

        ZMAttributionInfo? changed = null;
        ZMMMP.Callbacks.OnAttributionChanged += info => changed = info;
        run.StandIn.ChangeAttribution(new AttributionRecord
        {
            Network = "Video Network",
            Campaign = "spring",
            Adgroup = "group-a",
            Creative = "clip-2",
            TrackerName = "Video::spring",
            TrackerToken = "abc123",
        });
        Assert.True(sdk.PumpUntil(() => changed != null));
        Assert.Equal(("Video Network", "spring", "group-a", "clip-2", "Video::spring", "abc123"),
            (changed!.network, changed.campaign, changed.adgroup, changed.creative, changed.trackerName, changed.trackerToken));
        Assert.Contains("NetworkAttribution:Video Network", run.DesignEvents);
        // The count is two because the Organic attribution at the start was logged as a change as
        // well.
        Assert.Equal(2, sdk.Count("[ZM Adjust] Attribution changed"));
    }

    [Fact]
    public async Task IdentifierReadsCompleteOnTheMainThreadAndTheAttributionIdWaitsForTheSession()
    {
        using var sdk = new SdkFixture();
        var run = new AttributionRun(sdk);
        var adid = ZMAdjust.GetAdjustId();
        var gaid = ZMAdjust.GetGoogleAdId();
        var idfa = ZMAdjust.GetIdfa();
        string? continuedOn = null;
        // ExecuteSynchronously runs the continuation on the thread that completes the task, so it
        // shows where that happened. It has to be attached before the pumping, or it could run at
        // once on the test's own thread.
        _ = adid.ContinueWith(_ => continuedOn = Log.IsMainThread ? "main" : "worker", TaskContinuationOptions.ExecuteSynchronously);

        Assert.True(sdk.PumpUntil(() => adid.IsCompleted && gaid.IsCompleted && idfa.IsCompleted));
        Assert.Equal("main", continuedOn);
        var id = await adid;
        // The identifier handed out must be the one written to the install entry, not merely one
        // of the right shape.
        Assert.Equal((string?)run.StandIn.Journal.ReadAll()[0]["adid"], id);
        Assert.Equal(32, id.Length);
        Assert.True(Guid.TryParseExact(await gaid, "D", out _));
        Assert.Equal("", await idfa); // no such identifier on Android
    }

    [Fact]
    public async Task WithoutASessionTheAttributionIdNeverComesAndInTheEditorEveryReadIsEmptyAtOnce()
    {
        using var sdk = new SdkFixture();
        // The session is scripted to get no answer before the SDK starts. The read then has
        // nothing to complete it and stays pending, without an error or an empty result.
        _ = new AttributionRun(sdk, beforeConsent: () =>
            ((AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host)).Script.Set("session", VendorOutcome.Silent));
        var adid = ZMAdjust.GetAdjustId();
        sdk.Engine.RunFor(20);
        Assert.False(adid.IsCompleted);

        // The target is switched only now, so the read above was begun for the device and the next
        // one for the editor, where it completes without a single frame being run.
        Platform.App.AppInfo.Target = Platform.App.BuildTarget.Editor;
        var inEditor = ZMAdjust.GetAdjustSdkStringParam(ZMAdjustSdkParameter.AdjustId);
        Assert.True(inEditor.IsCompletedSuccessfully);
        Assert.Equal("", await inEditor);
    }
}
