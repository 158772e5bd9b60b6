using Platform.Mediation;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>
/// Subscribes a MAX unit to the SDK's callbacks of its format: each handler first checks that the report is about
/// the unit's own id, and the SDK's records reach the unit converted to <see cref="ZMAdInfo"/>.
/// </summary>
internal static class ZMMaxAdCallbacks
{
    public static void Subscribe(MediationAdFormat format, Func<string> unitId, ZMMaxAdHandlers handlers)
    {
        var max = ZMMax.Instance;
        var events = max.Sdk.Events(format);
        if (handlers.Loaded is { } loaded)
            events.Loaded += (id, ad) =>
            {
                if (id != unitId()) return;
                loaded(max.ZMAdInfo(ad));
                handlers.LoadingTime?.Invoke(ZMMax.MAX_EVENT_LOADING_TIME, ad.LatencyMillis);
            };
        if (handlers.Displayed is { } displayed) events.Displayed += (id, ad) => { if (id == unitId()) displayed(max.ZMAdInfo(ad)); };
        if (handlers.Hidden is { } hidden) events.Hidden += (id, _) => { if (id == unitId()) hidden(); };
        if (handlers.Clicked is { } clicked) events.Clicked += (id, _) => { if (id == unitId()) clicked(); };
        if (handlers.RevenuePaid is { } revenuePaid)
            events.RevenuePaid += (id, ad) =>
            {
                if (id == unitId()) revenuePaid(max.ZMAdInfo(ad));
                else if (handlers.LogOtherRevenueIds) max.Log("Not the same ids : " + id + " - " + unitId());
            };
        if (handlers.LoadFailed is { } loadFailed) events.LoadFailed += (id, error) => { if (id == unitId()) loadFailed(error); };
        if (handlers.DisplayFailed is { } displayFailed) events.DisplayFailed += (id, error, _) => { if (id == unitId()) displayFailed(error); };
        if (handlers.RewardReceived is { } reward) events.RewardReceived += (id, _, _) => { if (id == unitId()) reward(); };
    }
}
