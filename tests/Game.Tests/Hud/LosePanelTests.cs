/*
 * Plays out a lost match against a running engine. StartMatch sets the match up,
 * GameEvents.OnGameFinished is raised by hand with a Lose result, and Engine.RunFor then moves
 * time on to the moment under check. Those moments are measured from LoosePanel's own OpenDelay
 * and FadeDuration, so they follow when either is tuned.
 */
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Hud;

public sealed class LosePanelTests : HudFixture
{
    [Theory]
    [InlineData(0, 0, "GameScene")] // the tutorial level is played again
    [InlineData(0, 2, "MainMenu")]
    [InlineData(2, 0, "MainMenu")]
    public void RestartGoesBackOnceWithoutAdvancing(int season, int level, string scene)
    {
        StartMatch(season, level);
        var lose = Find<LoosePanel>();
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Lose, 1, 3));
        // Ends 0.05 s before the delay is over. With the next run the total is twice OpenDelay
        // plus 0.05 s, so full alpha needs a fade no longer than OpenDelay plus 0.05 s.
        Engine.RunFor(LoosePanel.OpenDelay - 0.05f);
        Assert.False(lose.background!.ActiveSelf);
        Engine.RunFor(LoosePanel.OpenDelay + 0.1f);
        Assert.True(lose.background.ActiveSelf);
        Assert.Equal(1f, lose.backgroundCanvas!.Alpha, 3);
        Assert.Equal("3", lose.opponentScoreText!.Text);
        Assert.True(lose.ShouldShowHUD);

        lose.RestartButtonAction();
        lose.RestartButtonAction();
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, maxSeconds: 2f));
        // A load caused by the second press would get this extra second to show up in Loads.
        Engine.RunFor(1f);
        Assert.Equal(new[] { scene }, Loads);
        Assert.Equal(level, DataManager.LevelID);
    }

    /// <summary>
    /// Gaps of zero and one open alike, even at 0-1; with four against, having scored a point
    /// decides between the last two.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "So close!")]
    [InlineData(0, 1, "So close!")]
    [InlineData(2, 2, "So close!")]
    [InlineData(0, 4, "Tough one!")]
    [InlineData(1, 4, "Good try!")]
    public void TheHintFitsTheScore(int player, int opponent, string opening)
    {
        StartMatch();
        var lose = Find<LoosePanel>();
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Lose, player, opponent));
        Engine.RunFor(LoosePanel.OpenDelay + LoosePanel.FadeDuration + 0.1f);
        Assert.StartsWith(opening, lose.hintText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRestartButtonTakesNoClicksUntilThePanelHasFadedIn()
    {
        StartMatch();
        var lose = Find<LoosePanel>();
        var restart = lose.background!.Transform.Find("Restart")!.GetComponent<Button>()!;
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Lose, 0, 1));
        Engine.RunFor(LoosePanel.OpenDelay + LoosePanel.FadeDuration / 2);
        Assert.False(restart.IsInteractable());
        Engine.RunFor(LoosePanel.FadeDuration / 2 + 0.05f);
        Assert.True(restart.IsInteractable());
    }
}
