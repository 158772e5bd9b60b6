/*
 * Handles interstitials, where a show request stays open for as long as the ad is on screen.
 * ShowImpl passes the placement to the SDK, the display report leaves the callback waiting, and
 * the close answers true or a display failure answers false. Deciding when an ad is ready is left
 * to the network's class.
 */
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>Interstitials: each SDK report sends its ad event and raises its hub event; closing answers true.</summary>
public abstract class ZMMediationAdInterstitialAbstract<T, TMediation> : ZMMediationAdAbstract<T, TMediation>
    where T : ZMMediationAdInterstitialAbstract<T, TMediation>, new()
    where TMediation : ZMModuleAbstract<TMediation, ZMMediationCallbacks, IZMModuleSettings>, new()
{
    public override ZMAdType adType => ZMAdType.Interstitial;
    protected override AdType AnalyticsAdType => AdType.Interstitial;

    /// <summary>Asks the SDK to show the loaded interstitial.</summary>
    protected abstract void ShowAd(string placementName);

    /// <summary>
    /// An exception from the SDK call is recorded and thrown on, so it reaches the caller of Show.
    /// </summary>
    protected override void ShowImpl()
    {
        try { ShowAd(ShowingAdInfo.Placement); }
        catch (Exception e)
        {
            ZMAnalytics.NewDesignEvent("Error:UserQuitBeforeEndingAd", 0);
            MediationInstance.LogError(e.StackTrace ?? e.Message);
            throw;
        }
    }

    /// <summary>
    /// Nothing to take down here; Hide still clears the show request flag in the base.
    /// </summary>
    protected override void HideImpl() { }

    protected override void TriggerLoadedEventImpl()
    {
        SendAdEvent(AdAction.Loaded, LoadedAdInfo);
        RaiseOnHubs(h => h.RaiseOnInterstitialAdLoaded(LoadedAdInfo));
    }

    protected override void TriggerDisplayedEventImpl()
    {
        SendAdEvent(AdAction.Show, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnInterstitialAdDisplayed(ShowingAdInfo));
    }

    /// <summary>
    /// Hub listeners hear of the close before the requester gets its result. The result must be
    /// given here, because the base drops the callback right after this hook.
    /// </summary>
    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnInterstitialClosed(ShowingAdInfo));
        CompleteShowRequest(true);
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnInterstitialAdClicked(ShowingAdInfo));
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnInterstitialAdImpression(AdUnitId, ShowingAdInfo));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        SendLoadFailedAdEvent();
        RaiseOnHubs(h => h.RaiseOnInterstitialAdFailedToLoad());
    }

    /// <summary>
    /// The base has already asked for a reload, but ShowingAdInfo still describes the ad that
    /// failed.
    /// </summary>
    protected override void TriggerDisplayFailedEventImpl()
    {
        SendAdEvent(AdAction.FailedShow, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnInterstitialAdFailedToDisplay(ShowingAdInfo));
        CompleteShowRequest(false);
    }
}
