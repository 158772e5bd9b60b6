using Zelmo.Core.Modules;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// The event hub of ad mediation. The manager's hub is the one handed out by <see cref="ZMMediation.Callbacks"/>;
/// the network module has its own. Ad events are raised on the network module's hub first, then on the manager's;
/// requests (show, hide) go the other way, raised by the manager and heard by the network module.
/// </summary>
public sealed class ZMMediationCallbacks : ZMModuleCallbacks
{
    private Action? _initializeAds;
    private Action<string>? _showBanner;
    private Action? _hideBanner;
    private Action<ZMAdInfo>? _onBannerAdLoaded;
    private Action<ZMAdInfo>? _onBannerAdDisplayed;
    private Action<ZMAdInfo>? _onBannerAdClicked;
    private Action? _onBannerAdFailedToLoad;
    private Action<string, ZMAdInfo>? _onBannerAdImpression;
    private Action<Action<bool>?, string>? _showInterstitial;
    private Action<ZMAdInfo>? _onInterstitialAdLoaded;
    private Action<ZMAdInfo>? _onInterstitialAdDisplayed;
    private Action<ZMAdInfo>? _onInterstitialClosed;
    private Action<ZMAdInfo>? _onInterstitialAdClicked;
    private Action<string, ZMAdInfo>? _onInterstitialAdImpression;
    private Action? _onInterstitialAdFailedToLoad;
    private Action<ZMAdInfo>? _onInterstitialAdFailedToDisplay;
    private Action<Action<bool>?, string>? _showRewarded;
    private Action? _withdrawRewarded;
    private Action<ZMAdInfo>? _onRewardedAdLoaded;
    private Action<ZMAdInfo>? _onRewardedAdDisplayed;
    private Action<ZMAdInfo>? _onRewardedAdClosed;
    private Action<ZMAdInfo>? _onRewardedAdClicked;
    private Action<string, ZMAdInfo>? _onRewardedAdImpression;
    private Action<ZMAdInfo>? _onRewardedAdRewardReceived;
    private Action? _onRewardedAdFailedToLoad;
    private Action<ZMAdInfo>? _onRewardedAdFailedToDisplay;
    private Action<Action<bool>?, string>? _showAppOpen;
    private Action<ZMAdInfo>? _onAppOpenAdLoaded;
    private Action<ZMAdInfo>? _onAppOpenDisplayed;
    private Action<ZMAdInfo>? _onAppOpenAdClicked;
    private Action<string, ZMAdInfo>? _onAppOpenAdImpression;
    private Action? _onAppOpenAdFailedToLoad;
    private Action<ZMAdInfo>? _onAppOpenAdFailedToDisplay;
    private Action<Action<bool>?, string>? _showMrec;
    private Action? _hideMrec;
    private Action<ZMAdInfo>? _onMrecAdLoaded;
    private Action<ZMAdInfo>? _onMrecAdClicked;
    private Action<string, ZMAdInfo>? _onMrecAdImpression;
    private Action? _onMrecAdFailedToLoad;
    private Action<ZMAdInfo>? _onMrecAdClosed;
    private Action<ZMAdInfo>? _onMrecAdDisplayed;
    private Action<string, ZMAdInfo>? _onCrosspromoAdImpression;
    private Action<ZMAdInfo>? _onAppOpenClosed;

    /// <summary>Holds one handler: subscribing replaces the held one (the network module's ad loader).</summary>
    public event Action InitializeAds
    {
        add => _initializeAds = value;
        remove
        {
            if (_initializeAds == value) _initializeAds = null;
        }
    }

    public event Action<string> ShowBanner
    {
        add => _showBanner += value;
        remove => _showBanner -= value;
    }

    public event Action HideBanner
    {
        add => _hideBanner += value;
        remove => _hideBanner -= value;
    }

    public event Action<ZMAdInfo> OnBannerAdLoaded
    {
        add => _onBannerAdLoaded += value;
        remove => _onBannerAdLoaded -= value;
    }

    /// <summary>Not raised: a banner's display is reported through its own unit only.</summary>
    public event Action<ZMAdInfo> OnBannerAdDisplayed
    {
        add => _onBannerAdDisplayed += value;
        remove => _onBannerAdDisplayed -= value;
    }

    public event Action<ZMAdInfo> OnBannerAdClicked
    {
        add => _onBannerAdClicked += value;
        remove => _onBannerAdClicked -= value;
    }

    public event Action OnBannerAdFailedToLoad
    {
        add => _onBannerAdFailedToLoad += value;
        remove => _onBannerAdFailedToLoad -= value;
    }

    public event Action<string, ZMAdInfo> OnBannerAdImpression
    {
        add => _onBannerAdImpression += value;
        remove => _onBannerAdImpression -= value;
    }

