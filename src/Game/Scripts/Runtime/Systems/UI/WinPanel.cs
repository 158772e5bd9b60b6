using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>
/// Shown after a won match: the result, the level's coins flying to the counter, the season's progress, a rewarded
/// replay of the coins, and the way on (the leaderboard after a normal level, the next level otherwise).
/// </summary>
public sealed class WinPanel : Panel
{
    public const float OpenDelay = 1.5f;
    public const float FadeDuration = 0.5f;
    public const float ContinueDelay = 2f;
    public const float ContinueGrowDuration = 0.5f;
    public const float BarDuration = 0.5f;
    public const float ParticleInterval = 0.05f;
    public const int CoinsPerParticle = 5;
    public const float LeaderboardAfterRewardDelay = 0.5f;
    public static readonly Vector3 BonusEmitterPosition = new(-208.4f, -143.5f, 0);

    public CanvasGroup? backgroundCanvas;
    public TextLabel? playerNameText;
    public TextLabel? playerScoreText;
    public TextLabel? opponentNameText;
    public TextLabel? opponentScoreText;
    public TextLabel? earnedTrophyText;
    public TextLabel? earnedCoinText;
    public TextLabel? bonusFillAmountText;
    public RectTransform? bonusFillRect;
    public float maxBarWidth = 1000f;
    /// <summary>
    /// Coins this win pays. The default lasts only until SetUITexts replaces it with the bonus
    /// score or the season's winCoin.
    /// </summary>
    public int baseReward = 40;
    public UIParticleEmitter? coinParticle;
    public GameObject? defaultPanelRoot;
    public GameObject? bonusPanelRoot;
    public TextLabel? collectedCoinText;
    public LeaderboardPanel? leaderboardPanel;
    public Button? tapToContinueButton;
    public RewardedAdButton? rewardedAdButton;

    private SeasonData? _currentSeason;
    private int _currentCoinAmount;
    // Set once the panel leads on (continue or reward), so the way on is taken once however often it is asked for.
    private bool _leaving;
    // A reward earned before the level's own coins have flown: its replay follows them.
    private bool _replayAfterCoins;
    // Coins of the emitter's current play that have landed, so the last one can add what the fives left over.
    private int _landed;

    protected override void Start() => ShouldShowHUD = true;

    /// <summary>
    /// The season arrives only with the level-loaded event, so the panel has to be enabled before
    /// the level loads. Otherwise a normal win keeps the default reward and counts as 0 trophies.
    /// </summary>
    protected override void OnEnable()
    {
        GameEvents.OnLevelLoaded += SetLevelData;
        GameEvents.OnGameFinished += CheckComplete;
        if (rewardedAdButton != null) rewardedAdButton.OnRewardEarned += RewardButtonAction;
    }

    protected override void OnDisable()
    {
        GameEvents.OnLevelLoaded -= SetLevelData;
        GameEvents.OnGameFinished -= CheckComplete;
        if (rewardedAdButton != null) rewardedAdButton.OnRewardEarned -= RewardButtonAction;
    }

    public void SetLevelData(SeasonData season, LevelData? levelData) => _currentSeason = season;

    public void CheckComplete(GameResultData resultData)
    {
        if (resultData.Result != GameResult.Win) return;
        // Comes before opening because it settles baseReward, which later decides how many coin
        // particles fly.
        SetUITexts(resultData);
        OpenPanel();
    }

    public void SetUITexts(GameResultData resultData)
    {
        // A bonus level has no opponent or trophies to show: the score itself is the reward, and
        // the season is not consulted.
        if (DataManager.GameMode == GameMode.Bonus)
        {
            if (coinParticle?.RectTransform is { } emitter) emitter.LocalPosition = BonusEmitterPosition;
            if (collectedCoinText != null) collectedCoinText.Text = "+" + resultData.PlayerScore.ToString(CultureInfo.InvariantCulture);
            baseReward = resultData.PlayerScore;
            return;
        }
        playerNameText.SetText(DataManager.PlayerName);
        opponentNameText.SetText(DataManager.OpponentName);
        playerScoreText.SetText(resultData.PlayerScore.ToString(CultureInfo.InvariantCulture));
        opponentScoreText.SetText(resultData.OpponentScore.ToString(CultureInfo.InvariantCulture));
        if (_currentSeason == null)
        {
            Log.Warning("Won a level without a loaded season: the reward stays at its default.");
            return;
        }
        earnedTrophyText.SetText("+" + _currentSeason.winTrophy.ToString(CultureInfo.InvariantCulture));
        earnedCoinText.SetText("+" + _currentSeason.winCoin.ToString(CultureInfo.InvariantCulture));
        baseReward = _currentSeason.winCoin;
    }

