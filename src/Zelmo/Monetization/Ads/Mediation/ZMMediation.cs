namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// The game's entry into ads. Until an ad network module stands, no ad is ever ready and a show request is never
/// answered, as before the network module has initialised.
/// </summary>
public static class ZMMediation
{
    public static bool IsBannerReady => false;
    public static bool IsInterstitialReady => false;
    public static bool IsRewardedReady => false;
    public static bool IsMrecReady => false;
    public static bool IsAppOpenReady => false;

    /// <summary>Seconds since the last full-screen ad; -1 while none was shown.</summary>
    public static float TimeSinceLastInterstitial => -1f;

    public static void ShowInterstitial(string placementName, Action<bool>? displayCallback = null) { }
    public static void ShowRewarded(Action<bool> rewardedCallback, string placementName) { }
    public static void ShowBanner(string placementName) { }
    public static void HideBanner() { }
    public static void ShowAppOpen(string placementName, Action<bool>? displayCallback = null) { }
    public static void ShowMrec(string placementName, Action<bool>? displayCallback = null) { }
    public static void HideMrec() { }
}
