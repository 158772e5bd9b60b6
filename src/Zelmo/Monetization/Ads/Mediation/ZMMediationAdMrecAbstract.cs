/*
 * Handles MREC units, which stay on screen until hidden. ShowImpl calls the SDK whether or not an
 * ad has loaded, and then uses the loaded flag to decide if the display can be reported. The asked
 * and showing flags block repeated requests until HideImpl clears them, while the loaded flag
 * outlives hiding.
 */
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// MRECs: the SDK is asked to show at once; the display is reported, and the request answered true, only when the
/// MREC had already loaded.
/// </summary>
public abstract class ZMMediationAdMrecAbstract<T, TMediation> : ZMMediationAdAbstract<T, TMediation>
    where T : ZMMediationAdMrecAbstract<T, TMediation>, new()
    where TMediation : ZMModuleAbstract<TMediation, ZMMediationCallbacks, IZMModuleSettings>, new()
{
    /// <summary>
    /// Set by a load and cleared by a failed load or display; showing and hiding leave it alone.
    /// </summary>
    protected bool _isMrecLoaded;
    protected bool _showMrecAsked;
    protected bool _isMrecShowing;

    public override ZMAdType adType => ZMAdType.MREC;
    protected override AdType AnalyticsAdType => AdType.MREC;

    /// <summary>Sets the MREC's placement and shows it.</summary>
    protected abstract void ShowAd();
    protected abstract void HideAd();
    /// <summary>Stops the SDK's refresh, loads, and starts refreshing again.</summary>
    protected abstract void UpdateAutoRefresh();

    public override bool IsReady() => !ZelmoSDK.IsNoAd(ZMAdType.MREC) && _isMrecLoaded;

    protected override void ShowImpl()
    {
        // One request stands until Hide, so a second Show does not reach the SDK again.
        if (_isMrecShowing || _showMrecAsked) return;
        ShowAd();
        _showMrecAsked = true;
        // Showing copies the loaded flag: asked before the load, the unit has asked true and
        // showing false, and no display is reported.
        _isMrecShowing = _isMrecLoaded;
        if (_isMrecLoaded) TriggerDisplayedEvent(ShowingAdInfo);
    }

    protected override void HideImpl()
    {
        // A close is reported only for a display that was reported; a request made before the load
        // is taken down silently.
        if (_isMrecShowing) TriggerClosedEvent();
        HideAd();
        _showMrecAsked = false;
        _isMrecShowing = false;
    }

    protected override void TriggerLoadedEventImpl()
    {
        _isMrecLoaded = true;
        SendAdEvent(AdAction.Loaded, LoadedAdInfo);
        RaiseOnHubs(h => h.RaiseOnMrecAdLoaded(LoadedAdInfo));
    }

    protected override void TriggerDisplayedEventImpl()
    {
        SendAdEvent(AdAction.Show, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnMrecAdDisplayed(ShowingAdInfo));
        CompleteShowRequest(true);
    }

    /// <summary>
    /// The callback is not answered here, since the display has already answered it true.
    /// </summary>
    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnMrecAdClosed(ShowingAdInfo));
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnMrecAdClicked(ShowingAdInfo));
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnMrecAdImpression(AdUnitId, ShowingAdInfo));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        // Makes IsReady false, so the next Show starts a load instead of calling the SDK's show.
        _isMrecLoaded = false;
        SendLoadFailedAdEvent();
        RaiseOnHubs(h => h.RaiseOnMrecAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
        // Gives the result before the flag changes and before analytics; no hub event is raised
        // for this failure.
        CompleteShowRequest(false);
        _isMrecLoaded = false;
        SendAdEvent(AdAction.FailedShow, ShowingAdInfo);
    }
}
