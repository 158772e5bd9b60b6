/*
 * Handles banner units, whose show request can outlive the moment it was made. ShowImpl displays a
 * loaded banner at once and otherwise subscribes ShowOnceLoaded to the manager's hub; the next
 * banner load raised there repeats the request. Three flags carry the state between loading,
 * showing and hiding, and HideImpl ends both a visible banner and a waiting request.
 */
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// Banners: shown at once when loaded, else as soon as a banner loads; hidden on request. A banner's display is its
/// own show, not an SDK report, and no completion callback is used.
/// </summary>
public abstract class ZMMediationAdBannerAbstract<T, TMediation> : ZMMediationAdAbstract<T, TMediation>
    where T : ZMMediationAdBannerAbstract<T, TMediation>, new()
    where TMediation : ZMModuleAbstract<TMediation, ZMMediationCallbacks, IZMModuleSettings>, new()
{
    private const string SubscribeLine = "Subscribe to banner loaded event";

    protected bool _isBannerLoaded;
    /// <summary>
    /// A request is open, waiting or visible. Show before the load gives asked true and showing
    /// false; the load repeats the request and both become true.
    /// </summary>
    protected bool _showBannerAsked;
    protected bool _isBannerShowing;

    public override ZMAdType adType => ZMAdType.Banner;
    protected override AdType AnalyticsAdType => AdType.Banner;

    /// <summary>Makes the SDK banner on the first load, loads its next ad afterwards.</summary>
    protected abstract void LoadAd();
    /// <summary>Sets the banner's placement and shows it.</summary>
    protected abstract void ShowAd();
    protected abstract void HideAd();

    /// <summary>
    /// Stays true while the banner is on screen, so Load returns at its guard until a failed load
    /// clears the flag.
    /// </summary>
    public override bool IsReady() => !ZelmoSDK.IsNoAd(ZMAdType.Banner) && _isBannerLoaded;

    protected override void LoadImpl()
    {
        var hub = ZMMediationManager.Instance.Callbacks;
        if (_isShowRequested)
        {
            MediationInstance.Log(SubscribeLine);
            hub.OnBannerAdLoaded += ShowOnceLoaded;
        }
        else hub.OnBannerAdLoaded -= ShowOnceLoaded;
        LoadAd();
    }

    protected override void ShowImpl()
    {
        if (_isBannerShowing) MediationInstance.Log("Banner is already showing !");
        if (_showBannerAsked) MediationInstance.Log("Banner is already asked !");
        if (_isBannerShowing || _showBannerAsked) return;
        _showBannerAsked = true;
        _isBannerShowing = _isBannerLoaded;
        var hub = ZMMediationManager.Instance.Callbacks;
        if (_isBannerLoaded)
        {
            ShowAd();
            // No SDK report announces a banner's display, so the unit makes the report itself.
            TriggerDisplayedEvent(ShowingAdInfo);
            // Without this, later banner loads would each repeat the request.
            hub.OnBannerAdLoaded -= ShowOnceLoaded;
            return;
        }
        MediationInstance.Log(SubscribeLine);
        // Removing first keeps this wait from adding a second subscription to one that LoadImpl
        // made.
        hub.OnBannerAdLoaded -= ShowOnceLoaded;
        hub.OnBannerAdLoaded += ShowOnceLoaded;
    }

    protected override void HideImpl()
    {
        // Comes first so that a request still waiting is dropped too. The loaded flag is kept, and
        // the next Show needs no new load.
        ZMMediationManager.Instance.Callbacks.OnBannerAdLoaded -= ShowOnceLoaded;
        if (_isBannerShowing) TriggerClosedEvent();
        HideAd();
        _isShowing = false;
        _showBannerAsked = false;
        _isBannerShowing = false;
    }

    /// <summary>A banner loaded while this one waited to show: the request is made again.</summary>
    private void ShowOnceLoaded(ZMAdInfo adInfo)
    {
        // ShowImpl returns early while this is set, so it must be cleared before the request is
        // repeated.
        _showBannerAsked = false;
        Show(ShowingAdInfo.Placement, CurrentCallback);
    }

    protected override void TriggerLoadedEventImpl()
    {
        _isLoading = false;
        // Must be set before the hubs are raised: ShowOnceLoaded runs from there, and Show would
        // otherwise find the unit neither ready nor loading and start another load.
        _isBannerLoaded = true;
        SendAdEvent(AdAction.Loaded, LoadedAdInfo);
        RaiseOnHubs(h => h.RaiseOnBannerAdLoaded(LoadedAdInfo));
    }

    protected override void TriggerDisplayedEventImpl() => SendAdEvent(AdAction.Show, ShowingAdInfo);

    protected override void TriggerClosedEventImpl() => SendAdEvent(AdAction.Dismissed, ShowingAdInfo);

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnBannerAdClicked(ShowingAdInfo));
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnBannerAdImpression(AdUnitId, ShowingAdInfo));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        // The next Show now goes to Load. A waiting subscription stays, so a later successful load
        // still shows the banner.
        _isBannerLoaded = false;
        SendLoadFailedAdEvent();
        RaiseOnHubs(h => h.RaiseOnBannerAdFailedToLoad());
    }

    /// <summary>
    /// Nothing to add for banners; the base still asks for a reload, drops the callback and raises
    /// the unit's event.
    /// </summary>
    protected override void TriggerDisplayFailedEventImpl() { }
}
