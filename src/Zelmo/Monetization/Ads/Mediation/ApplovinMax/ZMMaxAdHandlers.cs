using Platform.Mediation;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>What a MAX unit does with each SDK callback of its own unit id; a callback left empty is not heard.</summary>
internal sealed class ZMMaxAdHandlers
{
    public Action<ZMAdInfo>? Loaded;
    /// <summary>The loading-time event, sent right after a load report with the SDK's load latency in milliseconds.</summary>
    public Action<string, float>? LoadingTime;
    public Action<ZMAdInfo>? Displayed;
    public Action? Hidden;
    public Action? Clicked;
    public Action<ZMAdInfo>? RevenuePaid;
    public Action<MediationErrorRecord>? LoadFailed;
    public Action<MediationErrorRecord>? DisplayFailed;
    public Action? RewardReceived;
    /// <summary>Logs a revenue report that names another unit.</summary>
    public bool LogOtherRevenueIds;
}