    public event Action<Action<bool>?, string> ShowInterstitial
    {
        add => _showInterstitial += value;
        remove => _showInterstitial -= value;
    }

    public event Action<ZMAdInfo> OnInterstitialAdLoaded
    {
        add => _onInterstitialAdLoaded += value;
        remove => _onInterstitialAdLoaded -= value;
    }

    public event Action<ZMAdInfo> OnInterstitialAdDisplayed
    {
        add => _onInterstitialAdDisplayed += value;
        remove => _onInterstitialAdDisplayed -= value;
    }

    public event Action<ZMAdInfo> OnInterstitialClosed
    {
        add => _onInterstitialClosed += value;
        remove => _onInterstitialClosed -= value;
    }

    public event Action<ZMAdInfo> OnInterstitialAdClicked
    {
        add => _onInterstitialAdClicked += value;
        remove => _onInterstitialAdClicked -= value;
    }

    public event Action<string, ZMAdInfo> OnInterstitialAdImpression
    {
        add => _onInterstitialAdImpression += value;
        remove => _onInterstitialAdImpression -= value;
    }

    public event Action OnInterstitialAdFailedToLoad
    {
        add => _onInterstitialAdFailedToLoad += value;
        remove => _onInterstitialAdFailedToLoad -= value;
    }

    public event Action<ZMAdInfo> OnInterstitialAdFailedToDisplay
    {
        add => _onInterstitialAdFailedToDisplay += value;
        remove => _onInterstitialAdFailedToDisplay -= value;
    }

    public event Action<Action<bool>?, string> ShowRewarded
    {
        add => _showRewarded += value;
        remove => _showRewarded -= value;
    }

    public event Action WithdrawRewarded
    {
        add => _withdrawRewarded += value;
        remove => _withdrawRewarded -= value;
    }

    public event Action<ZMAdInfo> OnRewardedAdLoaded
    {
        add => _onRewardedAdLoaded += value;
        remove => _onRewardedAdLoaded -= value;
    }

    public event Action<ZMAdInfo> OnRewardedAdDisplayed
    {
        add => _onRewardedAdDisplayed += value;
        remove => _onRewardedAdDisplayed -= value;
    }

    public event Action<ZMAdInfo> OnRewardedAdClosed
    {
        add => _onRewardedAdClosed += value;
        remove => _onRewardedAdClosed -= value;
    }

    public event Action<ZMAdInfo> OnRewardedAdClicked
    {
        add => _onRewardedAdClicked += value;
        remove => _onRewardedAdClicked -= value;
    }

    public event Action<string, ZMAdInfo> OnRewardedAdImpression
    {
        add => _onRewardedAdImpression += value;
        remove => _onRewardedAdImpression -= value;
    }

    public event Action<ZMAdInfo> OnRewardedAdRewardReceived
    {
        add => _onRewardedAdRewardReceived += value;
        remove => _onRewardedAdRewardReceived -= value;
    }

    public event Action OnRewardedAdFailedToLoad
    {
        add => _onRewardedAdFailedToLoad += value;
        remove => _onRewardedAdFailedToLoad -= value;
    }

    public event Action<ZMAdInfo> OnRewardedAdFailedToDisplay
    {
        add => _onRewardedAdFailedToDisplay += value;
        remove => _onRewardedAdFailedToDisplay -= value;
    }

    public event Action<Action<bool>?, string> ShowAppOpen
    {
        add => _showAppOpen += value;
        remove => _showAppOpen -= value;
    }

    public event Action<ZMAdInfo> OnAppOpenAdLoaded
    {
        add => _onAppOpenAdLoaded += value;
        remove => _onAppOpenAdLoaded -= value;
    }

    public event Action<ZMAdInfo> OnAppOpenDisplayed
    {
        add => _onAppOpenDisplayed += value;
        remove => _onAppOpenDisplayed -= value;
    }

    /// <summary>The app-open ad closed; one list with <see cref="OnAppOpenAdClosed"/>.</summary>
    public event Action<ZMAdInfo> OnAppOpenClosed
    {
        add => _onAppOpenClosed += value;
        remove => _onAppOpenClosed -= value;
    }

    /// <summary>The app-open ad closed; one list with <see cref="OnAppOpenClosed"/>.</summary>
    public event Action<ZMAdInfo> OnAppOpenAdClosed
    {
        add => _onAppOpenClosed += value;
        remove => _onAppOpenClosed -= value;
    }

    public event Action<ZMAdInfo> OnAppOpenAdClicked
    {
        add => _onAppOpenAdClicked += value;
        remove => _onAppOpenAdClicked -= value;
    }

