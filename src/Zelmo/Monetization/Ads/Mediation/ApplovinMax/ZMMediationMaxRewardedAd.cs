/*
 * Connects one rewarded unit to the mediation SDK: load, readiness, show and cancel calls go out
 * with the fixed format and AdUnitId, and the SDK's reports come back through ZMMaxAdCallbacks
 * into the inherited Trigger methods.
 */
using Platform.Mediation;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>A rewarded unit of the MAX SDK.</summary>
public sealed class ZMMediationMaxRewardedAd : ZMMediationAdRewardedAbstract<ZMMediationMaxRewardedAd, ZMMax>
{
    private const MediationAdFormat Format = MediationAdFormat.Rewarded;

    protected override ZMMax MediationInstance => ZMMax.Instance;

    /// <summary>
    /// The id is passed as a lambda and read at each report, so a later change of AdUnitId takes
    /// effect without subscribing again.
    /// </summary>
    public override void InitializeCallbacks() => ZMMaxAdCallbacks.Subscribe(Format, () => AdUnitId, new ZMMaxAdHandlers
    {
        Loaded = TriggerLoadedEvent,
        LoadingTime = SendLoadingTimeEvent,
        Displayed = TriggerDisplayedEvent,
        Clicked = TriggerClickedEvent,
        Hidden = TriggerClosedEvent,
        RewardReceived = TriggerRewardEvent,
        RevenuePaid = TriggerImpressionEvent,
        LoadFailed = _ => TriggerLoadFailedEvent(),
        DisplayFailed = _ => TriggerDisplayFailedEvent(),
    });

    protected override void LoadImpl() => MediationInstance.Sdk.Load(Format, AdUnitId);

    public override bool IsReady() => MediationInstance.Sdk.IsReady(Format, AdUnitId);

    /// <summary>
    /// ShowingAdInfo must already hold this show's placement.
    /// </summary>
    protected override void ShowAd() => MediationInstance.Sdk.Show(Format, AdUnitId, ShowingAdInfo.Placement);

    protected override void CancelAd() => MediationInstance.Sdk.CancelShow(Format, AdUnitId);
}
