using System.Globalization;
using Engine;
using Platform.Attribution;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Utils;
using Zelmo.UserConsent;
using Zelmo.UserConsent.GDPR;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.MMP.Adjust;

/// <summary>
/// The attribution SDK's module. It starts the SDK after consent with the app's token, tags what the SDK sends with
/// the A/B-test cohort and the SDK version, passes the consent answer on, reports the revenue of every impression
/// (one event each, and one aggregated event every N impressions with a remote multiplier and addend), counts
/// interstitial and rewarded impressions with their count events, sends each configured retention event once per
/// install, and hands attribution changes and deferred deep links to subscribers.
/// </summary>
public sealed class ZMAdjust : ZMModuleAbstract<ZMAdjust, ZMMMPCallbacks, ZMAdjustSettings>
{
    public const string AdjustAdRevenueSourceAppLovinMAX = "applovin_max_sdk";
    public const string RC_ADJUST_SANDBOX = "AdjustSandbox";
    public const string RC_REV_EVENT_FREQ = "RevenueEventFrequency";
    public const string RC_REV_AMOUNT_MULT = "RevenueAmountMultiplier";
    public const string RC_REV_AMOUNT_INCR = "RevenueAmountIncrementer";
    public const string PP_PLAYTIME = "playtime";
    public const string PP_NB_RV = "nbRV";
    public const string PP_NB_INTERSTITIAL = "nbInterstitial";
    public const string PP_ADJUST_TOKEN_RET_PREFIX = "AdjustTokenRet";

    private const string AggregatedSource = AdjustAdRevenueSourceAppLovinMAX + "_aggregated";
    private const string Aggregated = "aggregated";
    private const string Currency = "USD";
    private const string ConsentPartner = "google_dma";
    // The addend is configured in units of one hundred-thousandth of a dollar.
    private const double AddendUnit = 100000;

    /// <summary>Whole days since the first launch, as the core counted them at the start.</summary>
    public int daysSinceFirstConnection;
    /// <summary>Rewarded impressions counted over the install, as last stored.</summary>
    public int nbRV;
    /// <summary>Interstitial impressions counted over the install, as last stored.</summary>
    public int nbInterstitial;

    // Since the last aggregated event; in memory only, from 0 at each launch.
    private int _revenueEventCounter;
    private double _revenuAmountCounter;
    private int _revenueEventFrequency = 1;
    private double _revenueAmountMultiplier = 1;
    private double _revenueAmountIncrementer;

    private Action<string, ZMAdInfo>? _interImpressionCallback;
    private Action<string, ZMAdInfo>? _bannerImpressionCallback;
    private Action<string, ZMAdInfo>? _rewardedImpressionCallback;
    private Action<string, ZMAdInfo>? _crosspromoImpressionCallback;
    private Action<string, ZMAdInfo>? _mrecImpressionCallback;
    private Action<string, ZMAdInfo>? _appOpenImpressionCallback;

    // The measurement consent the SDK holds since the start; null before it.
    private bool? _measurementConsent;
    // Kept from creation, so the module unhooks from the manager it hooked, even while the tree goes away.
    private ZMGdprCallbacks? _gdpr;

    public override ZMAdjustSettings? Settings => ZMAdjustSettings.settings;
    public override ZMModule? Parent => ZMMMPManager.Instance;
    public override string EventName => "Adjust";
    public override string RemoteConfigKey => "ZMAdjust";

    private IAttributionSdk Sdk => AttributionSdk.Of(GameObject.Host);

    protected override void InitializeCallbacks()
    {
        ZMRemoteConfig.AddDefaultValue(RC_ADJUST_SANDBOX, 0);
        ZMRemoteConfig.AddDefaultValue(RC_REV_EVENT_FREQ, 1);
        ZMRemoteConfig.AddDefaultValue(RC_REV_AMOUNT_MULT, 1);
        ZMRemoteConfig.AddDefaultValue(RC_REV_AMOUNT_INCR, 0);
        ZMMMPManager.Instance.Callbacks.Initialization += Initialize;
        ZMRemoteConfig.Callbacks.OnInitialized += UpdateRemoteConfValues;

        _interImpressionCallback = (_, info) => RunCallback(ZMAdType.Interstitial, info);
        _bannerImpressionCallback = (_, info) => TrackRevenue(info);
        _rewardedImpressionCallback = (_, info) => RunCallback(ZMAdType.Rewarded, info);
        _crosspromoImpressionCallback = (_, info) => TrackRevenue(info);
        _mrecImpressionCallback = (_, info) => TrackRevenue(info);
        _appOpenImpressionCallback = (_, info) => TrackRevenue(info);
        var hub = ZMMediation.Callbacks;
        hub.OnInterstitialAdImpression += _interImpressionCallback;
        hub.OnBannerAdImpression += _bannerImpressionCallback;
        hub.OnRewardedAdImpression += _rewardedImpressionCallback;
        hub.OnCrosspromoAdImpression += _crosspromoImpressionCallback;
        hub.OnMrecAdImpression += _mrecImpressionCallback;
        hub.OnAppOpenAdImpression += _appOpenImpressionCallback;
        _gdpr = ZMGDPRManager.Instance.Callbacks;
        _gdpr.OnConsentUpdated += FollowAnalyticsConsent;
    }