    public event Action<string, ZMAdInfo> OnAppOpenAdImpression
    {
        add => _onAppOpenAdImpression += value;
        remove => _onAppOpenAdImpression -= value;
    }

    public event Action OnAppOpenAdFailedToLoad
    {
        add => _onAppOpenAdFailedToLoad += value;
        remove => _onAppOpenAdFailedToLoad -= value;
    }

    public event Action<ZMAdInfo> OnAppOpenAdFailedToDisplay
    {
        add => _onAppOpenAdFailedToDisplay += value;
        remove => _onAppOpenAdFailedToDisplay -= value;
    }

    public event Action<Action<bool>?, string> ShowMrec
    {
        add => _showMrec += value;
        remove => _showMrec -= value;
    }

    public event Action HideMrec
    {
        add => _hideMrec += value;
        remove => _hideMrec -= value;
    }

    public event Action<ZMAdInfo> OnMrecAdLoaded
    {
        add => _onMrecAdLoaded += value;
        remove => _onMrecAdLoaded -= value;
    }

    public event Action<ZMAdInfo> OnMrecAdClicked
    {
        add => _onMrecAdClicked += value;
        remove => _onMrecAdClicked -= value;
    }

    public event Action<string, ZMAdInfo> OnMrecAdImpression
    {
        add => _onMrecAdImpression += value;
        remove => _onMrecAdImpression -= value;
    }

    public event Action OnMrecAdFailedToLoad
    {
        add => _onMrecAdFailedToLoad += value;
        remove => _onMrecAdFailedToLoad -= value;
    }

    public event Action<ZMAdInfo> OnMrecAdClosed
    {
        add => _onMrecAdClosed += value;
        remove => _onMrecAdClosed -= value;
    }

    public event Action<ZMAdInfo> OnMrecAdDisplayed
    {
        add => _onMrecAdDisplayed += value;
        remove => _onMrecAdDisplayed -= value;
    }

    public event Action<string, ZMAdInfo> OnCrosspromoAdImpression
    {
        add => _onCrosspromoAdImpression += value;
        remove => _onCrosspromoAdImpression -= value;
    }

    /// <summary>Drops the subscribers of every event.</summary>
    public override void Clear()
    {
        base.Clear();
        _initializeAds = null;
        _showBanner = null;
        _hideBanner = null;
        _onBannerAdLoaded = null;
        _onBannerAdDisplayed = null;
        _onBannerAdClicked = null;
        _onBannerAdFailedToLoad = null;
        _onBannerAdImpression = null;
        _showInterstitial = null;
        _onInterstitialAdLoaded = null;
        _onInterstitialAdDisplayed = null;
        _onInterstitialClosed = null;
        _onInterstitialAdClicked = null;
        _onInterstitialAdImpression = null;
        _onInterstitialAdFailedToLoad = null;
        _onInterstitialAdFailedToDisplay = null;
        _showRewarded = null;
        _withdrawRewarded = null;
        _onRewardedAdLoaded = null;
        _onRewardedAdDisplayed = null;
        _onRewardedAdClosed = null;
        _onRewardedAdClicked = null;
        _onRewardedAdImpression = null;
        _onRewardedAdRewardReceived = null;
        _onRewardedAdFailedToLoad = null;
        _onRewardedAdFailedToDisplay = null;
        _showAppOpen = null;
        _onAppOpenAdLoaded = null;
        _onAppOpenDisplayed = null;
        _onAppOpenAdClicked = null;
        _onAppOpenAdImpression = null;
        _onAppOpenAdFailedToLoad = null;
        _onAppOpenAdFailedToDisplay = null;
        _showMrec = null;
        _hideMrec = null;
        _onMrecAdLoaded = null;
        _onMrecAdClicked = null;
        _onMrecAdImpression = null;
        _onMrecAdFailedToLoad = null;
        _onMrecAdClosed = null;
        _onMrecAdDisplayed = null;
        _onCrosspromoAdImpression = null;
        _onAppOpenClosed = null;
    }

