/*
 * Follows a won match from the result event to the scene load that ends it, checking coins,
 * trophies, the leaderboard and the season bar. A test sets its data, calls StartMatch, then
 * Finish, which finds the panels and raises the result; Pay, PressContinue and RunToTheEnd then
 * move engine time through the fade, the coin flight and the way on. Two ways on are covered:
 * Continue, and a rewarded ad that replays the coins and leads to the leaderboard. A few tests
 * call WinPanel's static sums directly, without a match.
 */
using System.Numerics;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Hud;

public sealed class WinPanelTests : HudFixture
{
    /// <summary>
    /// Balance before the win. Being above zero, it tells coins added to the balance from coins
    /// that overwrite it.
    /// </summary>
    private const int Opening = 100;

    // Kept from the match scene, which the way on unloads.
    private WinPanel _win = null!;
    private LeaderboardPanel _board = null!;
    /// <summary>
    /// Panels in the order they opened. It fills only after Finish has subscribed to OnPanelOpened.
    /// </summary>
    private readonly List<Panel> _opened = new();

    /// <summary>
    /// Needs a started match, because it looks the panels up in the scene. The balance is set and
    /// the opening handler added before the event is raised, so neither misses anything the event
    /// starts. The opponent has 1 point whatever playerScore is; the win comes from GameResult.Win,
    /// which lets bonus cases finish with 0.
    /// </summary>
    private void Finish(int playerScore = 3)
    {
        _win = Find<WinPanel>();
        _board = Find<LeaderboardPanel>();
        DataManager.Coin = Opening;
        GameEvents.OnPanelOpened += _opened.Add;
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Win, playerScore, 1));
    }

    /// <summary>Runs until the panel has faded in and its coins have flown.</summary>
    private void Pay() => Engine.RunFor(WinPanel.OpenDelay + WinPanel.FadeDuration + 2.5f);

    /// <summary>
    /// Goes through the button's own click event, so the wiring to the panel is checked too; tests
    /// about repeated or early presses call ContinueButtonAction directly.
    /// </summary>
    private void PressContinue()
    {
        _win.tapToContinueButton!.OnClick.Invoke();
        Engine.RunFor(0.5f);
    }

    /// <summary>
    /// The first scene load counts as the end. Running out of the 10 s fails here, before the
    /// checks that follow could read half-finished balances.
    /// </summary>
    private void RunToTheEnd() => Assert.True(Engine.RunUntil(() => Loads.Count > 0, maxSeconds: 10f));

    [Theory]
    // season, level, mode, score → coins at the end, trophies at the end, whether the leaderboard ran
    [InlineData(0, 1, GameMode.Normal, 3, Opening + 42, 50 + 30, true)]
    [InlineData(0, 0, GameMode.Normal, 3, Opening + 42, 30, false)]  // the tutorial sets the trophies
    [InlineData(1, 0, GameMode.Bonus, 23, Opening + 23, 50, false)]
    [InlineData(1, 0, GameMode.Bonus, 0, Opening, 50, false)]        // nothing collected: no particle, nothing paid
    public void ContinuePaysExactlyOneRewardAndLeadsOn(int season, int level, GameMode mode, int score, int coins, int trophies, bool leaderboard)
    {
        // Shows adding apart from setting: a normal level ends at 50 + 30 = 80, while the tutorial
        // ends at 30 whatever was there before.
        DataManager.Trophy = 50;
        StartMatch(season, level, mode);
        Finish(score);
        Pay();
        Assert.Equal(Vector3.One, _win.tapToContinueButton!.Transform.LocalScale);
        PressContinue();
        RunToTheEnd();
        Assert.Equal(coins, DataManager.Coin);
        Assert.Equal(trophies, DataManager.Trophy);
        Assert.Equal(leaderboard, _opened.Contains(_board));
        Assert.Equal(new[] { "MainMenu" }, Loads);
    }

    [Fact]
    public void TheTutorialWinSavesTheRankOfTheTrophiesItSets()
    {
        StartMatch(level: 0);
        Finish();
        Pay();
        PressContinue();
        RunToTheEnd();
        Assert.Equal(30, DataManager.Trophy);
        // The expected rank is worked out here from 30 trophies and the board's own sorted list,
        // so the saved rank must belong to the new count and not to the one before the win.
        Assert.Equal(LeaderboardPanel.GetPlayerRank(30, _board.Sorted()), DataManager.LeaderboardRank);
        Assert.NotEqual(2001, DataManager.LeaderboardRank);
    }

    [Fact]
    public void TheNormalWinShowsTheResultAndPaysParticleByParticle()
    {
        DataManager.PlayerName = "Ann";
        StartMatch();
        Finish();
        Assert.Equal("Ann", _win.playerNameText!.Text);
        Assert.Equal("3", _win.playerScoreText!.Text);
        Assert.Equal("+30", _win.earnedTrophyText!.Text);
        Assert.Equal("+42", _win.earnedCoinText!.Text);
        // Stops 0.05 s before the opening; the 0.1 s run below passes it, which pins the opening
        // to within 0.05 s of OpenDelay.
        Engine.RunFor(WinPanel.OpenDelay - 0.05f);
        Assert.DoesNotContain(_win, _opened);
        Engine.RunFor(0.1f);
        Assert.Contains(_win, _opened);
        Engine.RunFor(WinPanel.FadeDuration + 1.3f);
        var midway = DataManager.Coin;
        // At least one particle of 5 has landed (105), and at most seven have (135); the last,
        // worth 7, is still to come.
        Assert.InRange(midway, Opening + 5, Opening + 35); // the balance counts up as coins land
        Engine.RunFor(2f);
        Assert.Equal(Opening + 42, DataManager.Coin);   // 8 particles: seven of 5, and the last one 7
        Assert.Equal("%50", _win.bonusFillAmountText!.Text); // level 2 of 4 done
        Assert.Equal(_win.maxBarWidth / 2, _win.bonusFillRect!.SizeDelta.X, 2);
    }

    [Fact]
    public void ContinueCannotBePressedInTheFirstFourSeconds()
    {
        StartMatch();
        Finish();
        Engine.RunFor(3.95f);
        // A scale of zero keeps the button out of sight. By 4.55 s it has grown to full size.
        Assert.Equal(0f, _win.tapToContinueButton!.Transform.LocalScale.X);
        Engine.RunFor(0.6f);
        Assert.Equal(1f, _win.tapToContinueButton.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ContinueActsOnceEvenWhenPressedAgainDuringTheFade()
    {
        StartMatch(level: 0);
        Finish();
        Pay();
        // Called after Pay, so the balance already stands at 142 and the coins have stopped
        // flying.
        _win.ContinueButtonAction();
        // A marker value between the presses: settling again would put the balance back to the
        // level's total and wipe out the 7.
        DataManager.Coin = 7;
        _win.ContinueButtonAction();
        RunToTheEnd();
        Assert.Equal(7, DataManager.Coin); // the second press did not settle the balance again
        Assert.Equal(1, DataManager.LevelID); // the level manager advanced once, not twice
        Assert.Equal(new[] { "MainMenu" }, Loads);
        Assert.False(_win.tapToContinueButton!.Interactable);
    }

    [Fact]
    public void ContinueWhileCoinsFlyHidesThemAndSettlesTheBalance()
    {
        StartMatch(level: 0);
        Finish();
        // 0.3 s after the fade the coins are in the air and the balance is not complete yet.
        Engine.RunFor(WinPanel.OpenDelay + WinPanel.FadeDuration + 0.3f);
        _win.ContinueButtonAction();
        // Read before another frame runs, so the press itself must credit what the flying coins
        // still carry.
        var settled = DataManager.Coin;
        Engine.RunFor(2f);
        Assert.Equal(Opening + 42, settled);
        Assert.False(_win.coinParticle!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARewardReplaysTheCoinsThenOpensTheLeaderboard()
    {
        DataManager.Trophy = 50;
        StartMatch();
        Finish();
        Pay();
        var requests = new List<IRewardedAd>();
        // Takes the place of an ad service: it only collects the requests, and the test grants the
        // reward by hand.
        GameEvents.TryShowRewardedAd += requests.Add;
        _win.rewardedAdButton!.OnClick();
        Assert.False(_win.rewardedAdButton.Interactable);
        Assert.Same(_win.rewardedAdButton, Assert.Single(requests));
        requests[0].OnRewardEarned();
        // Continue is shut once the reward is earned, leaving the replay and the leaderboard as
        // the way on.
        Assert.False(_win.tapToContinueButton!.Interactable);
        RunToTheEnd();
        // 42 for the level and 42 for the replay: 100 + 84 = 184. The trophies are not doubled: 50
        // + 30 = 80.
        Assert.Equal(Opening + 2 * 42, DataManager.Coin);
        Assert.Equal(80, DataManager.Trophy);
        Assert.Contains(_board, _opened);
        Assert.Equal(new[] { "MainMenu" }, Loads);
    }

    [Fact]
    public void ARewardEarnedWhileThePanelFadesInPaysTheLevelsCoinsAndThenTheReplay()
    {
        DataManager.Trophy = 50;
        StartMatch();
        Finish();
        // Half-way through the fade, before any coin has started, so the reward has to wait for
        // the level's own payment.
        Engine.RunFor(WinPanel.OpenDelay + WinPanel.FadeDuration / 2);
        ((IRewardedAd)_win.rewardedAdButton!).OnRewardEarned();
        Engine.RunFor(WinPanel.FadeDuration / 2 + 0.3f);
        Assert.DoesNotContain(_board, _opened); // the level's coins are flying: the leaderboard waits for the replay
        RunToTheEnd();
        Assert.Equal(Opening + 2 * 42, DataManager.Coin);
        Assert.Contains(_board, _opened);
        Assert.Equal(80, DataManager.Trophy);
    }

    [Theory]
    // a bonus level pays its score; seconds after the panel began to open when the reward is earned
    [InlineData(40, 5.0f)]
    [InlineData(42, 5.0f)]
    [InlineData(7, 5.0f)]
    [InlineData(1, 5.0f)]
    [InlineData(42, 2.2f)]  // the level's coins are still flying
    public void ARewardCreditsAndSavesExactlyTheRewardAgain(int reward, float earnedAt)
    {
        // Bonus mode lets the score set the reward, so one test can try sums that split evenly
        // into particles and sums that don't.
        StartMatch(season: 1, level: 0, mode: GameMode.Bonus);
        Finish(playerScore: reward);
        Engine.RunFor(earnedAt);
        ((IRewardedAd)_win.rewardedAdButton!).OnRewardEarned();
        RunToTheEnd();
        Assert.Equal(Opening + 2 * reward, DataManager.Coin);
        // Read back through a new SaveFile on the same folder, so the total must have reached the
        // disk. The fallback of -1 can't pass for a real balance.
        Assert.Equal(Opening + 2 * reward, new SaveFile(DataFolder).Get("coin", -1));
    }

    /// <summary>
    /// A particle carries 5 coins and the last one also takes what is left over: 42 gives seven of
    /// 5 (35) and one of 7. A reward of 7 is one particle of 7, not 5 and 2, and a reward below 5
    /// still gets one particle.
    /// </summary>
    [Theory]
    // reward → coins of each particle in landing order
    [InlineData(40, new[] { 5, 5, 5, 5, 5, 5, 5, 5 })]
    [InlineData(42, new[] { 5, 5, 5, 5, 5, 5, 5, 7 })]
    [InlineData(7, new[] { 7 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(0, new int[0])]
    public void TheLastParticleMakesUpTheRemainder(int reward, int[] coins)
    {
        Assert.Equal(coins.Length, WinPanel.ParticleCount(reward));
        Assert.Equal(coins, Enumerable.Range(1, coins.Length).Select(i => WinPanel.ParticleCoins(reward, i)));
        // Particles count from 1, and an index past the last pays nothing. For a reward of 0 that
        // is already index 1.
        Assert.Equal(0, WinPanel.ParticleCoins(reward, coins.Length + 1));
    }

    [Fact]
    public void ARewardWithNoCoinParticleStillReachesTheLeaderboard()
    {
        StartMatch(season: 1, level: 0, mode: GameMode.Bonus);
        // A score of 0 makes no particles, so no landing coin can trigger the step to the
        // leaderboard.
        Finish(playerScore: 0);
        Pay();
        _win.rewardedAdButton!.OnClick();
        ((IRewardedAd)_win.rewardedAdButton).OnRewardEarned();
        RunToTheEnd();
        Assert.Contains(_board, _opened);
        // The reward's way through the leaderboard brings 30 trophies even on a bonus level, where
        // Continue leaves the count unchanged.
        Assert.Equal(30, DataManager.Trophy);
    }

    [Fact]
    public void ABonusWinWithoutSeasonDataShowsAnEmptyBarAndStillOffersContinue()
    {
        // With announceLevel off, the panel has no season to measure, so the bar must fall back to
        // zero without holding up Continue.
        StartMatch(season: 1, level: 0, mode: GameMode.Bonus, announceLevel: false);
        Finish(playerScore: 10);
        Pay();
        Assert.Equal("+10", _win.collectedCoinText!.Text);
        Assert.True(_win.bonusPanelRoot!.ActiveSelf);
        Assert.False(_win.defaultPanelRoot!.ActiveSelf);
        Assert.Equal(0f, _win.bonusFillRect!.SizeDelta.X);
        Assert.Equal("%0", _win.bonusFillAmountText!.Text);
        Assert.Equal(1f, _win.tapToContinueButton!.Transform.LocalScale.X, 3);
        PressContinue();
        RunToTheEnd();
        Assert.Equal(Opening + 10, DataManager.Coin);
    }

    /// <summary>
    /// The fraction is the level's index plus one over the number of levels, capped at 1: index 0
    /// of 4 gives 0.25, and index 9 of 4 would give 2.5 but stops at 1. A season of 0 levels gives
    /// 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0.25f, "%25")]
    [InlineData(3, 4, 1f, "%100")]
    [InlineData(9, 4, 1f, "%100")]  // past the last level: a full bar
    [InlineData(0, 0, 0f, "%0")]
    [InlineData(0, 8, 0.125f, "%12")] // 12.5 rounds half to even
    public void TheSeasonBarShowsTheLevelsDone(int levelId, int levels, float fraction, string text)
    {
        Assert.Equal(fraction, WinPanel.SeasonFraction(levelId, levels), 4);
        Assert.Equal(text, WinPanel.PercentText(fraction));
    }

    [Fact]
    public void ALostMatchLeavesTheWinPanelShut()
    {
        StartMatch();
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Lose, 0, 2));
        Engine.RunFor(3f);
        Assert.False(Find<WinPanel>().background!.ActiveSelf);
    }
}
