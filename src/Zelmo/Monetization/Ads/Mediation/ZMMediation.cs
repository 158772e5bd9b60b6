namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// The game's entry into ads: readiness, show and hide requests, the app-open conditions and the mediation event hub.
/// Before the network module stands no ad is ready, and a show request waits inside it until it has initialised.
/// </summary>
public static class ZMMediation
{
    private static ZMMediationManager Manager => ZMMediationManager.Instance;

    public static ZMMediationCallbacks Callbacks => Manager.Callbacks;

    public static bool IsBannerReady => Manager.IsBannerReady;
    public static bool IsInterstitialReady => Manager.IsInterstitialReady;
    public static bool IsRewardedReady => Manager.IsRewardedReady;
    public static bool IsMrecReady => Manager.IsMrecReady;
    public static bool IsAppOpenReady => Manager.IsAppOpenReady;

    /// <summary>Seconds since the last interstitial or app-open ad; -1 while none was shown.</summary>
    public static float TimeSinceLastInterstitial => Manager.TimeSinceLastInterstitial;

    public static void ShowInterstitial(string placementName, Action<bool>? displayCallback = null) =>
        Manager.ShowInterstitial(displayCallback, placementName);

    /// <summary>Shows a rewarded ad; the callback hears whether the reward was earned, or nothing when no ad could show.</summary>
    public static void ShowRewarded(Action<bool>? rewardedCallback, string placementName) =>
        Manager.ShowRewarded(rewardedCallback, placementName);

    /// <summary>
    /// Withdraws the rewarded show asked for whose ad is not on screen yet: no ad appears for it and its callback is
    /// never called. An ad already on screen plays on and answers as usual.
    /// </summary>
    public static void WithdrawRewarded() => Manager.WithdrawRewarded();

    public static void ShowBanner(string placementName) => Manager.ShowBanner(placementName);
    public static void HideBanner() => Manager.HideBanner();

    public static void ShowAppOpen(string placementName, Action<bool>? displayCallback = null) =>
        Manager.ShowAppOpen(displayCallback, placementName);

    public static void ShowMrec(string placementName, Action<bool>? displayCallback = null) =>
        Manager.ShowMrec(displayCallback, placementName);

    public static void HideMrec() => Manager.HideMrec();

    public static void AddAppOpenCondition(Func<bool> condition) => Manager.AddAppOpenCondition(condition);

    public static void ForceInitializeAds() => Manager.ForceInitializeAds();
}
