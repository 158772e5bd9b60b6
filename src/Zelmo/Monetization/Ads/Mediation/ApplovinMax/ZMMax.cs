using System.Globalization;
using Platform.Mediation;
using Zelmo.Core;
using Zelmo.Core.Settings;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>
/// The MAX network module: one waterfall container per format, the user's consent passed to the SDK, the SDK started
/// with the settings' key, the back-to-back and auto-retry switches, and show requests held until it has initialised.
/// </summary>
public sealed class ZMMax : ZMMediationAbstract<ZMMax, IZMModuleSettings>
{
    public const int MAXCOUNT_RC_AD_UNITS = 100;
    public const string RC_MAX_AD_UNIT_PREFIX = "max_ad_unit_";
    public const string MAX_EVENT_LOADING_TIME = "MaxAdLoadingTime";
    public const string RC_AUTO_RETRIES = "zm_applovin_auto_retry";
    public const string RC_BACKTOBACK = "zm_applovin_backtoback";
    public const string DISABLE_AUTO_RETRIES = "disable_auto_retries";
    public const string DISABLE_B2B_AD_UNIT_IDS = "disable_b2b_ad_unit_ids";

    /// <summary>One container per format, in the order banner, interstitial, rewarded, MREC, app-open.</summary>
    public readonly List<ZMMaxAdContainer> adContainers = new();
    private Action? _updateConsentCallback;
    private Action? _sdkInitialized;
    // Bumped by every banner hide and rewarded withdrawal, so a show of that format still waiting for the module is
    // dropped.
    private readonly Dictionary<ZMAdType, int> _cancels = new();

    public override IZMModuleSettings? Settings => ZMApplovinMaxSettings.settings;
    public override string EventName => "ApplovinMax";
    public override string RemoteConfigKey => "ZMApplovinMax";

    /// <summary>The ad-mediation SDK this module drives.</summary>
    public IMediationSdk Sdk => MediationSdk.Of(GameObject.Host);

    public IZMMediationAd? DefaultBanner => GetDefaultAdUnit(ZMAdType.Banner);
    public IZMMediationAd? DefaultInterstitial => GetDefaultAdUnit(ZMAdType.Interstitial);
    public IZMMediationAd? DefaultRewarded => GetDefaultAdUnit(ZMAdType.Rewarded);
    public IZMMediationAd? DefaultAppOpen => GetDefaultAdUnit(ZMAdType.AppOpen);
    public IZMMediationAd? DefaultMrec => GetDefaultAdUnit(ZMAdType.MREC);

    protected override void InitializeCallbacks()
    {
        base.InitializeCallbacks();
        _updateConsentCallback = UpdateConsent;
        ZMUserConsent.OnComplete += _updateConsentCallback;
        ZMMaxLoadEventSender.Instance.Initialize();
    }

    protected override void OnAwake()
    {
        ZMRemoteConfig.AddDefaultValue(RC_AUTO_RETRIES, "1");
        ZMRemoteConfig.AddDefaultValue(RC_BACKTOBACK, "1");
        SetDefaultRemoteAdUnitIds();
    }

    protected override void OnStart() { }

    protected override void InitializeModule()
    {
        // Must come first: the back-to-back and auto-retry switches take their unit ids from these
        // containers.
        InitializeMaxAds();
        SetBackToBack();
        _sdkInitialized = () =>
        {
            // Runs before InitializationComplete, so the retry parameters are set by the time the
            // module reports itself ready.
            SetAutoRetries();
            // The event alone does not count as success; the SDK's own state decides whether the
            // module reports true or false.
            InitializationComplete(Sdk.IsInitialized);
        };
        // Subscribed before Initialize, so the event is not missed even if the SDK raises it
        // during that call.
        Sdk.Initialized += _sdkInitialized;
        // Consent and key go in before Initialize, so the SDK does not start without the user's
        // current choice.
        UpdateConsent();
        Sdk.SetSdkKey(ZMApplovinMaxSettings.settings?.maxSdkKey ?? "");
        Sdk.Initialize();
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        if (_updateConsentCallback != null) ZMUserConsent.OnComplete -= _updateConsentCallback;
        // Null until InitializeModule has run, so clearing earlier than that leaves the SDK's
        // event alone.
        if (_sdkInitialized != null) Sdk.Initialized -= _sdkInitialized;
    }

    protected override void LoadAds()
    {
        Log("Initialize Ads");
        foreach (var container in adContainers) container.LoadFirst();
    }

    protected override void ShowBannerAd(string placementName) => ShowDefault(ZMAdType.Banner, placementName, null);
    protected override void ShowInterstitialAd(Action<bool>? callback, string placementName) => ShowDefault(ZMAdType.Interstitial, placementName, callback);
    protected override void ShowRewardedAd(Action<bool>? callback, string placementName) => ShowDefault(ZMAdType.Rewarded, placementName, callback);
    protected override void ShowAppOpen(Action<bool>? callback, string placementName) => ShowDefault(ZMAdType.AppOpen, placementName, callback);
    protected override void ShowMrecAd(Action<bool>? callback, string placementName) => ShowDefault(ZMAdType.MREC, placementName, callback);

    /// <summary>Hides the banners; a banner asked for and still loading is not shown once it has loaded.</summary>
    protected override void HideBannerAd()
    {
        foreach (var unit in CancelPending(ZMAdType.Banner))
            if (unit is ZMMediationMaxBannerAd banner) banner.Hide();
    }

    /// <summary>Withdraws the rewarded show asked for, whether it still waits for the module or for the SDK.</summary>
    protected override void WithdrawRewardedAd()
    {
        foreach (var unit in CancelPending(ZMAdType.Rewarded))
            if (unit is ZMMediationMaxRewardedAd rewarded) rewarded.Withdraw();
    }

