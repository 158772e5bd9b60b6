/*
 * Links an interstitial unit to the MAX SDK: SDK reports for its id become base class triggers,
 * and load, readiness and show requests are passed on under that id.
 */
using Platform.Mediation;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>An interstitial unit of the MAX SDK.</summary>
public sealed class ZMMediationMaxInterstitialAd : ZMMediationAdInterstitialAbstract<ZMMediationMaxInterstitialAd, ZMMax>
{
    private const MediationAdFormat Format = MediationAdFormat.Interstitial;

    protected override ZMMax MediationInstance => ZMMax.Instance;

    /// <summary>
    /// This unit also logs revenue reports that name a different id; they still do not trigger an
    /// impression.
    /// </summary>
    public override void InitializeCallbacks() => ZMMaxAdCallbacks.Subscribe(Format, () => AdUnitId, new ZMMaxAdHandlers
    {
        Loaded = TriggerLoadedEvent,
        LoadingTime = SendLoadingTimeEvent,
        Displayed = TriggerDisplayedEvent,
        Hidden = TriggerClosedEvent,
        Clicked = TriggerClickedEvent,
        RevenuePaid = TriggerImpressionEvent,
        LoadFailed = _ => TriggerLoadFailedEvent(),
        DisplayFailed = _ => TriggerDisplayFailedEvent(),
        LogOtherRevenueIds = true,
    });

    protected override void LoadImpl() => MediationInstance.Sdk.Load(Format, AdUnitId);

    public override bool IsReady() => MediationInstance.Sdk.IsReady(Format, AdUnitId);

    /// <summary>
    /// The placement comes from the argument here, not from ShowingAdInfo.
    /// </summary>
    protected override void ShowAd(string placementName) => MediationInstance.Sdk.Show(Format, AdUnitId, placementName);
}