    protected override void ClearInitialization()
    {
        ZMMMPManager.Instance.Callbacks.Initialization -= Initialize;
        ZMRemoteConfig.Callbacks.OnInitialized -= UpdateRemoteConfValues;
        var hub = ZMMediation.Callbacks;
        if (_interImpressionCallback != null) hub.OnInterstitialAdImpression -= _interImpressionCallback;
        if (_bannerImpressionCallback != null) hub.OnBannerAdImpression -= _bannerImpressionCallback;
        if (_rewardedImpressionCallback != null) hub.OnRewardedAdImpression -= _rewardedImpressionCallback;
        if (_crosspromoImpressionCallback != null) hub.OnCrosspromoAdImpression -= _crosspromoImpressionCallback;
        if (_mrecImpressionCallback != null) hub.OnMrecAdImpression -= _mrecImpressionCallback;
        if (_appOpenImpressionCallback != null) hub.OnAppOpenAdImpression -= _appOpenImpressionCallback;
        if (_gdpr != null) _gdpr.OnConsentUpdated -= FollowAnalyticsConsent;
    }

    protected override void OnAwake() { }
    protected override void OnStart() { }

    /// <summary>Sandbox when remote "AdjustSandbox" is on, else Production.</summary>
    public static AttributionEnvironment GetEnvironment() =>
        ZMRemoteConfig.GetBooleanValue(RC_ADJUST_SANDBOX) ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;

    protected override void InitializeModule()
    {
        var settings = Settings ?? throw new InvalidOperationException("The attribution settings are missing.");
        var sdk = Sdk;
        var queue = GameObject.Host.Queue;
        var environment = GetEnvironment();
        Log("Environment : " + environment);
        sdk.AddGlobalCallbackParameter("user_cohort", ZMRemoteConfig.CurrentABTest?.Id ?? "none");
        sdk.AddGlobalCallbackParameter("ZelmoSDK", ZMCore.Instance.ModuleInfo.Version);
        // The SDK calls these back on its own threads; their work belongs on the main loop.
        sdk.InitSdk(new AttributionConfig((settings.AppToken ?? "").Trim(), environment)
        {
            LogLevel = settings.logLevel,
            AttributionChangedDelegate = attribution => queue.Post(() => attributionChangedDelegate(attribution)),
            PreinstallTrackingEnabled = true,
            SendInBackground = settings.sendInBackground,
            DeferredDeeplinkDelegate = link => queue.Post(() => OnDeferredDeepLink(link)),
        });
        LocalisationUtils.GetLocalisationCode(location => ShareConsent(sdk, location));
        PassMeasurementConsent(sdk);
        _measurementConsent = ZMUserConsent.GdprStatus.AnalyticsAccepted;

        var hasToken = !string.IsNullOrEmpty(settings.AppToken);
        InitializationComplete(hasToken);
        if (!hasToken) LogError("App Token is missing in ZM Adjust Settings");
        InitializePreferences();
    }

    /// <summary>The sharing options of the consent answer as it stands; no location counts as outside the EEA.</summary>
    internal static void ShareConsent(IAttributionSdk sdk, Location location)
    {
        var status = ZMUserConsent.GdprStatus;
        var personalised = status.IsFullyAccepted ? "1" : "0";
        var sharing = new ThirdPartySharing(status.TargetedAdvertisingAccepted);
        sharing.AddGranularOption(ConsentPartner, "eea", LocalisationUtils.isEEA(location) ? "1" : "0");
        sharing.AddGranularOption(ConsentPartner, "ad_personalization", personalised);
        sharing.AddGranularOption(ConsentPartner, "ad_user_data", personalised);
        sdk.TrackThirdPartySharing(sharing);
    }

    /// <summary>Measurement consent is withdrawn when analytics were refused; an acceptance sends nothing.</summary>
    internal static void PassMeasurementConsent(IAttributionSdk sdk)
    {
        if (!ZMUserConsent.GdprStatus.AnalyticsAccepted) sdk.TrackMeasurementConsent(false);
    }

