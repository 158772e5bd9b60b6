using Platform.Mediation;
using Platform.Vendors;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;
using static Zelmo.Tests.Mediation.MediationFixture;

namespace Zelmo.Tests.Mediation;

/// <summary>The life of one ad unit: creation, loads, show requests and the SDK's reports.</summary>
public sealed class AdUnitTests : IDisposable
{
    private readonly MediationFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// The recorded value is typed as object, so Equals is used to compare the text; == would
    /// compare references.
    /// </summary>
    private int LoadCalls(string unitId) => _ads.StandIn.Calls.Named("load").Count(c => Equals(c["unitId"], unitId));

    /// <summary>
    /// Consent is held back so that the manager has no units of its own and the list holds just
    /// those made here. An empty id yields null and adds nothing.
    /// </summary>
    [Fact]
    public void UnitsAreMadeForIdsOnlyAndKeptAppOpenFirstThenBanners()
    {
        _ads.Start(completeConsent: false);
        var all = ZMMediationManager.Instance.AllAdUnits;

        Assert.Null(ZMMediationMaxRewardedAd.Initialize(ZMAdType.Rewarded, "", -1));
        Assert.Empty(all);
        var appOpen = ZMMediationMaxAppOpenAd.Initialize(ZMAdType.AppOpen, "o", -1)!;
        var rewarded = ZMMediationMaxRewardedAd.Initialize(ZMAdType.Rewarded, "r", -1)!;
        var banner = ZMMediationMaxBannerAd.Initialize(ZMAdType.Banner, "b", -1)!;

        // The units were made in the order app open, rewarded, banner, so the banner's place
        // before the rewarded ad comes from the list's own ordering. The list was fetched before
        // they existed, so it also has to be a live view.
        Assert.Equal<IZMMediationAd>([appOpen, banner, rewarded], all);
        Assert.Equal("ZMMediationMaxRewardedAd", rewarded.GameObject.Name);
        Assert.False(ZMMediation.IsRewardedReady || ZMMediation.IsBannerReady || ZMMediation.IsAppOpenReady);
    }

    /// <summary>
    /// A second Load is ignored in both states, while the first is still running and after the ad
    /// is ready, so the SDK sees one call throughout. Repeated calls are therefore harmless to
    /// callers.
    /// </summary>
    [Fact]
    public void ALoadInProgressOrAReadyAdIsNotLoadedAgain()
    {
        _ads.Start();
        var unit = Unit(ZMAdType.Interstitial);
        Assert.True(unit.IsLoading());

        unit.Load();
        Assert.Equal(1, LoadCalls(unit.AdUnitId));
        _ads.RunUntilLoaded(ZMAdType.Interstitial);
        unit.Load();
        Assert.Equal(1, LoadCalls(unit.AdUnitId));
        Assert.True(unit.IsReady());
    }

    [Fact]
    public void TheLoadingTimeEventCarriesTheSdksLatencyAndTheLoadNumber()
    {
        // The first load fails after 0.3 seconds. The script is changed at 0.4, when that failure
        // has been reported, so the retry meets the success. The next 3.5 seconds leave room for
        // the wait before the retry and for its 0.85 seconds of loading.
        _ads.StandIn.Script.Set("load", "test-android-inter-3e8b1f52", VendorOutcome.Failure(204, "No fill", 0.3));
        _ads.Start();
        _ads.Engine.RunFor(0.4f);
        _ads.StandIn.Script.Set("load", "test-android-inter-3e8b1f52", VendorOutcome.Success(0.85));
        _ads.Engine.RunFor(3.5f);

        var (id, fields) = Assert.Single(_ads.DesignFieldEvents, e => e.Id == "MaxAdLoadingTime" && Equals(e.Fields["type"], "INTER"));
        Assert.Equal(["type", "placement", "network", "unitId", "time", "loadIteration"], fields.Keys);
        // The latency of 0.85 seconds is reported in milliseconds. It covers the successful load
        // only, not the failed one or the wait between them.
        Assert.Equal(850f, fields["time"]);
        // The failed attempt counts as well, so the load that succeeds is number two.
        Assert.Equal(2, fields["loadIteration"]);
        Assert.Equal("default", fields["placement"]);
        Assert.Equal("test-android-inter-3e8b1f52", fields["unitId"]);
        Assert.False(string.IsNullOrEmpty((string)fields["network"]));
    }

    [Fact]
    public void AUnitStillLoadingAcceptsAShowAndAsksTheSdk()
    {
        _ads.Start();
        var unit = Unit(ZMAdType.Interstitial);
        var answers = new List<bool>();

        // The unit does not turn the request down for lack of an ad; it passes it to the SDK and
        // answers later, when the display is reported as failed.
        unit.Show("level_end", answers.Add);

        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Show Ad requested : Interstitial : level_end"));
        Assert.Equal("level_end", Assert.Single(_ads.StandIn.Calls.Named("show"))["placement"]);
        _ads.Engine.RunFor(0.5f);
        // The stand-in had nothing to show yet: the display failed and the request heard false.
        Assert.Equal([false], answers);
    }

