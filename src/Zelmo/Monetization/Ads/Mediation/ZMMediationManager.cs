using Engine;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// The mediation module, child of the core and parent of the ad network module. It turns show and hide requests
/// into events of its hub, keeps every ad unit, the app-open conditions and the time since the last full-screen ad,
/// and starts when consent completes.
/// </summary>
public sealed class ZMMediationManager : ZMModuleAbstract<ZMMediationManager, ZMMediationCallbacks, ZMMediationSettings>
{
    public const string RC_APPOPEN_FREQ = "AppOpenFrequency";
    public const string RC_APPOPEN_CD = "AppOpenCoolDown";
    public const string RC_APPOPEN_FIRST_SESSION = "AppOpenFirstSession";
    public const string RC_APPOPEN_COLD_START = "AppOpenColdStart";
    public const string DEFAULT_PLACEMENT_NAME = "default";
    public const string FAILED_LOAD_PLACEMENT_NAME = "fail_load";

    private float _timeSinceLastInterstitial = -1;
    private readonly List<Func<bool>> _appOpenConditions = new();
    private Action? _manualInitializeAds;

    /// <summary>Every ad unit, app-open units first, then banners, then the rest (each unit adds itself).</summary>
    public readonly List<IZMMediationAd> AllAdUnits = new();

    public override ZMMediationSettings? Settings => ZMMediationSettings.settings;
    public override ZMModule? Parent => ZMCore.Instance;
    public override string EventName => "Mediation";
    public override string RemoteConfigKey => "ZMMediation";

    /// <summary>Asks the network module to load its ads again (ads restored, or on demand).</summary>
    public event Action ManualInitializeAds
    {
        add => _manualInitializeAds += value;
        remove => _manualInitializeAds -= value;
    }

    public bool IsBannerReady => IsAdReady(ZMAdType.Banner);
    public bool IsInterstitialReady => IsAdReady(ZMAdType.Interstitial);
    public bool IsRewardedReady => IsAdReady(ZMAdType.Rewarded);
    public bool IsMrecReady => IsAdReady(ZMAdType.MREC);
    public bool IsAppOpenReady => IsAdReady(ZMAdType.AppOpen);

    /// <summary>Seconds since an interstitial or app-open ad was last displayed; -1 while none was.</summary>
    public float TimeSinceLastInterstitial => _timeSinceLastInterstitial;

    protected override void InitializeCallbacks()
    {
        ZMRemoteConfig.AddDefaultValue(RC_APPOPEN_FREQ, 0);
        ZMRemoteConfig.AddDefaultValue(RC_APPOPEN_CD, 10);
        ZMRemoteConfig.AddDefaultValue(RC_APPOPEN_FIRST_SESSION, 1);
        ZMRemoteConfig.AddDefaultValue(RC_APPOPEN_COLD_START, 1);
        Callbacks.OnInterstitialAdDisplayed += ResetTimeSinceLastInterstitial;
        Callbacks.OnAppOpenDisplayed += ResetTimeSinceLastInterstitial;
        ZMUserConsent.OnComplete += Initialize;
        ZelmoSDK.Callbacks.OnAdsRemoved += ZMMediation.HideBanner;
        ZelmoSDK.Callbacks.OnAdsRestored += ZMMediation.ForceInitializeAds;
    }

    protected override void OnAwake() { }
    protected override void OnStart() { }
    protected override void ClearInitialization() { }
    protected override void InitializeModule() => InitializationComplete(true);

    protected override void Update()
    {
        if (_timeSinceLastInterstitial >= 0) _timeSinceLastInterstitial += Time.Delta;
    }

    // Requests: each becomes the hub event of the same name; what the network module throws is logged, not raised.

    public void ShowBanner(string placementName) =>
        Guard("An exception was raised while Showing Banner Ad :", () => Callbacks.RaiseShowBanner(placementName));

    public void HideBanner() =>
        Guard("An exception was raised while Closing Banner Ad :", Callbacks.RaiseHideBanner);

    public void ShowInterstitial(Action<bool>? endOfAdCallback, string placementName) =>
        Guard("An exception was raised while Showing Interstitial Ad :", () => Callbacks.RaiseShowInterstitial(endOfAdCallback, placementName));

    public void ShowRewarded(Action<bool>? rewardedCallback, string placementName) =>
        Guard("An exception was raised while Showing Rewarded Ad :", () => Callbacks.RaiseShowRewarded(rewardedCallback, placementName));

    public void WithdrawRewarded() =>
        Guard("An exception was raised while Withdrawing Rewarded Ad :", Callbacks.RaiseWithdrawRewarded);

    public void ShowAppOpen(Action<bool>? endOfAdCallback, string placementName) =>
        Guard("An exception was raised while Showing AppOpen Ad :", () => Callbacks.RaiseShowAppOpen(endOfAdCallback, placementName));

    public void ShowMrec(Action<bool>? endOfAdCallback, string placementName) =>
        Guard("An exception was raised while Showing MREC Ad :", () => Callbacks.RaiseShowMrec(endOfAdCallback, placementName));

    public void HideMrec() =>
        Guard("An exception was raised while Closing MREC Ad :", Callbacks.RaiseHideMrec);

    public void AddAppOpenCondition(Func<bool> condition) => _appOpenConditions.Add(condition);

    /// <summary>
    /// Every registered condition, each evaluated (also after one failed, so counting conditions count every call),
    /// combined with AND; none registered gives false.
    /// </summary>
    public bool MatchAppOpenCondition()
    {
        var conditions = _appOpenConditions.ToArray();
        if (conditions.Length == 0) return false;
        var result = true;
        foreach (var condition in conditions) result &= condition();
        return result;
    }

    // Loops rather than a predicate: the game polls readiness every few frames, and a capturing lambda is garbage.
    public bool IsAdReady(ZMAdType adType)
    {
        foreach (var ad in AllAdUnits)
            if (isAdReady(ad, adType)) return true;
        return false;
    }

    public bool IsAdShowing(ZMAdType adType)
    {
        foreach (var ad in AllAdUnits)
            if (isAdShowing(ad, adType)) return true;
        return false;
    }

    public void ForceInitializeAds() => _manualInitializeAds?.Invoke();

#pragma warning disable IDE1006 // the manager's tests of an ad unit, by the SDK's names
    private static bool isAdReady(IZMMediationAd ad, ZMAdType adType) => ad.adType == adType && ad.IsReady();

    private static bool isAdShowing(IZMMediationAd ad, ZMAdType adType) => ad.adType == adType && ad.IsShowing();
#pragma warning restore IDE1006

    private void ResetTimeSinceLastInterstitial(ZMAdInfo adInfo) => _timeSinceLastInterstitial = 0;

    private void Guard(string prefix, Action request)
    {
        try { request(); }
        catch (Exception e) { LogCritical(prefix + e.Message + "\n" + e.StackTrace); }
    }
}