    // After the start, an analytics choice that changed is passed on as the measurement consent, either way.
    private void FollowAnalyticsConsent(ZMGDPRStatus status)
    {
        if (_measurementConsent is not { } held || held == status.AnalyticsAccepted) return;
        _measurementConsent = status.AnalyticsAccepted;
        Sdk.TrackMeasurementConsent(status.AnalyticsAccepted);
    }

    private void UpdateRemoteConfValues(bool initialized)
    {
        _revenueEventFrequency = ZMRemoteConfig.GetIntValue(RC_REV_EVENT_FREQ);
        _revenueAmountMultiplier = Readable(RC_REV_AMOUNT_MULT, 1);
        _revenueAmountIncrementer = Readable(RC_REV_AMOUNT_INCR, 0);
    }

    // An unreadable value comes back as -1; a negative or endless multiplier or addend would send negative, reduced
    // or endless revenue, so the neutral value stands in.
    private double Readable(string key, double neutral)
    {
        var value = ZMRemoteConfig.GetDoubleValue(key);
        if (StoredNumber.IsAmount(value)) return value;
        LogError(key + " cannot be used (" + value + "); " + neutral + " is used in its place.");
        return neutral;
    }

    private void InitializePreferences()
    {
        if (ZelmoSDK.IsFirstConnection) Preferences.SetInt(PP_PLAYTIME, 0);
        daysSinceFirstConnection = ZelmoSDK.DaysSinceFirstCo;
        TrackDayRetention();
        if (!Preferences.HasKey(PP_NB_RV)) Preferences.SetInt(PP_NB_RV, 0);
        if (!Preferences.HasKey(PP_NB_INTERSTITIAL)) Preferences.SetInt(PP_NB_INTERSTITIAL, 0);
    }

    /// <summary>The day's retention event, at most once per install.</summary>
    private void TrackDayRetention()
    {
        if (Settings?.GetRetentionEventTrigger(daysSinceFirstConnection) is not { } trigger) return;
        var key = PP_ADJUST_TOKEN_RET_PREFIX + trigger.DayNumber.ToString(CultureInfo.InvariantCulture);
        if (Preferences.HasKey(key)) return;
        Preferences.SetInt(key, daysSinceFirstConnection);
        Sdk.TrackEvent(trigger.AdjustToken);
    }

    /// <summary>The impression's revenue, then its count for interstitial and rewarded ads.</summary>
    public void RunCallback(ZMAdType adType, ZMAdInfo adInfo)
    {
        TrackRevenue(adInfo);
        if (adType == ZMAdType.Rewarded) TrackRewardedVideoEvent();
        else if (adType == ZMAdType.Interstitial) TrackInterstitialEvent();
    }

    private void TrackRevenue(ZMAdInfo info)
    {
        // A revenue that is no amount would spoil every aggregated event of the run.
        if (!StoredNumber.IsAmount(info.Revenue))
        {
            LogError("Ad revenue not tracked: " + info.Revenue + " is no amount.");
            return;
        }
        _revenueEventCounter++;
        _revenuAmountCounter += info.Revenue;
        SendSimpleRevenueEvent(info);
        // A frequency of 0 or less never matches: no aggregated event, and the counters keep growing.
        if (_revenueEventCounter != _revenueEventFrequency) return;
        SendAggregatedRevenueEvent(info);
        _revenueEventCounter = 0;
        _revenuAmountCounter = 0;
    }

    private void SendSimpleRevenueEvent(ZMAdInfo info)
    {
        var revenue = new AttributionAdRevenue(AdjustAdRevenueSourceAppLovinMAX)
        {
            AdRevenueNetwork = info.NetworkName,
            AdRevenueUnit = info.AdUnitIdentifier,
            AdRevenuePlacement = info.Placement,
        };
        revenue.SetRevenue(info.Revenue, Currency);
        Sdk.TrackAdRevenue(revenue);
    }

    private void SendAggregatedRevenueEvent(ZMAdInfo info)
    {
        var amount = _revenueAmountMultiplier * _revenuAmountCounter + _revenueAmountIncrementer / AddendUnit;
        // The impression's own details only when the aggregated event stands for that one impression, unchanged.
        var ownDetails = _revenueEventFrequency == 1 && Math.Truncate(_revenueAmountMultiplier) == 1
            && Math.Truncate(_revenueAmountIncrementer) == 0;
        var revenue = new AttributionAdRevenue(AggregatedSource)
        {
            AdRevenueNetwork = ownDetails ? info.NetworkName : Aggregated,
            AdRevenueUnit = ownDetails ? info.AdUnitIdentifier : Aggregated,
            AdRevenuePlacement = ownDetails ? info.Placement : Aggregated,
        };
        revenue.SetRevenue(amount, Currency);
        Sdk.TrackAdRevenue(revenue);
        Log("TRACK EVENT :" + " - frequency : " + _revenueEventFrequency + " - multiplier : " + _revenueAmountMultiplier
            + " - incrementer : " + _revenueAmountIncrementer + " - aggregate revenue : " + _revenuAmountCounter
            + "Final revenue " + amount);
    }

