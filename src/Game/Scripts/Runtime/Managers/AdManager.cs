using System.Collections;
using Engine;
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Extensions;
using Runtime.Systems.Events;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.RemoteConfig;

namespace Runtime.Managers;

/// <summary>
/// The game's only caller of the ads facade. It shows the rewarded ad the win panel asks for and runs the request's
/// reward when the ad was watched to the end; and it applies the remote ad policy: a banner during matches from the
/// season's second level on, hidden when the match ends, and the end-of-level interstitial when the policy allows it.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const string BannerStartLevelID = "banner_start_level";
    public const string InterstitialAllowEndLevelID = "interstitial_allow_end_level";
    public const string InterstitialAllowMidLevelID = "interstitial_allow_mid_level";
    public const string InterstitialRvDelayID = "interstitial_rv_delay";
    public const string InterstitialStartsFromLevelID = "interstitial_starts_from_level";
    public const string ShowBannerID = "show_banner";
    public const string ShowInterstitialID = "show_interstitial";
    public const string Placement = "default";

    public const int ReadyPolls = 50;
    public const float ReadyPollInterval = 0.05f;
    public const int BannerPolls = 500;
    public const float BannerPollInterval = 0.1f;
    /// <summary>
    /// How long a rewarded show may go without an answer and without an ad on screen before the requester is told
    /// that none will come (the mediation layer never answers a show it could not make). Long enough for a slow
    /// show to put its ad up; the request is then withdrawn.
    /// </summary>
    public const float ShowAnswerTimeout = 10f;

#pragma warning disable IDE1006 // the remote values' names, and the mid-level delay's timer
    private int bannerStartLevel = 1;
    private bool interstitialAllowEndLevel;
    private bool interstitialAllowMidLevel = true;
    private float interstitialRvDelay = 600f;
    private int interstitialStartsFromLevel = 6;
    private bool showBanner = true;
    private bool showInterstitial = true;
    private Routine? midLevelDelayRoutine;