    public override void OpenPanel()
    {
        // Has to be read before the coins start flying, or the ones already paid would be counted
        // twice on continue.
        _currentCoinAmount = DataManager.Coin;
        StartRoutine(PanelOpenRoutine());
    }

    public IEnumerator PanelOpenRoutine()
    {
        // Shrinks the continue button to nothing before the delay, so it is not there until it
        // grows in.
        ResetUI();
        yield return new WaitSeconds(OpenDelay);
        background?.SetActive(true);
        OpenPanelRoot();
        base.OpenPanel();
        // Everything below hangs on the end of the fade, so without a canvas no coins fly, the bar
        // does not fill and the button keeps its zero scale.
        if (backgroundCanvas == null) yield break;
        // The button starts growing 2 seconds after the fade and takes half a second, which makes
        // it full size about 4.5 seconds after the win (1.5 + 0.5 + 2 + 0.5).
        BlockClicksUntilOpened(backgroundCanvas.TweenFade(1, FadeDuration).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            SetCoinParticle();
            SetBonusFillAmount();
            tapToContinueButton?.Transform.TweenScale(Vector3.One, ContinueGrowDuration).SetEase(Ease.OutQuad).SetDelay(ContinueDelay);
        }));
    }

    public void OpenPanelRoot()
    {
        var bonus = DataManager.GameMode == GameMode.Bonus;
        bonusPanelRoot?.SetActive(bonus);
        defaultPanelRoot?.SetActive(!bonus);
    }

    public void ResetUI()
    {
        if (tapToContinueButton != null) tapToContinueButton.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Number of coin particles a reward flies: one for each whole 5 coins, and one for a smaller reward.</summary>
    public static int ParticleCount(int reward) => reward <= 0 ? 0 : Math.Max(1, reward / CoinsPerParticle);

    /// <summary>
    /// Coins the <paramref name="landed"/>-th particle of a play (from 1) adds: 5 each, and the last one what is left,
    /// so a play adds exactly <paramref name="reward"/>.
    /// </summary>
    public static int ParticleCoins(int reward, int landed)
    {
        var count = ParticleCount(reward);
        if (landed < 1 || landed > count) return 0;
        return landed < count ? CoinsPerParticle : reward - CoinsPerParticle * (count - 1);
    }

    public void SetCoinParticle()
    {
        if (coinParticle == null) return;
        var time = 0f;
        for (var i = 0; i < ParticleCount(baseReward); i++)
        {
            coinParticle.Bursts.Add(new ParticleBurst(time, 1));
            time += ParticleInterval;
        }
        _landed = 0;
        coinParticle.Play();
        coinParticle.OnParticleFinished.AddListener(GiveCoin);
        if (_replayAfterCoins) coinParticle.OnLastParticleFinished.AddListener(ReplayAfterCoins);
    }

    public void GiveCoin() => DataManager.Coin += ParticleCoins(baseReward, ++_landed);

    public void SetBonusFillAmount()
    {
        if (bonusFillRect == null) return;
        // LevelID counts from zero: winning level 4 of a 10-level season gives (4 + 1) / 10 = 0.5,
        // a bar 500 wide at the default maximum and the text "%50". Without a season the count is
        // 0 and so is the share.
        var fraction = SeasonFraction(DataManager.LevelID, _currentSeason?.levels.Count ?? 0);
        var bar = bonusFillRect;
        Tweens.To(() => bar.SizeDelta.X, width =>
        {
            bar.SizeDelta = bar.SizeDelta with { X = width };
            // Taken from the moving width rather than the target, so the number climbs together
            // with the bar.
            if (bonusFillAmountText != null) bonusFillAmountText.Text = PercentText(width / maxBarWidth);
        }, maxBarWidth * fraction, BarDuration).SetEase(Ease.OutCubic).SetLink(GameObject);
    }

    /// <summary>Share of the season done once level <paramref name="levelId"/> is won; none without levels.</summary>
    public static float SeasonFraction(int levelId, int levelCount) =>
        levelCount <= 0 ? 0f : Math.Clamp((levelId + 1f) / levelCount, 0f, 1f);

    /// <summary>"%" then the share in whole percent, halves to even.</summary>
    public static string PercentText(float share) =>
        "%" + Math.Round(share * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    public void ContinueButtonAction()
    {
        if (_leaving) return;
        _leaving = true;
        if (tapToContinueButton != null) tapToContinueButton.Interactable = false;
        coinParticle?.GameObject.SetActive(false);
        // Sets the balance outright, because some particles may already have paid. From 100 coins
        // with a reward of 42 it ends at 142 however many have landed, including the 2 coins that
        // no particle carries.
        DataManager.Coin = _currentCoinAmount + baseReward;
        if (DataManager.GameMode == GameMode.Bonus)
        {
            LevelManager.Instance?.LoadNextLevel();
        }
        else if (DataManager.IsTutorialLevel())
        {
            // Assigned, not added: the trophy count after the tutorial is exactly the season's
            // winTrophy, or 0 without a season.
            DataManager.Trophy = _currentSeason?.winTrophy ?? 0;
            // No leaderboard follows the tutorial, so its rank is saved here for the statistics to agree.
            leaderboardPanel?.SaveRank(DataManager.Trophy);
            LevelManager.Instance?.LoadNextLevel();
        }
        else
        {
            StartRoutine(OpenLeaderboardPanel(0));
        }
    }

    public void RewardButtonAction()
    {
        if (_leaving) return;
        _leaving = true;
        if (tapToContinueButton != null) tapToContinueButton.Interactable = false;
        if (coinParticle == null || ParticleCount(baseReward) == 0)
        {
            // A reward under one particle's worth flies nothing, so no last-particle event will come to lead on.
            OpenLeaderboardAfterBonus();
            return;
        }
        if (coinParticle.Bursts.Count == 0)
        {
            // Still fading in: the level's coins fly first, at the end of the fade, and the replay after them.
            _replayAfterCoins = true;
            return;
        }
        if (coinParticle.IsPlaying)
        {
            // The level's coins are still flying: playing again now would drop the ones not emitted yet.
            coinParticle.OnLastParticleFinished.AddListener(ReplayAfterCoins);
            return;
        }
        PlayReward();
    }

    private void ReplayAfterCoins()
    {
        // Detached before playing again; left on, the end of the replay would start yet another
        // one.
        coinParticle!.OnLastParticleFinished.RemoveListener(ReplayAfterCoins);
        PlayReward();
    }

    private void PlayReward()
    {
        coinParticle!.OnLastParticleFinished.AddListener(OpenLeaderboardAfterBonus);
        _landed = 0;
        coinParticle.Play();
    }

    public void OpenLeaderboardAfterBonus() => StartRoutine(OpenLeaderboardPanel(LeaderboardAfterRewardDelay));

    public IEnumerator OpenLeaderboardPanel(float delay)
    {
        yield return new WaitSeconds(delay);
        // This panel closes before the leaderboard opens, which receives the trophies won, 0
        // without a season.
        ClosePanel();
        leaderboardPanel?.InitializeAndOpen(_currentSeason?.winTrophy ?? 0);
    }

    public override void ClosePanel()
    {
        base.ClosePanel();
        // Back to transparent, so that the next opening has something to fade in from.
        if (backgroundCanvas != null) backgroundCanvas.Alpha = 0;
        background?.SetActive(false);
    }
}
