/*
 * Links a banner unit to the MAX SDK, turning SDK reports into base class triggers and load, show
 * and hide requests into calls on an SDK view. The view has to exist before it is refreshed, so
 * LoadAd takes a different path on its first call.
 */
using Platform.Mediation;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>A banner unit of the MAX SDK; its first load makes the SDK banner at the settings' position and colour.</summary>
public sealed class ZMMediationMaxBannerAd : ZMMediationAdBannerAbstract<ZMMediationMaxBannerAd, ZMMax>
{
    private const MediationAdFormat Format = MediationAdFormat.Banner;

    /// <summary>The SDK banner for this unit id exists.</summary>
    private bool _isCreated;

    protected override ZMMax MediationInstance => ZMMax.Instance;

    /// <summary>
    /// Display and close reports are not subscribed for banners, so no trigger for them comes from
    /// here.
    /// </summary>
    public override void InitializeCallbacks() => ZMMaxAdCallbacks.Subscribe(Format, () => AdUnitId, new ZMMaxAdHandlers
    {
        Loaded = TriggerLoadedEvent,
        LoadingTime = SendLoadingTimeEvent,
        Clicked = TriggerClickedEvent,
        RevenuePaid = TriggerImpressionEvent,
        LoadFailed = error =>
        {
            TriggerLoadFailedEvent();
            MediationInstance.LogWarning(error.Message);
        },
    });

    protected override void LoadAd()
    {
        var sdk = MediationInstance.Sdk;
        if (_isCreated)
        {
            // Auto-refresh is paused around the explicit load and resumed after it.
            sdk.StopViewAutoRefresh(Format, AdUnitId);
            sdk.Load(Format, AdUnitId);
            sdk.StartViewAutoRefresh(Format, AdUnitId);
            return;
        }
        var settings = ZMApplovinMaxSettings.settings;
        sdk.CreateView(Format, AdUnitId, settings?.BannerPosition ?? MediationViewPosition.BottomCenter);
        sdk.SetViewBackgroundColor(Format, AdUnitId, settings?.BannerBackgroundColor ?? Engine.Color.Black);
        // Set last, so if creating the view throws, the next load tries to create it again.
        _isCreated = true;
    }

    protected override void ShowAd()
    {
        // The placement is set before the view appears, so the view already carries it when shown.
        MediationInstance.Sdk.SetViewPlacement(Format, AdUnitId, ShowingAdInfo.Placement);
        MediationInstance.Sdk.ShowView(Format, AdUnitId);
    }

    protected override void HideAd() => MediationInstance.Sdk.HideView(Format, AdUnitId);
}
