/*
 * Forwards each member to the current ZMCore instance and keeps no state of its own, so callers
 * such as ZMAdjust need no reference to the core.
 */
namespace Zelmo.Core;

/// <summary>The game's view of the SDK core.</summary>
public static class ZelmoSDK
{
    /// <summary>
    /// Looked up again on each access, so no stale core is held here.
    /// </summary>
    private static ZMCore Core => ZMCore.Instance;

    public static ZMCoreCallbacks Callbacks => Core.Callbacks;
    /// <summary>The whole module tree has initialised.</summary>
    public static bool IsInitialized => Core.IsInitialized;
    public static void RemoveAds(ZMAdType[] ads) => Core.RemoveAds(ads);
    public static void RestoreAds() => Core.RestoreAds();
    public static bool IsNoAd(ZMAdType ad) => Core.IsNoAd(ad);
    public static bool IsFirstConnection => Core.IsFirstConnection();
    public static bool IsConnectedToInternet => Core.HasInternetConnection();
    /// <summary>
    /// ZMAdjust picks the day's retention event by this number.
    /// </summary>
    public static int DaysSinceFirstCo => Core.DaysSinceFirstConnection();
    public static int DaysSinceLastCo => Core.DaysSinceLastConnection();
    public static int CurrentSessionNumber => Core.GetCurrentSessionNumber();
}
