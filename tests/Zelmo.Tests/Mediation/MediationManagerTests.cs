/*
 * Exercises the mediation facade, manager and callback hub by subscribing to the hub and raising
 * its events by hand, so no ad has to be loaded. The constructor makes the SDK objects and runs
 * one frame but leaves consent open, which is why the manager is not initialised until a test
 * completes consent. Requests go from the static ZMMediation facade to handlers on
 * ZMMediation.Callbacks, and reports raised on that same hub feed the manager's timing. Remote
 * switches have to be overridden before consent completes, since that is when the manager reads
 * them.
 */
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;
using Zelmo.RemoteConfig;

namespace Zelmo.Tests.Mediation;

/// <summary>The mediation facade, its manager and its event hub, without an ad network.</summary>
public sealed class MediationManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own SDK
    /// fixture, released by Dispose.
    /// </summary>
    private readonly SdkFixture _sdk = new();

    public MediationManagerTests()
    {
        ZelmoSDKBootstrap.CreateSdkObjects();
        _sdk.Engine.Frame();
    }

    public void Dispose() => _sdk.Dispose();

    [Theory]
    [InlineData(null, "default")]
    [InlineData("", "default")]
    [InlineData("level_end", "level_end")]
    public void APlacementLeftEmptyReadsDefault(string? placement, string expected)
    {
        // The constructor, Set and the property initialiser are three separate ways to write a
        // placement, and each must turn null or empty into "default".
        var built = new ZMAdInfo("unit", "REWARDED", "Net", "np", placement!, "cr", 0.5, "exact");
        var copy = new ZMAdInfo();
        copy.Set(built);
        var assigned = new ZMAdInfo { Placement = placement! };

        Assert.Equal(expected, built.Placement);
        Assert.Equal(expected, copy.Placement);
        Assert.Equal(expected, assigned.Placement);
        Assert.Equal(0.5, copy.Revenue);
        Assert.Throws<ArgumentNullException>(() => copy.Set(null!));
    }

    [Fact]
    public void AFreshAdInfoPrintsEmptyTextsTheDefaultPlacementAndNoRevenue()
    {
        // French writes decimals with a comma, so 0.25 would print as 0,25 if the text followed
        // the current culture.
        using var culture = new CultureScope("fr-FR");
        Assert.Equal("[AdInfo adUnitIdentifier: , adFormat: , networkName: , networkPlacement: , creativeIdentifier: , placement: default, revenue: 0, revenuePrecision: ]",
            new ZMAdInfo().ToString());
        Assert.EndsWith("revenue: 0.25, revenuePrecision: exact]", new ZMAdInfo("u", "f", "n", "np", "p", "c", 0.25, "exact").ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheAdLoaderEventHoldsOneHandlerAndTheTwoAppOpenClosedNamesShareOneList()
    {
        var hub = new ZMMediationCallbacks();
        var ran = new List<string>();
        hub.InitializeAds += () => ran.Add("first");
        // This subscription replaces the first instead of joining it, so raising the event runs
        // only "second".
        hub.InitializeAds += () => ran.Add("second");
        hub.RaiseInitializeAds();
        Assert.Equal(["second"], ran);

        var closed = 0;
        void Handler(ZMAdInfo _) => closed++;
        hub.OnAppOpenClosed += Handler;
        hub.RaiseOnAppOpenClosed(new ZMAdInfo());
        // The handler was added under the other name. Removing it here must stop it, so the second
        // raise leaves the count at 1.
        hub.OnAppOpenAdClosed -= Handler;
        hub.RaiseOnAppOpenClosed(new ZMAdInfo());
        Assert.Equal(1, closed);

        hub.OnRewardedAdImpression += (_, _) => ran.Add("impression");
        hub.Initialization += () => ran.Add("initialization");
        // Clear must empty both kinds of event, the single-handler one and the ordinary ones; the
        // three raises below then add nothing to the list.
        hub.Clear();
        hub.RaiseOnRewardedAdImpression("unit", new ZMAdInfo());
        hub.RaiseInitializeAds();
        hub.RaiseInitialization();
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void BeforeAnyUnitExistsNothingIsReadyAndNoFullScreenAdWasShown()
    {
        // The flags are joined with "or", so one ready format is enough to fail the assertion.
        Assert.False(ZMMediation.IsBannerReady || ZMMediation.IsInterstitialReady || ZMMediation.IsRewardedReady
            || ZMMediation.IsMrecReady || ZMMediation.IsAppOpenReady);
        Assert.Equal(-1f, ZMMediation.TimeSinceLastInterstitial);

        // The value -1 means no display yet, and passing frames must not start it counting.
        _sdk.Engine.Frames(10);
        Assert.Equal(-1f, ZMMediation.TimeSinceLastInterstitial);
    }

    [Fact]
    public void TheTimeSinceTheLastFullScreenAdRestartsAtEachInterstitialOrAppOpenDisplay()
    {
        ZMMediation.Callbacks.RaiseOnInterstitialAdDisplayed(new ZMAdInfo());
        Assert.Equal(0f, ZMMediation.TimeSinceLastInterstitial);
        // Three frames of 0.05 seconds add up to 0.15; the comparison allows for float rounding at
        // four decimals.
        _sdk.Engine.Frames(3, 0.05f);
        Assert.Equal(0.15f, ZMMediation.TimeSinceLastInterstitial, 4);

        ZMMediation.Callbacks.RaiseOnAppOpenDisplayed(new ZMAdInfo());
        Assert.Equal(0f, ZMMediation.TimeSinceLastInterstitial);
        // The timer follows scaled time: a frame of 0.1 seconds at half speed adds 0.05.
        Time.Scale = 0.5f;
        _sdk.Engine.Frame(0.1f);
        Assert.Equal(0.05f, ZMMediation.TimeSinceLastInterstitial, 4);
    }

    [Fact]
    public void TheAppOpenConditionsAreAllEvaluatedAndCombined()
    {
        var manager = ZMMediationManager.Instance;
        // Before this test adds a condition, the answer is already false.
        Assert.False(manager.MatchAppOpenCondition());

        var evaluatedB = 0;
        ZMMediation.AddAppOpenCondition(() => false);
        // The failing condition is added first, so an evaluation that stopped at the first false
        // would leave this counter at 0. Conditions may therefore have side effects that callers
        // rely on.
        ZMMediation.AddAppOpenCondition(() => ++evaluatedB > 0);
        Assert.False(manager.MatchAppOpenCondition());
        Assert.Equal(1, evaluatedB);
    }

    [Fact]
    public void TheFacadeHandsShowRequestsOnCallbackFirst()
    {
        var requests = new List<(Action<bool>? Callback, string Placement)>();
        var hub = ZMMediation.Callbacks;
        // Each handler prefixes the placement with its own format, so a request sent to the wrong
        // event would show in the list.
        hub.ShowInterstitial += (c, p) => requests.Add((c, "inter " + p));
        hub.ShowRewarded += (c, p) => requests.Add((c, "rewarded " + p));
        hub.ShowAppOpen += (c, p) => requests.Add((c, "appopen " + p));
        hub.ShowMrec += (c, p) => requests.Add((c, "mrec " + p));
        Action<bool> callback = _ => { };

        ZMMediation.ShowInterstitial("default", callback);
        // ShowRewarded takes the callback first while the other three take the placement first;
        // the hub's events have one order, callback then placement.
        ZMMediation.ShowRewarded(callback, "win");
        ZMMediation.ShowAppOpen("start", callback);
        ZMMediation.ShowMrec("menu", callback);

        Assert.Equal(["inter default", "rewarded win", "appopen start", "mrec menu"], requests.Select(r => r.Placement));
        Assert.All(requests, r => Assert.Same(callback, r.Callback));
    }

    [Theory]
    [InlineData("rewarded", "An exception was raised while Showing Rewarded Ad :")]
    [InlineData("interstitial", "An exception was raised while Showing Interstitial Ad :")]
    [InlineData("banner", "An exception was raised while Showing Banner Ad :")]
    [InlineData("hideBanner", "An exception was raised while Closing Banner Ad :")]
    [InlineData("appOpen", "An exception was raised while Showing AppOpen Ad :")]
    [InlineData("mrec", "An exception was raised while Showing MREC Ad :")]
    [InlineData("hideMrec", "An exception was raised while Closing MREC Ad :")]
    public void AThrowingNetworkModuleGivesOneCriticalLineAndTheCallbackNothing(string request, string prefix)
    {
        var hub = ZMMediation.Callbacks;
        static void Throw() => throw new InvalidOperationException("network down");
        // Each of the seven requests gets a throwing handler, so whichever case runs meets the
        // failure.
        hub.ShowRewarded += (_, _) => Throw();
        hub.ShowInterstitial += (_, _) => Throw();
        hub.ShowBanner += _ => Throw();
        hub.HideBanner += Throw;
        hub.ShowAppOpen += (_, _) => Throw();
        hub.ShowMrec += (_, _) => Throw();
        hub.HideMrec += Throw;
        var answered = false;
        // Errors logged during start-up are counted first and skipped later, so only the line of
        // this request is judged.
        var errorsBefore = _sdk.Lines(LogType.Error).Count();

        Action act = request switch
        {
            "rewarded" => () => ZMMediation.ShowRewarded(_ => answered = true, "default"),
            "interstitial" => () => ZMMediation.ShowInterstitial("default", _ => answered = true),
            "banner" => () => ZMMediation.ShowBanner("default"),
            "hideBanner" => ZMMediation.HideBanner,
            "appOpen" => () => ZMMediation.ShowAppOpen("default", _ => answered = true),
            "mrec" => () => ZMMediation.ShowMrec("default", _ => answered = true),
            _ => ZMMediation.HideMrec,
        };
        // The call must return normally: the facade catches the exception, and one that escaped
        // would fail the test here.
        act();

        var errors = _sdk.Lines(LogType.Error).Skip(errorsBefore).ToList();
        var line = Assert.Single(errors);
        // The exception's message follows the prefix directly, without a space, and a line break
        // ends it.
        Assert.StartsWith("[ZM Mediation] " + prefix + "network down\n", line, StringComparison.Ordinal);
        // A caller gets no false on this path, so code waiting for the callback would go on
        // waiting.
        Assert.False(answered);
    }

    [Fact]
    public void RemovingAdsHidesTheBannerAndRestoringThemReloadsEveryFormat()
    {
        var hidden = 0;
        var reloads = 0;
        ZMMediation.Callbacks.HideBanner += () => hidden++;
        ZMMediationManager.Instance.ManualInitializeAds += () => reloads++;

        // Only interstitials are removed, yet the banner is hidden as well: the hide request goes
        // out whatever formats are named.
        ZelmoSDK.RemoveAds([ZMAdType.Interstitial]);
        Assert.Equal((1, 0), (hidden, reloads));
        // Restoring raises the manual load event once and sends no second hide request.
        ZelmoSDK.RestoreAds();
        Assert.Equal((1, 1), (hidden, reloads));
    }

    [Fact]
    public void TheManagerStartsWhenConsentCompletesAndThenLetsTheCoreReport()
    {
        var manager = ZMMediationManager.Instance;
        Assert.Equal(InitializationStatus.NOT_INITIALIZED, manager.InitializationStatus);
        // The core waits for the manager, so neither is ready while consent is open.
        Assert.False(ZelmoSDK.IsInitialized);

        _sdk.CompleteConsent();

        Assert.True(manager.IsInitialized);
        Assert.True(ZelmoSDK.IsInitialized);
    }

    [Fact]
    public void SwitchedOffTheManagerDropsItsHubAndItsNetworkModuleNeverStarts()
    {
        // The module's name is its remote key, and 0 switches it off. It is set before consent
        // completes so that the manager finds it when it starts.
        ZMRemoteConfig.OverrideDefaultValue("ZMMediation", 0);
        var requests = 0;
        ZMMediation.Callbacks.ShowRewarded += (_, _) => requests++;

        _sdk.CompleteConsent();
        // The handler added above went with the dropped hub; the request finds nobody and must not
        // throw.
        ZMMediation.ShowRewarded(_ => { }, "default");

        Assert.Equal(0, requests);
        // The network module is started by the manager, so it stays untouched when the manager is
        // off.
        Assert.Equal(InitializationStatus.NOT_INITIALIZED, ZMMax.Instance.InitializationStatus);
        Assert.True(_sdk.Logged("[ZM Mediation] Module disabled ! (Remote =False)"));
    }
}
