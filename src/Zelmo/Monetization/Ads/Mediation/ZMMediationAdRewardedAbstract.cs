using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// Rewarded ads: closing answers whether a reward was granted since the ad loaded, a display failure answers false.
/// </summary>
public abstract class ZMMediationAdRewardedAbstract<T, TMediation> : ZMMediationAdAbstract<T, TMediation>
    where T : ZMMediationAdRewardedAbstract<T, TMediation>, new()
    where TMediation : ZMModuleAbstract<TMediation, ZMMediationCallbacks, IZMModuleSettings>, new()
{
    /// <summary>A reward was granted since the ad loaded.</summary>
    protected bool hasBeenRewarded;

    public override ZMAdType adType => ZMAdType.Rewarded;
    protected override AdType AnalyticsAdType => AdType.RewardedVideo;

    /// <summary>Asks the SDK to show the loaded rewarded ad for the showing placement.</summary>
    protected abstract void ShowAd();
    /// <summary>Asks the SDK to drop the show asked for, whose ad is not on screen yet.</summary>
    protected abstract void CancelAd();

    protected override void ShowImpl()
    {
        try
        {
            ShowAd();
            // Reached once ShowAd has returned without throwing, so it counts an accepted show
            // call, not an ad that was seen to its end.
            ZMAnalytics.NewDesignEvent("Rewarded" + ShowingAdInfo.Placement + ":succeeded", 0);
        }
        catch (Exception e)
        {
            // Sent for whatever exception lands here, so despite its name the event does not show
            // that a user quit.
            ZMAnalytics.NewDesignEvent("RewardedError" + ShowingAdInfo.Placement + ":UserQuitBeforeEndingAd", 0);
            MediationInstance.LogError(e.StackTrace ?? e.Message);
            // Rethrown so that the caller learns of the failure; the show request is not completed
            // here.
            throw;
        }
    }

    protected override void HideImpl() { }

    /// <summary>
    /// Withdraws the show request whose ad is not on screen yet: the SDK drops it and its callback is never called.
    /// An ad on screen cannot be taken back and plays on.
    /// </summary>
    public void Withdraw()
    {
        if (_isShowing || CurrentCallback == null) return;
        CurrentCallback = null;
        MediationInstance.Log("Show withdrawn : " + adType + " : " + ShowingAdInfo.Placement);
        CancelAd();
    }

    /// <summary>The SDK granted the reward of the ad on screen.</summary>
    protected void TriggerRewardEvent()
    {
        // A grant for another unit's ad is dropped before it is logged, raised or remembered, so
        // it cannot turn this unit's closing answer to true.
        if (ShowingAdInfo.AdUnitIdentifier != AdUnitId) return;
        MediationInstance.Log("Reward Received for " + ShowingAdInfo.AdUnitIdentifier + " - " + ShowingAdInfo.Placement);
        SendAdEvent(AdAction.RewardReceived, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnRewardedAdRewardReceived(ShowingAdInfo));
        hasBeenRewarded = true;
    }

    protected override void TriggerLoadedEventImpl()
    {
        SendAdEvent(AdAction.Loaded, LoadedAdInfo);
        RaiseOnHubs(h => h.RaiseOnRewardedAdLoaded(LoadedAdInfo));
        // Cleared on loading rather than on closing, so a grant from the previous ad cannot count
        // for the new one.
        hasBeenRewarded = false;
    }

    protected override void TriggerDisplayedEventImpl()
    {
        SendAdEvent(AdAction.Show, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnRewardedAdDisplayed(ShowingAdInfo));
    }

    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnRewardedAdClosed(ShowingAdInfo));
        // Only a grant that arrived before this point counts; with none, the answer is false.
        CompleteShowRequest(hasBeenRewarded);
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnRewardedAdClicked(ShowingAdInfo));
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnRewardedAdImpression(AdUnitId, ShowingAdInfo));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        SendLoadFailedAdEvent();
        RaiseOnHubs(h => h.RaiseOnRewardedAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
        SendAdEvent(AdAction.FailedShow, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnRewardedAdFailedToDisplay(ShowingAdInfo));
        CompleteShowRequest(false);
    }
}
