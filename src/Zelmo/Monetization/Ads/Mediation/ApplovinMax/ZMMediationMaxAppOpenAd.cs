/*
 * Links an app-open ad unit to the MAX SDK. SDK reports about its own id become triggers of the
 * base class, while load, readiness and show requests go to the SDK under that same id.
 */
using Platform.Mediation;
using Zelmo.Core;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>An app-open unit of the MAX SDK.</summary>
public sealed class ZMMediationMaxAppOpenAd : ZMMediationAdAppOpenAbstract<ZMMediationMaxAppOpenAd, ZMMax>
{
    private const MediationAdFormat Format = MediationAdFormat.AppOpen;

    protected override ZMMax MediationInstance => ZMMax.Instance;

    /// <summary>
    /// The id is passed as a function, so each report is compared with the current AdUnitId.
    /// </summary>
    protected override void InitializeCallbacksImpl() => ZMMaxAdCallbacks.Subscribe(Format, () => AdUnitId, new ZMMaxAdHandlers
    {
        Loaded = TriggerLoadedEvent,
        LoadingTime = SendLoadingTimeEvent,
        Displayed = TriggerDisplayedEvent,
        Clicked = TriggerClickedEvent,
        RevenuePaid = TriggerImpressionEvent,
        LoadFailed = _ => TriggerLoadFailedEvent(),
        DisplayFailed = error =>
        {
            TriggerDisplayFailedEvent();
            MediationInstance.LogError(error.ToString());
        },
        Hidden = TriggerClosedEvent,
    });

    protected override void LoadImpl() => MediationInstance.Sdk.Load(Format, AdUnitId);

    /// <summary>
    /// The no-ad check comes first: while it holds, a loaded ad still counts as not ready.
    /// </summary>
    public override bool IsReady() => !ZelmoSDK.IsNoAd(ZMAdType.AppOpen) && MediationInstance.Sdk.IsReady(Format, AdUnitId);

    protected override void ShowAd() => MediationInstance.Sdk.Show(Format, AdUnitId, null);
}
