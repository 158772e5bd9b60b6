/*
 * Exercises banners and MRECs, whose views stay on screen until hidden, through both the
 * ZMMediation facade and the units themselves. Tests usually script how long a load takes, ask for
 * a show or hide before, during or after it, run the engine past that time, and then inspect the
 * SDK's recorded calls and the view on screen. The two formats differ in one important way: a
 * banner request made too early is held until the load arrives, while an MREC request goes
 * straight to the SDK.
 */
using Platform.Mediation;
using Platform.Vendors;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;
using static Zelmo.Tests.Mediation.MediationFixture;

namespace Zelmo.Tests.Mediation;

/// <summary>Banners and MRECs: views the SDK loads and refreshes, shown and hidden on request.</summary>
public sealed class BannerAndMrecTests : IDisposable
{
    /// <summary>
    /// Scripts, recorded calls and on-screen views are looked up by these ids, so they must match
    /// the ids the fixture configures for the two formats.
    /// </summary>
    private const string BannerId = "test-android-banner-62f0e3ab";
    private const string MrecId = "test-android-mrec-4bc3e960";
    private readonly MediationFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    private int Calls(string name, string unitId) => _ads.StandIn.Calls.Named(name).Count(c => Equals(c["unitId"], unitId));

    /// <summary>
    /// The load takes 3, so the request comes first and only subscribes to the loaded event; no
    /// view exists yet. Running 3.5 passes the load, and the view, the analytics event and the log
    /// must all carry the placement of the waiting request.
    /// </summary>
    [Fact]
    public void ABannerAskedForWhileLoadingShowsWithThatRequestsPlacementOnceItLoads()
    {
        _ads.StandIn.Script.Set("load", BannerId, VendorOutcome.Success(3));
        _ads.Start();
        var unit = Unit(ZMAdType.Banner);
        unit.Show("match_start", null);
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Subscribe to banner loaded event"));
        Assert.Null(_ads.StandIn.ViewScreen(MediationAdFormat.Banner, BannerId));

        _ads.Engine.RunFor(3.5f);

        var view = Assert.IsType<BannerTestAd>(_ads.StandIn.ViewScreen(MediationAdFormat.Banner, BannerId));
        Assert.Equal("match_start", view.Ad!.Placement);
        Assert.Contains((AdAction.Show, AdType.Banner, view.Ad.NetworkName, "match_start"), _ads.AdEvents);
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Ad Displayed: Banner (match_start-" + BannerId + ")"));
        Assert.Equal(1, ZMMediationImpressionCounter.GetTotalCount(ZMAdType.Banner));
    }

    /// <summary>
    /// Same wait as for a unit, but asked through the facade, which has no ready banner to pick and
    /// so has to remember the request and its placement until one loads.
    /// </summary>
    [Fact]
    public void ABannerRequestWithNoBannerReadyShowsTheFirstBannerThatLoads()
    {
        _ads.StandIn.Script.Set("load", BannerId, VendorOutcome.Success(3));
        _ads.Start();
        ZMMediation.ShowBanner("level_2");
        Assert.Equal(0, Calls("showView", BannerId));

        _ads.Engine.RunFor(3.5f);

        Assert.Equal(1, Calls("showView", BannerId));
        Assert.Equal("level_2", Assert.IsType<BannerTestAd>(_ads.StandIn.ViewScreen(MediationAdFormat.Banner, BannerId)).Ad!.Placement);
    }

