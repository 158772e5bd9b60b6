/*
 * Carries ad requests and ad results between the mediation manager, the ad units and their
 * listeners, keeping nothing here but the subscriber lists. Events are public but raised through
 * internal methods, so code outside the assembly can subscribe yet cannot raise. A raise runs the
 * handlers synchronously in subscription order; an exception from one skips those after it and
 * reaches the raiser. Plain multicast events make up the bulk, with two departures: ad
 * initialization keeps a single handler, and the app-open close has two public names over one
 * list. After a clear, listeners must subscribe again, the manager's own display handlers
 * included.
 */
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
    /// <summary>
    /// Backs both public names of the app-open close, so a raise or a clear needs to touch this one
    /// field only.
    /// </summary>
    private Action<ZMAdInfo>? _onAppOpenClosed;

    /// <summary>Holds one handler: subscribing replaces the held one (the network module's ad loader).</summary>
    public event Action InitializeAds
    {
        // Assigns instead of combining, so a raise cannot start ad loading through two loaders:
        // after A and then B subscribe, only B runs.
        add => _initializeAds = value;
        remove
        {
            // Delegates are equal when target and method match. If B has replaced A, a late
            // unsubscribe by A finds B here and leaves it in place; without the test, A would
            // remove B's loader.
            if (_initializeAds == value) _initializeAds = null;
        }
    }

    /// <summary>
    /// Takes the placement name only: a banner request has no callback, so its outcome can be
    /// followed only through the banner events below.
    /// </summary>
    public event Action<string>? ShowBanner;
    public event Action? HideBanner;
    public event Action<ZMAdInfo>? OnBannerAdLoaded;
    /// <summary>Not raised: a banner's display is reported through its own unit only.</summary>
    public event Action<ZMAdInfo>? OnBannerAdDisplayed;
    public event Action<ZMAdInfo>? OnBannerAdClicked;
    /// <summary>
    /// Load failures carry no ad info, as there is no loaded ad to describe; a listener learns the
    /// ad type from the event it subscribed to.
    /// </summary>
    public event Action? OnBannerAdFailedToLoad;
    /// <summary>
    /// Impression events pass the ad unit id ahead of the ad info. Both are needed by handlers that
    /// key on the unit, so keep the argument order the same across ad types.
    /// </summary>
    public event Action<string, ZMAdInfo>? OnBannerAdImpression;
    /// <summary>
    /// The callback may be null, which handlers must allow for, and the placement name follows it.
    /// The hub passes the callback along and never calls it itself.
    /// </summary>
    public event Action<Action<bool>?, string>? ShowInterstitial;
    public event Action<ZMAdInfo>? OnInterstitialAdLoaded;
    /// <summary>
    /// The manager listens here to set its time since the last full-screen ad to 0; before the
    /// first display that time stays at -1 and does not count.
    /// </summary>
    public event Action<ZMAdInfo>? OnInterstitialAdDisplayed;
    public event Action<ZMAdInfo>? OnInterstitialClosed;
    public event Action<ZMAdInfo>? OnInterstitialAdClicked;
    public event Action<string, ZMAdInfo>? OnInterstitialAdImpression;
    public event Action? OnInterstitialAdFailedToLoad;
    public event Action<ZMAdInfo>? OnInterstitialAdFailedToDisplay;
    /// <summary>
    /// For rewarded ads the callback's answer is true when a reward was granted since the ad
    /// loaded, and false when it was not or when the display failed.
    /// </summary>
    public event Action<Action<bool>?, string>? ShowRewarded;
    /// <summary>
    /// Carries neither placement nor callback, so the handler itself must know which show is still
    /// pending.
    /// </summary>
    public event Action? WithdrawRewarded;
    public event Action<ZMAdInfo>? OnRewardedAdLoaded;
    public event Action<ZMAdInfo>? OnRewardedAdDisplayed;
    /// <summary>
    /// Raised before the show request's callback is answered, and says nothing about the reward; a
    /// listener that needs the outcome uses the reward event or the callback.
    /// </summary>
    public event Action<ZMAdInfo>? OnRewardedAdClosed;
    public event Action<ZMAdInfo>? OnRewardedAdClicked;
    public event Action<string, ZMAdInfo>? OnRewardedAdImpression;
    public event Action<ZMAdInfo>? OnRewardedAdRewardReceived;
    public event Action? OnRewardedAdFailedToLoad;
    /// <summary>
    /// Raised before the show request is completed with false, so listeners here run ahead of the
    /// requester.
    /// </summary>
    public event Action<ZMAdInfo>? OnRewardedAdFailedToDisplay;
    public event Action<Action<bool>?, string>? ShowAppOpen;
    public event Action<ZMAdInfo>? OnAppOpenAdLoaded;
    /// <summary>
    /// Restarts the same manager timer as an interstitial display does; the manager does not
    /// subscribe to the rewarded display for this.
    /// </summary>
    public event Action<ZMAdInfo>? OnAppOpenDisplayed;

    /// <summary>The app-open ad closed; one list with <see cref="OnAppOpenAdClosed"/>.</summary>
    public event Action<ZMAdInfo> OnAppOpenClosed
    {
        // A handler added under both names is in the list twice and runs twice for one close.
        add => _onAppOpenClosed += value;
        // Removes one occurrence, whichever of the two names it was added under.
        remove => _onAppOpenClosed -= value;
    }

    /// <summary>The app-open ad closed; one list with <see cref="OnAppOpenClosed"/>.</summary>
    public event Action<ZMAdInfo> OnAppOpenAdClosed
    {
        add => _onAppOpenClosed += value;
        remove => _onAppOpenClosed -= value;
    }

    public event Action<ZMAdInfo>? OnAppOpenAdClicked;
    public event Action<string, ZMAdInfo>? OnAppOpenAdImpression;
    public event Action? OnAppOpenAdFailedToLoad;
    public event Action<ZMAdInfo>? OnAppOpenAdFailedToDisplay;
    public event Action<Action<bool>?, string>? ShowMrec;
    public event Action? HideMrec;
    public event Action<ZMAdInfo>? OnMrecAdLoaded;
    public event Action<ZMAdInfo>? OnMrecAdClicked;
    public event Action<string, ZMAdInfo>? OnMrecAdImpression;
    public event Action? OnMrecAdFailedToLoad;
    public event Action<ZMAdInfo>? OnMrecAdClosed;
    public event Action<ZMAdInfo>? OnMrecAdDisplayed;
    public event Action<string, ZMAdInfo>? OnCrosspromoAdImpression;

    /// <summary>Drops the subscribers of every event.</summary>
    public override void Clear()
    {
        // The base hub's own subscribers go first. An event added to this class needs its own
        // reset below, or its handlers would survive the clear.
        base.Clear();
        _initializeAds = null;
        ShowBanner = null;
        HideBanner = null;
        OnBannerAdLoaded = null;
        OnBannerAdDisplayed = null;
        OnBannerAdClicked = null;
        OnBannerAdFailedToLoad = null;
        OnBannerAdImpression = null;
        ShowInterstitial = null;
        OnInterstitialAdLoaded = null;
        OnInterstitialAdDisplayed = null;
        OnInterstitialClosed = null;
        OnInterstitialAdClicked = null;
        OnInterstitialAdImpression = null;
        OnInterstitialAdFailedToLoad = null;
        OnInterstitialAdFailedToDisplay = null;
        ShowRewarded = null;
        WithdrawRewarded = null;
        OnRewardedAdLoaded = null;
        OnRewardedAdDisplayed = null;
        OnRewardedAdClosed = null;
        OnRewardedAdClicked = null;
        OnRewardedAdImpression = null;
        OnRewardedAdRewardReceived = null;
        OnRewardedAdFailedToLoad = null;
        OnRewardedAdFailedToDisplay = null;
        ShowAppOpen = null;
        OnAppOpenAdLoaded = null;
        OnAppOpenDisplayed = null;
        OnAppOpenAdClicked = null;
        OnAppOpenAdImpression = null;
        OnAppOpenAdFailedToLoad = null;
        OnAppOpenAdFailedToDisplay = null;
        ShowMrec = null;
        HideMrec = null;
        OnMrecAdLoaded = null;
        OnMrecAdClicked = null;
        OnMrecAdImpression = null;
        OnMrecAdFailedToLoad = null;
        OnMrecAdClosed = null;
        OnMrecAdDisplayed = null;
        OnCrosspromoAdImpression = null;
        // One reset empties both app-open close events, which is why neither name appears above.
        _onAppOpenClosed = null;
    }

    /// <summary>
    /// The delegate is read once and is immutable, so a handler that unsubscribes or clears the hub
    /// during a raise does not change the calls already under way. With no subscriber, nothing
    /// happens.
    /// </summary>
    internal void RaiseInitializeAds() => _initializeAds?.Invoke();
    internal void RaiseShowBanner(string placementName) => ShowBanner?.Invoke(placementName);
    internal void RaiseHideBanner() => HideBanner?.Invoke();
    internal void RaiseOnBannerAdLoaded(ZMAdInfo adInfo) => OnBannerAdLoaded?.Invoke(adInfo);
    internal void RaiseOnBannerAdDisplayed(ZMAdInfo adInfo) => OnBannerAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnBannerAdClicked(ZMAdInfo adInfo) => OnBannerAdClicked?.Invoke(adInfo);
    internal void RaiseOnBannerAdFailedToLoad() => OnBannerAdFailedToLoad?.Invoke();
    internal void RaiseOnBannerAdImpression(string adUnitId, ZMAdInfo adInfo) => OnBannerAdImpression?.Invoke(adUnitId, adInfo);
    /// <summary>
    /// What a handler throws passes through here to the manager's guard, which logs it and returns
    /// normally to the requester.
    /// </summary>
    internal void RaiseShowInterstitial(Action<bool>? callback, string placementName) => ShowInterstitial?.Invoke(callback, placementName);
    internal void RaiseOnInterstitialAdLoaded(ZMAdInfo adInfo) => OnInterstitialAdLoaded?.Invoke(adInfo);
    internal void RaiseOnInterstitialAdDisplayed(ZMAdInfo adInfo) => OnInterstitialAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnInterstitialClosed(ZMAdInfo adInfo) => OnInterstitialClosed?.Invoke(adInfo);
    internal void RaiseOnInterstitialAdClicked(ZMAdInfo adInfo) => OnInterstitialAdClicked?.Invoke(adInfo);
    internal void RaiseOnInterstitialAdImpression(string adUnitId, ZMAdInfo adInfo) => OnInterstitialAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnInterstitialAdFailedToLoad() => OnInterstitialAdFailedToLoad?.Invoke();
    internal void RaiseOnInterstitialAdFailedToDisplay(ZMAdInfo adInfo) => OnInterstitialAdFailedToDisplay?.Invoke(adInfo);
    /// <summary>
    /// With no subscriber the request ends here and the callback is not answered.
    /// </summary>
    internal void RaiseShowRewarded(Action<bool>? callback, string placementName) => ShowRewarded?.Invoke(callback, placementName);
    internal void RaiseWithdrawRewarded() => WithdrawRewarded?.Invoke();
    internal void RaiseOnRewardedAdLoaded(ZMAdInfo adInfo) => OnRewardedAdLoaded?.Invoke(adInfo);
    internal void RaiseOnRewardedAdDisplayed(ZMAdInfo adInfo) => OnRewardedAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnRewardedAdClosed(ZMAdInfo adInfo) => OnRewardedAdClosed?.Invoke(adInfo);
    internal void RaiseOnRewardedAdClicked(ZMAdInfo adInfo) => OnRewardedAdClicked?.Invoke(adInfo);
    internal void RaiseOnRewardedAdImpression(string adUnitId, ZMAdInfo adInfo) => OnRewardedAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnRewardedAdRewardReceived(ZMAdInfo adInfo) => OnRewardedAdRewardReceived?.Invoke(adInfo);
    internal void RaiseOnRewardedAdFailedToLoad() => OnRewardedAdFailedToLoad?.Invoke();
    internal void RaiseOnRewardedAdFailedToDisplay(ZMAdInfo adInfo) => OnRewardedAdFailedToDisplay?.Invoke(adInfo);
    internal void RaiseShowAppOpen(Action<bool>? callback, string placementName) => ShowAppOpen?.Invoke(callback, placementName);
    internal void RaiseOnAppOpenAdLoaded(ZMAdInfo adInfo) => OnAppOpenAdLoaded?.Invoke(adInfo);
    internal void RaiseOnAppOpenDisplayed(ZMAdInfo adInfo) => OnAppOpenDisplayed?.Invoke(adInfo);
    /// <summary>
    /// Reaches the subscribers of both close events in one call; a second raise for the other name
    /// would notify everybody twice.
    /// </summary>
    internal void RaiseOnAppOpenClosed(ZMAdInfo adInfo) => _onAppOpenClosed?.Invoke(adInfo);
    internal void RaiseOnAppOpenAdClicked(ZMAdInfo adInfo) => OnAppOpenAdClicked?.Invoke(adInfo);
    internal void RaiseOnAppOpenAdImpression(string adUnitId, ZMAdInfo adInfo) => OnAppOpenAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnAppOpenAdFailedToLoad() => OnAppOpenAdFailedToLoad?.Invoke();
    internal void RaiseOnAppOpenAdFailedToDisplay(ZMAdInfo adInfo) => OnAppOpenAdFailedToDisplay?.Invoke(adInfo);
    internal void RaiseShowMrec(Action<bool>? callback, string placementName) => ShowMrec?.Invoke(callback, placementName);
    internal void RaiseHideMrec() => HideMrec?.Invoke();
    internal void RaiseOnMrecAdLoaded(ZMAdInfo adInfo) => OnMrecAdLoaded?.Invoke(adInfo);
    internal void RaiseOnMrecAdClicked(ZMAdInfo adInfo) => OnMrecAdClicked?.Invoke(adInfo);
    internal void RaiseOnMrecAdImpression(string adUnitId, ZMAdInfo adInfo) => OnMrecAdImpression?.Invoke(adUnitId, adInfo);
    internal void RaiseOnMrecAdFailedToLoad() => OnMrecAdFailedToLoad?.Invoke();
    internal void RaiseOnMrecAdClosed(ZMAdInfo adInfo) => OnMrecAdClosed?.Invoke(adInfo);
    internal void RaiseOnMrecAdDisplayed(ZMAdInfo adInfo) => OnMrecAdDisplayed?.Invoke(adInfo);
    internal void RaiseOnCrosspromoAdImpression(string adUnitId, ZMAdInfo adInfo) => OnCrosspromoAdImpression?.Invoke(adUnitId, adInfo);
}