    private void TrackInterstitialEvent() =>
        nbInterstitial = TrackCount(PP_NB_INTERSTITIAL, Settings?.AdjustEventInterID, n => Settings?.GetInterstitialEventTrigger(n));

    private void TrackRewardedVideoEvent() =>
        nbRV = TrackCount(PP_NB_RV, Settings?.AdjustEventRewardedID, n => Settings?.GetRvEventTrigger(n));

    // One more impression of a format over the install: its event on every impression, and its trigger's at a count.
    private int TrackCount(string key, string? token, Func<int, ZMAdImpressionEventTrigger?> trigger)
    {
        var count = Preferences.GetInt(key, 0) + 1;
        Preferences.SetInt(key, count);
        Sdk.TrackEvent(token ?? "");
        if (trigger(count) is { } reached) Sdk.TrackEvent(reached.AdjustToken);
        return count;
    }

#pragma warning disable IDE1006 // the module's handler of attribution changes, by the SDK's name
    private void attributionChangedDelegate(AttributionRecord attribution)
    {
        Log("Attribution changed");
        var info = new ZMAttributionInfo.Builder()
            .SetNetwork(attribution.Network)
            .SetCampaign(attribution.Campaign)
            .SetAdGroup(attribution.Adgroup)
            .SetCreative(attribution.Creative)
            .SetTrackerName(attribution.TrackerName)
            .SetTrackerToken(attribution.TrackerToken)
            .Build();
        ZMAnalytics.NewDesignEvent("NetworkAttribution:" + info.network, 0);
        Raise(() => Callbacks.RaiseOnAttributionChanged(info));
        Raise(() => ZMMMPManager.Instance.Callbacks.RaiseOnAttributionChanged(info));
    }
#pragma warning restore IDE1006

    private void OnDeferredDeepLink(string link)
    {
        Raise(() => Callbacks.RaiseOnDeferredDeepLink(link));
        Raise(() => ZMMMPManager.Instance.Callbacks.RaiseOnDeferredDeepLink(link));
    }

    // A subscriber that throws is logged; the other list still hears the event.
    private void Raise(Action raise)
    {
        try { raise(); }
        catch (Exception e) { LogCritical("An exception was raised by an attribution subscriber :" + e.Message + "\n" + e.StackTrace); }
    }

    /// <summary>Sends one event by its token.</summary>
    public static void TrackSimpleEvent(string token) => AttributionSdk.Of(EngineHost.Current).TrackEvent(token);

    public static Task<string> GetAdjustId() => GetAdjustSdkStringParam(ZMAdjustSdkParameter.AdjustId);
    public static Task<string> GetGoogleAdId() => GetAdjustSdkStringParam(ZMAdjustSdkParameter.GoogleAdId);
    public static Task<string> GetIdfa() => GetAdjustSdkStringParam(ZMAdjustSdkParameter.Idfa);
    public static Task<string> GetIdfv() => GetAdjustSdkStringParam(ZMAdjustSdkParameter.Idfv);
    public static Task<string> GetAmazonAdId() => GetAdjustSdkStringParam(ZMAdjustSdkParameter.AmazonAdId);

    /// <summary>
    /// One of the SDK's identifiers, completed on the main loop when the SDK answers (the empty text when it has
    /// none, and at once in the editor). The task never completes when the SDK never answers.
    /// </summary>
    public static Task<string> GetAdjustSdkStringParam(ZMAdjustSdkParameter parameter)
    {
        if (CurrentPlatform.Is(ZMPlatform.Editor)) return Task.FromResult("");
        var host = EngineHost.Current;
        var sdk = AttributionSdk.Of(host);
        var completion = new TaskCompletionSource<string>();
        // Completed on the main loop, so what awaits it continues there.
        void Receive(string? text) => host.Queue.Post(() => completion.TrySetResult(text ?? ""));
        try
        {
            switch (parameter)
            {
                case ZMAdjustSdkParameter.AdjustId: sdk.GetAdid(Receive); break;
                case ZMAdjustSdkParameter.GoogleAdId: sdk.GetGoogleAdId(Receive); break;
                case ZMAdjustSdkParameter.Idfa: sdk.GetIdfa(Receive); break;
                case ZMAdjustSdkParameter.Idfv: sdk.GetIdfv(Receive); break;
                case ZMAdjustSdkParameter.AmazonAdId: sdk.GetAmazonAdId(Receive); break;
                default: completion.TrySetResult(""); break;
            }
        }
        catch (Exception e)
        {
            completion.TrySetException(e);
        }
        return completion.Task;
    }
}