    // Drops the format's show still waiting for the module or its container; gives the container's units.
    private List<IZMMediationAd> CancelPending(ZMAdType adType)
    {
        _cancels[adType] = Cancels(adType) + 1;
        var container = GetMaxAdContainer(adType);
        if (container == null) return [];
        container.CancelShow();
        return container.AdUnitsOrdered;
    }

    private int Cancels(ZMAdType adType) => _cancels.GetValueOrDefault(adType);

    protected override void HideMrecAd()
    {
        var container = GetMaxAdContainer(ZMAdType.MREC);
        if (container == null) return;
        foreach (var unit in container.AdUnitsOrdered)
            if (unit is ZMMediationMaxMrecAd mrec) mrec.Hide();
    }

    /// <summary>The container's show, now when the module has initialised, else once it has.</summary>
    public void ShowDefault(ZMAdType adType, string placementName, Action<bool>? callback)
    {
        var cancels = Cancels(adType);
        void Deferred(bool initialized)
        {
            if (!initialized || cancels != Cancels(adType)) return;
            GetMaxAdContainer(adType)?.Show(placementName, callback);
        }
        if (IsInitialized) Deferred(true);
        else Callbacks.OnInitialized += Deferred;
    }

    /// <summary>
    /// Null for a type without a container, and for every type before InitializeModule; callers
    /// check for it.
    /// </summary>
    public ZMMaxAdContainer? GetMaxAdContainer(ZMAdType adType) => adContainers.Find(c => c.AdType == adType);

    /// <summary>
    /// The default is the first unit in the container's order, or null when the container is
    /// missing or has no units.
    /// </summary>
    public IZMMediationAd? GetDefaultAdUnit(ZMAdType adType) => GetMaxAdContainer(adType)?.AdUnitsOrdered.FirstOrDefault();

    /// <summary>The SDK's ad record as the mediation layer's.</summary>
    public ZMAdInfo ZMAdInfo(MediationAdRecord adInfo) => new(adInfo.AdUnitIdentifier, adInfo.AdFormat, adInfo.NetworkName,
        adInfo.NetworkPlacement, adInfo.Placement, adInfo.CreativeIdentifier, adInfo.Revenue, adInfo.RevenuePrecision);

    /// <summary>Passes the consent to the SDK; under full consent the device identifier becomes the SDK's user id.</summary>
    public void UpdateConsent()
    {
        // One answer sets two opposite flags: full consent gives consent true and do-not-sell
        // false, anything less gives false and true.
        var full = ZMUserConsent.HasFullConsent;
        Log("Consent updated : " + (full ? "True" : "False"));
        Sdk.SetHasUserConsent(full);
        Sdk.SetDoNotSell(!full);
        if (full) Sdk.SetUserId(Device.UniqueIdentifier);
    }

    /// <summary>The SDK's format of an ad type; none for the types no container holds.</summary>
    public static MediationAdFormat? SdkFormat(ZMAdType adType) => adType switch
    {
        ZMAdType.Banner => MediationAdFormat.Banner,
        ZMAdType.Interstitial => MediationAdFormat.Interstitial,
        ZMAdType.Rewarded => MediationAdFormat.Rewarded,
        ZMAdType.MREC => MediationAdFormat.Mrec,
        ZMAdType.AppOpen => MediationAdFormat.AppOpen,
        _ => null,
    };

    private void InitializeMaxAds()
    {
        // Without this a second initialisation would leave two containers per format, and
        // GetMaxAdContainer would keep finding the older one.
        adContainers.Clear();
        foreach (var adType in new[] { ZMAdType.Banner, ZMAdType.Interstitial, ZMAdType.Rewarded, ZMAdType.MREC, ZMAdType.AppOpen })
            adContainers.Add(new ZMMaxAdContainer(adType));
    }

    private void SetBackToBack()
    {
        // Only a false value leads to a call: the SDK then gets the unit ids of all formats as one
        // comma-separated list, such as "id1,id2".
        if (ZMRemoteConfig.GetBooleanValue(RC_BACKTOBACK)) return;
        Log("Back to back ads disabled for Applovin Max ads");
        Sdk.SetExtraParameter(DISABLE_B2B_AD_UNIT_IDS, string.Join(",", adContainers.SelectMany(c => c.AdUnitsOrdered).Select(u => u.AdUnitId)));
    }

    private void SetAutoRetries()
    {
        // Back-to-back takes one list for the whole SDK, while this switch is set unit by unit and
        // needs each unit's format.
        if (ZMRemoteConfig.GetBooleanValue(RC_AUTO_RETRIES)) return;
        Log("Auto retries disabled for Applovin Max ads");
        foreach (var container in adContainers)
        {
            // The five formats built in InitializeMaxAds all have an SDK format; a type added
            // there but not in SdkFormat would be skipped here.
            if (SdkFormat(container.AdType) is not { } format) continue;
            foreach (var unit in container.AdUnitsOrdered) Sdk.SetUnitExtraParameter(format, unit.AdUnitId, DISABLE_AUTO_RETRIES, "true");
        }
    }

    private static void SetDefaultRemoteAdUnitIds()
    {
        // Registers the keys max_ad_unit_0 to max_ad_unit_99.
        for (var i = 0; i < MAXCOUNT_RC_AD_UNITS; i++)
            ZMRemoteConfig.AddDefaultValue(RC_MAX_AD_UNIT_PREFIX + i.ToString(CultureInfo.InvariantCulture), "");
    }
}
