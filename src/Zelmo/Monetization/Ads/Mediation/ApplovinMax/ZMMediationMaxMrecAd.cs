/*
 * Links an MREC unit to the MAX SDK. Loading creates a view, showing and hiding act on that view,
 * and a refresh reloads it without creating another.
 */
using Platform.Mediation;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>An MREC unit of the MAX SDK, made afresh at the centre of the screen by every load.</summary>
public sealed class ZMMediationMaxMrecAd : ZMMediationAdMrecAbstract<ZMMediationMaxMrecAd, ZMMax>
{
    private const MediationAdFormat Format = MediationAdFormat.Mrec;

    protected override ZMMax MediationInstance => ZMMax.Instance;

    public override void InitializeCallbacks() => ZMMaxAdCallbacks.Subscribe(Format, () => AdUnitId, new ZMMaxAdHandlers
    {
        Loaded = TriggerLoadedEvent,
        LoadingTime = SendLoadingTimeEvent,
        LoadFailed = _ => TriggerLoadFailedEvent(),
        Clicked = TriggerClickedEvent,
        RevenuePaid = TriggerImpressionEvent,
    });

    /// <summary>
    /// Unlike the banner, no flag guards the creation, so each call asks the SDK for a view again.
    /// </summary>
    protected override void LoadImpl() => MediationInstance.Sdk.CreateView(Format, AdUnitId, MediationViewPosition.Centered);

    protected override void ShowAd()
    {
        // The placement goes first, so the view has it before it becomes visible.
        MediationInstance.Sdk.SetViewPlacement(Format, AdUnitId, ShowingAdInfo.Placement);
        MediationInstance.Sdk.ShowView(Format, AdUnitId);
    }

    protected override void HideAd() => MediationInstance.Sdk.HideView(Format, AdUnitId);

    protected override void UpdateAutoRefresh()
    {
        var sdk = MediationInstance.Sdk;
        // Auto-refresh is stopped before the explicit load and started again after it.
        sdk.StopViewAutoRefresh(Format, AdUnitId);
        sdk.Load(Format, AdUnitId);
        sdk.StartViewAutoRefresh(Format, AdUnitId);
    }
}