#pragma warning restore IDE1006
    private Routine? _bannerRoutine;
    private GameEventSubscriptions? _events;

    /// <summary>Whether the mid-level interstitial may show now: allowed, and no rewarded ad shown too recently.</summary>
    public bool MidLevelInterstitialAllowed => interstitialAllowMidLevel && midLevelDelayRoutine is not { IsRunning: true };

    protected override void Awake()
    {
        keepAcrossScenes = true;
        base.Awake();
    }

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.TryShowRewardedAd, OnTryShowRewardedAd)
        .On(h => ref h.OnLevelLoaded, OnLevelStarted)
        .On(h => ref h.OnGameFinished, OnLevelEnded);

    protected override void OnDisable() => _events?.Dispose();

    public void OnTryShowRewardedAd(IRewardedAd rewardedAd) => StartRoutine(RewardedRoutine(rewardedAd));

    /// <summary>
    /// Shows a rewarded ad for the request, which hears exactly one outcome: earned, closed early, or unavailable.
    /// When neither an answer nor an ad on screen came in time, the pending show is withdrawn (not merely ignored):
    /// the mediation layer drops it, so no ad appears for a request that was told none would come, and any answer
    /// still on its way is not passed on.
    /// </summary>
    private IEnumerator RewardedRoutine(IRewardedAd rewardedAd)
    {
        yield return WaitForReady(() => ZMMediation.IsRewardedReady, ReadyPolls, ReadyPollInterval);
        var answered = false;
        var displayed = false;
        void Displayed(ZMAdInfo _) => displayed = true;
        void Answer(bool rewarded)
        {
            if (answered) return;
            answered = true;
            if (rewarded) rewardedAd.OnRewardEarned?.Invoke();
            else if (displayed) rewardedAd.OnAdClosedEarly();
            else rewardedAd.OnAdUnavailable();
        }
        var hub = ZMMediation.Callbacks;
        hub.OnRewardedAdDisplayed += Displayed;
        ZMMediation.ShowRewarded(Answer, Placement);
        StartMidLevelDelayAdRoutine();
        var waited = 0f;
        while (!answered && !displayed && waited < ShowAnswerTimeout)
        {
            yield return null;
            waited += Time.Delta;
        }
        hub.OnRewardedAdDisplayed -= Displayed;
        if (answered || displayed) yield break;
        answered = true;
        ZMMediation.WithdrawRewarded();
        Log.Warning("No rewarded ad came in time; the show is withdrawn and the reward is not offered.");
        rewardedAd.OnAdUnavailable();
    }

    /// <summary>Polls <paramref name="isReady"/>, each reading followed by a wait, until a reading was true or the polls run out.</summary>
    private static IEnumerator WaitForReady(Func<bool> isReady, int polls, float interval)
    {
        if (isReady()) yield break;
        // One wait for all polls: each yield starts it afresh.
        var wait = new WaitSeconds(interval);
        for (var i = 0; i < polls; i++)
        {
            var ready = isReady();
            yield return wait;
            if (ready) yield break;
        }
    }

    private void StartMidLevelDelayAdRoutine()
    {
        if (midLevelDelayRoutine != null) StopRoutine(midLevelDelayRoutine);
        midLevelDelayRoutine = StartRoutine(MidLevelDelay());
    }

    private IEnumerator MidLevelDelay()
    {
        yield return new WaitSeconds(interstitialRvDelay);
        midLevelDelayRoutine = null;
    }

    private void OnLevelStarted(SeasonData season, LevelData? level)
    {
        GetRemoteData();
        OnTryShowBannerAd();
    }

    private void OnLevelEnded(GameResultData result)
    {
        OnHideBannerAd();
        OnTryShowEndLevelInterstitialAd();
    }

    private void GetRemoteData()
    {
        bannerStartLevel = ZMRemoteConfig.GetIntValue(BannerStartLevelID);
        interstitialAllowEndLevel = ZMRemoteConfig.GetBooleanValue(InterstitialAllowEndLevelID);
        interstitialAllowMidLevel = ZMRemoteConfig.GetBooleanValue(InterstitialAllowMidLevelID);
        interstitialRvDelay = ZMRemoteConfig.GetFloat(InterstitialRvDelayID);
        interstitialStartsFromLevel = ZMRemoteConfig.GetIntValue(InterstitialStartsFromLevelID);
        showBanner = ZMRemoteConfig.GetBooleanValue(ShowBannerID);
        showInterstitial = ZMRemoteConfig.GetBooleanValue(ShowInterstitialID);
    }

    private void OnTryShowBannerAd()
    {
        if (!showBanner || DataManager.LevelID < bannerStartLevel) return;
        if (_bannerRoutine != null) StopRoutine(_bannerRoutine);
        _bannerRoutine = StartRoutine(BannerRoutine());
    }

    private IEnumerator BannerRoutine()
    {
        yield return WaitForReady(() => ZMMediation.IsBannerReady, BannerPolls, BannerPollInterval);
        _bannerRoutine = null;
        ZMMediation.ShowBanner(Placement);
    }

    /// <summary>Hides the banner, and drops a banner still waiting to be shown.</summary>
    private void OnHideBannerAd()
    {
        if (_bannerRoutine != null) StopRoutine(_bannerRoutine);
        _bannerRoutine = null;
        ZMMediation.HideBanner();
    }

    private void OnTryShowEndLevelInterstitialAd()
    {
        if (!showInterstitial || !interstitialAllowEndLevel || DataManager.LevelID < interstitialStartsFromLevel) return;
        StartRoutine(EndLevelInterstitialRoutine());
    }

    private IEnumerator EndLevelInterstitialRoutine()
    {
        yield return WaitForReady(() => ZMMediation.IsInterstitialReady, ReadyPolls, ReadyPollInterval);
        ZMMediation.ShowInterstitial(Placement);
    }
}