    internal void RaiseInitializeAds() => _initializeAds?.Invoke();
    internal void RaiseShowBanner(string placementName) => _showBanner?.Invoke(placementName);
    internal void RaiseHideBanner() => _hideBanner?.Invoke();
    internal void RaiseOnBannerAdLoaded(ZMAdInfo adInfo) => _onBannerAdLoaded?.Invoke(adInfo);
    internal void RaiseOnBannerAdDisplayed(ZMAdInfo adInfo) => _onBannerAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnBannerAdClicked(ZMAdInfo adInfo) => _onBannerAdClicked?.Invoke(adInfo);
    internal void RaiseOnBannerAdFailedToLoad() => _onBannerAdFailedToLoad?.Invoke();
    internal void RaiseOnBannerAdImpression(string adUnitId, ZMAdInfo adInfo) => _onBannerAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseShowInterstitial(Action<bool>? callback, string placementName) => _showInterstitial?.Invoke(callback, placementName);
    internal void RaiseOnInterstitialAdLoaded(ZMAdInfo adInfo) => _onInterstitialAdLoaded?.Invoke(adInfo);
    internal void RaiseOnInterstitialAdDisplayed(ZMAdInfo adInfo) => _onInterstitialAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnInterstitialClosed(ZMAdInfo adInfo) => _onInterstitialClosed?.Invoke(adInfo);
    internal void RaiseOnInterstitialAdClicked(ZMAdInfo adInfo) => _onInterstitialAdClicked?.Invoke(adInfo);
    internal void RaiseOnInterstitialAdImpression(string adUnitId, ZMAdInfo adInfo) => _onInterstitialAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnInterstitialAdFailedToLoad() => _onInterstitialAdFailedToLoad?.Invoke();
    internal void RaiseOnInterstitialAdFailedToDisplay(ZMAdInfo adInfo) => _onInterstitialAdFailedToDisplay?.Invoke(adInfo);
    internal void RaiseShowRewarded(Action<bool>? callback, string placementName) => _showRewarded?.Invoke(callback, placementName);
    internal void RaiseWithdrawRewarded() => _withdrawRewarded?.Invoke();
    internal void RaiseOnRewardedAdLoaded(ZMAdInfo adInfo) => _onRewardedAdLoaded?.Invoke(adInfo);
    internal void RaiseOnRewardedAdDisplayed(ZMAdInfo adInfo) => _onRewardedAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnRewardedAdClosed(ZMAdInfo adInfo) => _onRewardedAdClosed?.Invoke(adInfo);
    internal void RaiseOnRewardedAdClicked(ZMAdInfo adInfo) => _onRewardedAdClicked?.Invoke(adInfo);
    internal void RaiseOnRewardedAdImpression(string adUnitId, ZMAdInfo adInfo) => _onRewardedAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnRewardedAdRewardReceived(ZMAdInfo adInfo) => _onRewardedAdRewardReceived?.Invoke(adInfo);
    internal void RaiseOnRewardedAdFailedToLoad() => _onRewardedAdFailedToLoad?.Invoke();
    internal void RaiseOnRewardedAdFailedToDisplay(ZMAdInfo adInfo) => _onRewardedAdFailedToDisplay?.Invoke(adInfo);
    internal void RaiseShowAppOpen(Action<bool>? callback, string placementName) => _showAppOpen?.Invoke(callback, placementName);
    internal void RaiseOnAppOpenAdLoaded(ZMAdInfo adInfo) => _onAppOpenAdLoaded?.Invoke(adInfo);
    internal void RaiseOnAppOpenDisplayed(ZMAdInfo adInfo) => _onAppOpenDisplayed?.Invoke(adInfo);
    internal void RaiseOnAppOpenClosed(ZMAdInfo adInfo) => _onAppOpenClosed?.Invoke(adInfo);
    internal void RaiseOnAppOpenAdClicked(ZMAdInfo adInfo) => _onAppOpenAdClicked?.Invoke(adInfo);
    internal void RaiseOnAppOpenAdImpression(string adUnitId, ZMAdInfo adInfo) => _onAppOpenAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnAppOpenAdFailedToLoad() => _onAppOpenAdFailedToLoad?.Invoke();
    internal void RaiseOnAppOpenAdFailedToDisplay(ZMAdInfo adInfo) => _onAppOpenAdFailedToDisplay?.Invoke(adInfo);
    internal void RaiseShowMrec(Action<bool>? callback, string placementName) => _showMrec?.Invoke(callback, placementName);
    internal void RaiseHideMrec() => _hideMrec?.Invoke();
    internal void RaiseOnMrecAdLoaded(ZMAdInfo adInfo) => _onMrecAdLoaded?.Invoke(adInfo);
    internal void RaiseOnMrecAdClicked(ZMAdInfo adInfo) => _onMrecAdClicked?.Invoke(adInfo);
    internal void RaiseOnMrecAdImpression(string adUnitId, ZMAdInfo adInfo) => _onMrecAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnMrecAdFailedToLoad() => _onMrecAdFailedToLoad?.Invoke();
    internal void RaiseOnMrecAdClosed(ZMAdInfo adInfo) => _onMrecAdClosed?.Invoke(adInfo);
    internal void RaiseOnMrecAdDisplayed(ZMAdInfo adInfo) => _onMrecAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnCrosspromoAdImpression(string adUnitId, ZMAdInfo adInfo) => _onCrosspromoAdImpression?.Invoke(adUnitId, adInfo);
}