    [Fact]
    public void AReportAboutAnotherUnitChangesNothing()
    {
        // A silent load keeps the unit loading by itself, so any change of state below could only
        // come from the reports raised by hand.
        _ads.StandIn.Script.Set("load", VendorOutcome.Silent);
        _ads.Start();
        var unit = Unit(ZMAdType.Rewarded);
        // The events belong to the format, not to one unit, so a rewarded unit hears reports about
        // other ids too and has to filter by its own.
        var events = _ads.StandIn.Events(MediationAdFormat.Rewarded);

        events.RaiseLoaded("someone-else", new MediationAdRecord { AdUnitIdentifier = "someone-else" });
        events.RaiseHidden("someone-else", new MediationAdRecord());

        Assert.True(unit.IsLoading());
        Assert.False(_ads.Sdk.Logged("Ad Loaded: Rewarded"));
    }

    [Fact]
    public void AnInterstitialAnswersTrueWhenClosedEvenAtOnce()
    {
        _ads.Start();
        _ads.RunUntilLoaded(ZMAdType.Interstitial);
        var answers = new List<bool>();
        ZMMediation.ShowInterstitial("default", answers.Add);
        // The ad must really be open before it can be closed. It is then closed at once, to show
        // that an interstitial's answer does not depend on how long it was watched.
        Assert.True(_ads.Engine.RunUntil(() => _ads.StandIn.OpenAd != null));

        _ads.StandIn.OpenAd!.Close();
        _ads.Engine.Frames(2);

        Assert.Equal([true], answers);
        Assert.True(ZMMediation.TimeSinceLastInterstitial >= 0);
    }

    [Fact]
    public void RemovedAdsMakeUnitsThatNeverHearTheSdk()
    {
        _ads.Start(completeConsent: false);
        // The removal has to come before consent, because the units are made and loaded once
        // consent completes. Only the interstitial is removed, so the rewarded unit must still
        // load.
        ZelmoSDK.RemoveAds([ZMAdType.Interstitial]);
        _ads.Sdk.CompleteConsent();

        Assert.True(_ads.Sdk.Logged("[ZM Mediation] Ad will not initialize : Ads removed."));
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Ad will not load : Ads removed."));
        Assert.Equal(0, LoadCalls("test-android-inter-3e8b1f52"));
        Assert.NotEqual(0, LoadCalls("test-android-rewarded-a17c94d0"));
    }

    [Fact]
    public void AThrowingLoadIsLoggedAndLeavesTheUnitLoading()
    {
        // The wrapper has to be in place before Start, so that the units' first loads already go
        // through it.
        MediationSdk.Use(_ads.Engine.Host, new LoadsThrow(_ads.StandIn));
        _ads.Start();

        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Failed Load Ad : Please Check Ad Unit"));
        // The exception is caught and logged, but the SDK never took the load and so reports no
        // result. Nothing moves the unit on from loading.
        Assert.True(Unit(ZMAdType.Rewarded).IsLoading());
    }

    /// <summary>The stand-in, whose full-screen loads throw as an SDK given a bad unit might.</summary>
    private sealed class LoadsThrow(MediationStandIn inner) : IMediationSdk
    {
        public bool IsInitialized => inner.IsInitialized;

        public event Action? Initialized
        {
            add => inner.Initialized += value;
            remove => inner.Initialized -= value;
        }

        public MediationAdEvents Events(MediationAdFormat format) => inner.Events(format);
        public void SetSdkKey(string sdkKey) => inner.SetSdkKey(sdkKey);
        public void SetHasUserConsent(bool hasUserConsent) => inner.SetHasUserConsent(hasUserConsent);
        public void SetDoNotSell(bool doNotSell) => inner.SetDoNotSell(doNotSell);
        public void SetUserId(string userId) => inner.SetUserId(userId);
        public void SetExtraParameter(string key, string value) => inner.SetExtraParameter(key, value);
        public void SetUnitExtraParameter(MediationAdFormat format, string unitId, string key, string value) => inner.SetUnitExtraParameter(format, unitId, key, value);
        public void Initialize() => inner.Initialize();
        public void Load(MediationAdFormat format, string unitId) => throw new InvalidOperationException("bad unit " + unitId);
        public bool IsReady(MediationAdFormat format, string unitId) => inner.IsReady(format, unitId);
        public void Show(MediationAdFormat format, string unitId, string? placement) => inner.Show(format, unitId, placement);
        public void CancelShow(MediationAdFormat format, string unitId) => inner.CancelShow(format, unitId);
        public void CreateView(MediationAdFormat format, string unitId, MediationViewPosition position) => inner.CreateView(format, unitId, position);
        public void SetViewBackgroundColor(MediationAdFormat format, string unitId, Color color) => inner.SetViewBackgroundColor(format, unitId, color);
        public void SetViewPlacement(MediationAdFormat format, string unitId, string? placement) => inner.SetViewPlacement(format, unitId, placement);
        public void ShowView(MediationAdFormat format, string unitId) => inner.ShowView(format, unitId);
        public void HideView(MediationAdFormat format, string unitId) => inner.HideView(format, unitId);
        public void StartViewAutoRefresh(MediationAdFormat format, string unitId) => inner.StartViewAutoRefresh(format, unitId);
        public void StopViewAutoRefresh(MediationAdFormat format, string unitId) => inner.StopViewAutoRefresh(format, unitId);
    }
}