    /// <summary>
    /// A banner's first load is the creation of its view, hence one createView and no load call.
    /// After that load fails at 0.1, the retry must reuse the existing view instead of creating
    /// another.
    /// </summary>
    [Fact]
    public void TheFirstLoadMakesTheBannerAtTheSettingsPlaceAndLaterLoadsRefreshIt()
    {
        _ads.StandIn.Script.Set("load", BannerId, VendorOutcome.Failure(204, "No fill", 0.1));
        _ads.Start();
        var create = Assert.Single(_ads.StandIn.Calls.Named("createView"), c => Equals(c["unitId"], BannerId));
        Assert.Equal(MediationViewPosition.BottomCenter, create["position"]);
        Assert.Equal(Color.Black.ToString(), Assert.Single(_ads.StandIn.Calls.Named("setViewBackgroundColor"))["color"]);
        Assert.Equal(0, Calls("load", BannerId));

        // The waterfall's next pass loads the made banner: its refresh stops, it loads, its refresh starts again.
        _ads.Engine.RunFor(2.5f);
        // Take(3) keeps the first refresh cycle, since later passes may add more calls. The "or"
        // patterns belong to the single "is" test, so the unit id condition applies to all three
        // names.
        Assert.Equal(["stopViewAutoRefresh", "load", "startViewAutoRefresh"],
            _ads.StandIn.Calls.All.Where(c => Equals(c["unitId"], BannerId) && c.Name is "stopViewAutoRefresh" or "load" or "startViewAutoRefresh").Select(c => c.Name).Take(3));
        Assert.Contains(_ads.Sdk.Lines(LogType.Warning), l => l.Contains("[ZM ApplovinMax] No fill", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers repeated requests in both states: the second show is refused as already asked, the
    /// third as already showing. The refused "again" must not replace the placement, so the closing
    /// line still says default. The second hide finds nothing showing and sends no further
    /// Dismissed event.
    /// </summary>
    [Fact]
    public void ABannerShownTwiceOrHiddenReportsItAndClosesOnce()
    {
        _ads.Start();
        var unit = Unit(ZMAdType.Banner);
        unit.Show("default", null);
        unit.Show("default", null);
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Banner is already asked !"));
        _ads.RunUntilLoaded(ZMAdType.Banner);
        Assert.True(unit.IsShowing());

        unit.Show("again", null);
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Ad is already showing : Banner"));
        ZMMediation.HideBanner();
        ZMMediation.HideBanner();

        Assert.False(unit.IsShowing());
        Assert.Null(_ads.StandIn.ViewScreen(MediationAdFormat.Banner, BannerId));
        Assert.Single(_ads.AdEvents, e => e.Action == AdAction.Dismissed && e.Type == AdType.Banner);
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Ad Closed: Banner (default-" + BannerId + ")"));
    }

    /// <summary>
    /// Hiding at 1 cancels the pending request but not the load, which finishes at 3. By 4 the
    /// banner is ready, yet showView was never called.
    /// </summary>
    [Fact]
    public void ABannerHiddenWhileStillLoadingIsNotShownOnceItLoads()
    {
        _ads.StandIn.Script.Set("load", BannerId, VendorOutcome.Success(3));
        _ads.Start();
        ZMMediation.ShowBanner("default");
        _ads.Engine.RunFor(1);
        ZMMediation.HideBanner();
        _ads.Engine.RunFor(3);

        Assert.True(ZMMediation.IsBannerReady);
        Assert.Null(_ads.StandIn.ViewScreen(MediationAdFormat.Banner, BannerId));
        Assert.Equal(0, Calls("showView", BannerId));
    }

    /// <summary>
    /// Here the request waits for the module itself, as consent is still missing. Hiding must clear
    /// that queued request too, or the banner would appear once consent starts the module.
    /// </summary>
    [Fact]
    public void ABannerShowWaitingForTheModuleIsDroppedWhenTheBannerIsHiddenFirst()
    {
        _ads.Start(completeConsent: false);
        ZMMediation.ShowBanner("default");
        ZMMediation.HideBanner();
        _ads.Sdk.CompleteConsent();
        _ads.Engine.RunFor(3);

        Assert.Equal(0, Calls("showView", BannerId));
    }

    /// <summary>
    /// showView is called at once, before the load finishes at 2, but neither the answer nor the
    /// displayed callback follows when it does. Hiding and showing again with the ad loaded gives
    /// both immediately, without running the engine.
    /// </summary>
    [Fact]
    public void AnMrecShownBeforeItLoadedAsksTheSdkButReportsNothingUntilShownAgainLoaded()
    {
        _ads.StandIn.Script.Set("load", MrecId, VendorOutcome.Success(2));
        _ads.Start();
        var answers = new List<bool>();
        var displayed = 0;
        ZMMediation.Callbacks.OnMrecAdDisplayed += _ => displayed++;

        var unit = Unit(ZMAdType.MREC);
        unit.Show("default", answers.Add);
        Assert.Equal(1, Calls("showView", MrecId));
        _ads.Engine.RunFor(2.5f);
        Assert.Equal((0, 0), (answers.Count, displayed));

        ZMMediation.HideMrec();
        ZMMediation.ShowMrec("menu", answers.Add);
        Assert.Equal([true], answers);
        Assert.Equal(1, displayed);
        Assert.Equal("menu", Assert.IsType<MrecTestAd>(_ads.StandIn.ViewScreen(MediationAdFormat.Mrec, MrecId)).Ad!.Placement);
        Assert.Equal(MediationViewPosition.Centered, _ads.StandIn.Calls.Named("createView").Last(c => Equals(c["unitId"], MrecId))["position"]);
    }

    /// <summary>
    /// The callback is attached before consent, so an event raised during the very first load would
    /// be counted. The count stays at zero even after the banner is showing.
    /// </summary>
    [Fact]
    public void ABannerLoadEventDoesNotCountAsItsDisplay()
    {
        var displayed = 0;
        _ads.Start(completeConsent: false);
        ZMMediation.Callbacks.OnBannerAdDisplayed += _ => displayed++;
        _ads.Sdk.CompleteConsent();
        _ads.RunUntilLoaded(ZMAdType.Banner);
        ZMMediation.ShowBanner("default");

        Assert.True(Unit(ZMAdType.Banner).IsShowing());
        Assert.Equal(0, displayed);
    }
}
