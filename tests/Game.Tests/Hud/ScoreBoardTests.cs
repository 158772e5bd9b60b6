/*
 * Checks the two score boards of a match: how many slots each side shows, which board is outlined
 * as the one whose turn it is, and how values and totals are written. The counting rule is called
 * directly, while the boards are driven through the OnNewBall and OnScoreUpdated events, raised in
 * that order as the ball decides how many slots the scores may fill.
 */
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Hud;

public sealed class ScoreBoardTests : HudFixture
{
    private const string Dash = "\u2013";

    /// <summary>
    /// The ball index is 0-based and the sides alternate, the player having the even balls: index 5
    /// covers 0, 2, 4 for the player and 1, 3, 5 for the opponent, so 3 each. At -1, before the
    /// first ball, the player already has one visible slot.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(5, 3, 3)]
    [InlineData(7, 4, 4)]
    [InlineData(-2, 0, 0)]
    public void VisibleCountsAreTheBallsEachSideHasThrown(int ballIndex, int player, int opponent)
    {
        Assert.Equal(player, ScoreUIManager.PlayerVisibleCount(ballIndex));
        Assert.Equal(opponent, ScoreUIManager.OpponentVisibleCount(ballIndex));
    }

    /// <summary>
    /// Joins the slots into one string, so a single comparison covers values, dashes and their
    /// order.
    /// </summary>
    private static string Slots(ScoreUI board) => string.Join(" ", board.playerScoreTexts.Select(t => t.Text));

    [Fact]
    public void TheFirstBallOutlinesThePlayersBoardAndShowsOneValue()
    {
        DataManager.PlayerName = "Ann";
        StartMatch();
        var boards = Find<ScoreUIManager>();
        Assert.Equal("Ann", boards.playerUI!.playerNameText!.Text);
        Assert.Equal("Opponent", boards.opponentUI!.playerNameText!.Text);

        GameEvents.OnNewBall!(StandInBall(BallOwner.Player));
        GameEvents.OnScoreUpdated!(new[] { 1, 0, 0, 0 }, new[] { 0, 0, 0, 0 });
        Assert.True(boards.playerUI.outline!.ActiveSelf);
        Assert.False(boards.playerUI.shadow!.Enabled);
        Assert.False(boards.opponentUI.outline!.ActiveSelf);
        Assert.True(boards.opponentUI.shadow!.Enabled);
        Assert.Equal($"1 {Dash} {Dash} {Dash}", Slots(boards.playerUI));
        Assert.Equal($"{Dash} {Dash} {Dash} {Dash}", Slots(boards.opponentUI));
        Assert.Equal("1", boards.playerUI.totalPlayerText!.Text);

        // The score arrays hold 0 both for a miss and for a ball not yet thrown; only the visible
        // count tells them apart. So the player's first slot now reads 0 while the others keep the
        // dash.
        GameEvents.OnNewBall!(StandInBall(BallOwner.Opponent));
        GameEvents.OnScoreUpdated!(new[] { 0, 0, 0, 0 }, new[] { 2, 0, 0, 0 });
        Assert.False(boards.playerUI.outline.ActiveSelf);
        Assert.True(boards.opponentUI.outline.ActiveSelf);
        Assert.Equal($"0 {Dash} {Dash} {Dash}", Slots(boards.playerUI));
        Assert.Equal($"2 {Dash} {Dash} {Dash}", Slots(boards.opponentUI));
    }

    /// <summary>
    /// The count limits the slots but not the total: four ones with two visible slots still add up
    /// to 4. A null array is treated as having no scores.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, 4, "3 1 \u2013 \u2013", "4")] // slots past the array show the dash inside the count
    [InlineData(new[] { 1, 1, 1, 1 }, 2, "1 1 \u2013 \u2013", "4")] // the total counts every entry
    [InlineData(null, 4, "\u2013 \u2013 \u2013 \u2013", "0")]
    public void SlotsShowValuesOnlyWithinTheCountAndTheArray(int[]? scores, int visible, string slots, string total)
    {
        StartMatch();
        var board = Find<ScoreUIManager>().playerUI!;
        board.SetScores(scores, visible);
        Assert.Equal(slots, Slots(board));
        Assert.Equal(total, board.totalPlayerText!.Text);
    }

    [Fact]
    public void ABonusLevelShowsItsCoinCounterInsteadOfTheBoards()
    {
        StartMatch(mode: GameMode.Bonus);
        Assert.False(Find<ScoreUIManager>().GameObject.ActiveInHierarchy);
        Assert.False(Find<TurnUI>().GameObject.ActiveInHierarchy);
        Assert.True(Find<BonusCoinUI>().GameObject.ActiveInHierarchy);
    }
}
