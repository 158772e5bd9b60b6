using Engine;

namespace Platform.Mediation;

/// <summary>
/// The callbacks of one ad format, each carrying the unit id first. They arrive on the main thread; a handler that
/// throws is logged and the other handlers still hear the event.
/// </summary>
public sealed class MediationAdEvents
{
    public event Action<string, MediationAdRecord>? Loaded;
    public event Action<string, MediationErrorRecord>? LoadFailed;
    public event Action<string, MediationAdRecord>? Displayed;
    public event Action<string, MediationErrorRecord, MediationAdRecord>? DisplayFailed;
    public event Action<string, MediationAdRecord>? Hidden;
    public event Action<string, MediationAdRecord>? Clicked;
    /// <summary>The impression: the ad was seen and earned its revenue.</summary>
    public event Action<string, MediationAdRecord>? RevenuePaid;
    /// <summary>Rewarded ads only: the user watched long enough to earn the reward.</summary>
    public event Action<string, MediationReward, MediationAdRecord>? RewardReceived;

    internal void RaiseLoaded(string unitId, MediationAdRecord ad) => Each(Loaded, h => h(unitId, ad));
    internal void RaiseLoadFailed(string unitId, MediationErrorRecord error) => Each(LoadFailed, h => h(unitId, error));
    internal void RaiseDisplayed(string unitId, MediationAdRecord ad) => Each(Displayed, h => h(unitId, ad));

    internal void RaiseDisplayFailed(string unitId, MediationErrorRecord error, MediationAdRecord ad) =>
        Each(DisplayFailed, h => h(unitId, error, ad));

    internal void RaiseHidden(string unitId, MediationAdRecord ad) => Each(Hidden, h => h(unitId, ad));
    internal void RaiseClicked(string unitId, MediationAdRecord ad) => Each(Clicked, h => h(unitId, ad));
    internal void RaiseRevenuePaid(string unitId, MediationAdRecord ad) => Each(RevenuePaid, h => h(unitId, ad));

    internal void RaiseRewardReceived(string unitId, MediationReward reward, MediationAdRecord ad) =>
        Each(RewardReceived, h => h(unitId, reward, ad));

    private static void Each<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { call((T)handler); }
            catch (Exception e) { Log.Error("[Mediation] A callback of the app threw: " + e); }
        }
    }
}
