/*
 * Checks the leaderboard panel in two ways: its arithmetic (the window of rows, the player's rank,
 * the scroll offset) is called directly with numbers, and its climb is run in a match scene on
 * simulated time. Open puts the panel on screen with a known list, and the tests then read rows,
 * parents and scroll position at chosen moments. Those moments depend on the panel's timing, so a
 * change to its durations moves them too. DataManager carries the trophies in and the new trophies
 * and rank out.
 */
using Runtime.Data.ValueData;
using Runtime.Managers;
using Runtime.Systems.UI;

namespace Game.Tests.Hud;

public sealed class LeaderboardPanelTests : HudFixture
{
    private LeaderboardPanel _board = null!;

    /// <summary>Entries with trophies count, count - 10, ... down to 0 (rank r holds 10 × (n - r) trophies).</summary>
    private static List<LeaderboardEntryData> Ladder(int n) =>
        Enumerable.Range(0, n).Select(i => new LeaderboardEntryData("P" + (i + 1), 10 * (n - 1 - i))).ToList();

    /// <summary>
    /// The order matters: the match scene must be loaded before Find can reach the panel, and
    /// trophies and entries must be in place before the panel opens and works out the rank and
    /// window from them. The trophies are the balance before the gain, which the panel adds itself:
    /// 705 with 30 earned ends at 735.
    /// </summary>
    private void Open(List<LeaderboardEntryData> entries, int trophies, int earned)
    {
        StartMatch();
        DataManager.Trophy = trophies;
        _board = Find<LeaderboardPanel>();
        _board.SetEntries(entries);
        _board.InitializeAndOpen(earned);
    }

    /// <summary>
    /// p is the player's 0-based index, and start and end are both inclusive. The window starts 20
    /// rows above the player and is then held inside the list: p = 4990 would start at 4970 but is
    /// pulled back to 5000 - 40 = 4960. An empty list gives (0, -1), a range without rows.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, 0, 39)]      // rank 1: rows 1 to 40, the player first
    [InlineData(29, 5000, 9, 48)]     // rank 30: 20 rows above the player
    [InlineData(4990, 5000, 4960, 4999)] // the last 20 positions: the last 40 entries
    [InlineData(5, 10, 0, 9)]         // a short list: all of it
    [InlineData(0, 0, 0, -1)]
    public void TheWindowHoldsFortyRowsAroundThePlayer(int p, int count, int start, int end) =>
        Assert.Equal((start, end), LeaderboardPanel.Window(p, count, 40));

    /// <summary>
    /// The list holds 40, 30, 20, 10 and 0, highest first. The rank is one more than the number of
    /// entries strictly above the player: 25 has 40 and 30 above it, so it is third.
    /// </summary>
    [Theory]
    [InlineData(25, 3)]  // between 30 and 20: third
    [InlineData(30, 2)]  // a tie ranks the player above the entry
    [InlineData(99, 1)]
    [InlineData(-1, 6)]  // below every entry
    public void RankIsThePlaceOfTheFirstEntryNotAbove(int trophies, int rank) =>
        Assert.Equal(rank, LeaderboardPanel.GetPlayerRank(trophies, Ladder(5).OrderByDescending(e => e.trophies).ToList()));

    /// <summary>
    /// A and C both hold 5, so the sort has to be stable; otherwise C could come out before A.
    /// </summary>
    [Fact]
    public void TiedEntriesKeepTheirFileOrder()
    {
        Open(new() { new("A", 5), new("B", 9), new("C", 5) }, trophies: 0, earned: 0);
        Assert.Equal("B A C", string.Join(" ", _board.Sorted().Select(e => e.playerName)));
    }

    /// <summary>
    /// One row takes 122, its height of 110 plus the gap of 12. The centring offset is clamped
    /// between 0 and content minus view: row 39 works out at 4529 but stops at 4000 - 600 = 3400,
    /// and row 0 works out at -229 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 110, 12, 16, 600, 5000, 0)]     // the top row cannot be centred: the list rests at its top
    [InlineData(20, 110, 12, 16, 600, 5000, 2211)] // 122 × 20 + 16 + 55 − 300
    [InlineData(39, 110, 12, 16, 600, 4000, 3400)] // the bottom of the list stops it
    [InlineData(3, 110, 12, 16, 600, 400, 0)]      // a list shorter than the view does not scroll
    public void ScrollingCentresTheRowWithinTheList(int index, float h, float g, float top, float view, float content, float y) =>
        Assert.Equal(y, LeaderboardPanel.ScrollOffset(index, h, g, top, view, content), 2);

    /// <summary>
    /// The window covers indices 9 to 48, hence ranks 10 to 49 with the player 20 rows down. P30 is
    /// the entry at index 29, the place that 705 takes, so the player's row stands there and the
    /// row count stays at 40.
    /// </summary>
    [Fact]
    public void TheOpeningShowsThePlayersRowInPlaceOfItsEntry()
    {
        Open(Ladder(100), trophies: 705, earned: 0); // rank 30 (entry of 700 at index 29)
        var rows = _board.SpawnedItems;
        Assert.Equal(40, rows.Count);
        Assert.Equal(10, rows[0].Rank);
        Assert.Equal(49, rows[^1].Rank);
        var player = _board.PlayerBoardItem!;
        Assert.Same(player, rows[20]);
        Assert.Equal((30, "You", 705), (player.Rank, player.PlayerName, player.Trophies));
        Assert.Equal(LeaderboardItem.PlayerColor, player.background!.Color);
        Assert.Equal(LeaderboardItem.OtherColor, rows[0].background!.Color);
        Assert.Equal("#30", player.rankText!.Text);
        Assert.DoesNotContain(rows, r => r.PlayerName == "P30");
    }

    /// <summary>
    /// With 735 trophies 26 entries remain above (740 to 990), hence rank 27. The player moves from
    /// child 20 to child 17, and the list scrolls by three rows of 122, which is 366.
    /// </summary>
    [Fact]
    public void AGainThatPassesThreeEntriesClimbsThreeRowsAndRenumbersThem()
    {
        Open(Ladder(100), trophies: 705, earned: 30); // passes 710, 720 and 730: rank 30 to 27
        var player = _board.PlayerBoardItem!;
        var content = _board.content!;
        Engine.RunFor(0.3f);
        // Read before the climb starts, as the base for the scroll distance checked at the end.
        var before = content.AnchoredPosition.Y;
        Engine.RunFor(0.1f);
        // While lifted, the row is not a child of content, so Children would leave it out.
        Assert.Same(_board.fixedUIHolder, player.Transform.Parent);
        Engine.RunFor(0.3f);
        Assert.InRange(player.Rank, 28, 29); // counting down, one step at a time
        Assert.True(player.Transform.LocalScale.X > 1.1f); // lifted
        Engine.RunFor(1.2f);
        Assert.Same(content, player.Transform.Parent);
        Assert.Equal(17, player.Transform.GetSiblingIndex());
        Assert.Equal(before - 3 * (110 + 12), content.AnchoredPosition.Y, 1);
        Assert.Equal((27, 735), (player.Rank, player.Trophies));
        Assert.Equal(735, DataManager.Trophy);
        Assert.Equal(27, DataManager.LeaderboardRank);
        var ranks = Children().Select(r => r.Rank).ToList();
        Assert.Equal(Enumerable.Range(10, 40), ranks); // the passed rows moved down one; the rest kept theirs
        // P27, the first entry passed, now follows the player with rank 28. P30 is missing because
        // the player's row took its place at the opening.
        Assert.Equal("P27 P28 P29 P31", string.Join(" ", Children().Skip(18).Take(4).Select(r => r.PlayerName)));
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, maxSeconds: 2f));
        Assert.Equal(new[] { "MainMenu" }, Loads);
    }

    /// <summary>
    /// The window opened at rank 10, so P1 to P9 had no rows at first. They must still appear
    /// behind the player after the climb, followed by P10 to P29, with the number of rows still at
    /// 40.
    /// </summary>
    [Fact]
    public void AGainPastTheWindowsTopKeepsTrueRanksAndStopsAtTheTop()
    {
        Open(Ladder(100), trophies: 705, earned: 300); // rank 30 to 0-based 0..: 1005 beats everything → rank 1
        var player = _board.PlayerBoardItem!;
        var content = _board.content!;
        Engine.RunFor(1.9f);
        Assert.Equal(0, player.Transform.GetSiblingIndex());
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        var rows = Children();
        Assert.Equal(Enumerable.Range(1, 40), rows.Select(r => r.Rank));
        var sorted = _board.Sorted();
        Assert.Equal(sorted.Take(29).Select(e => e.playerName), rows.Skip(1).Take(29).Select(r => r.PlayerName));
        Assert.Equal(1, DataManager.LeaderboardRank);
    }

    /// <summary>
    /// With 955 trophies four entries remain above (960 to 990), so the new rank is 5 and
    /// sorted[4], which is P5 with 950, comes right after the player.
    /// </summary>
    [Fact]
    public void AClimbOfAFewRowsPastTheTopNumbersOnFromTheNewRank()
    {
        Open(Ladder(100), trophies: 705, earned: 250); // rank 30 to 5: passes 25 entries, 20 of them on screen
        var player = _board.PlayerBoardItem!;
        Engine.RunFor(0.9f);
        // While the list scrolls beneath the lifted row, it already shows the entries that will follow the player.
        Assert.Same(_board.fixedUIHolder, player.Transform.Parent);
        // There are 39 rows here, as the lifted one is not counted, and rank 5 is left free for
        // it.
        Assert.Equal(Enumerable.Range(6, 39), Children().Select(r => r.Rank));
        Engine.RunFor(1.0f);
        var rows = Children();
        Assert.Same(player, rows[0]);
        Assert.Equal(5, player.Rank);
        Assert.Equal(Enumerable.Range(6, 39), rows.Skip(1).Select(r => r.Rank));
        var sorted = _board.Sorted();
        Assert.Equal(sorted[4].playerName, rows[1].PlayerName); // the first entry the player passed
        Assert.Equal(sorted[4].trophies, rows[1].Trophies);
        Assert.Equal(0f, _board.content!.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// 706 is still below the next entry's 710, so the rank stays 30 and neither the row nor the
    /// list may move.
    /// </summary>
    [Fact]
    public void AGainThatPassesNobodyLeavesTheRowInPlace()
    {
        Open(Ladder(100), trophies: 701, earned: 5);
        var player = _board.PlayerBoardItem!;
        var y = 0f;
        Engine.RunFor(0.4f);
        y = _board.content!.AnchoredPosition.Y;
        Engine.RunFor(2f);
        Assert.Equal(20, player.Transform.GetSiblingIndex());
        Assert.Equal((30, 706), (player.Rank, player.Trophies));
        Assert.Equal(y, _board.content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Without entries there is no place to save, so the 1234 stored beforehand has to survive,
    /// while the trophies and the way to the next scene work as usual.
    /// </summary>
    [Fact]
    public void AnEmptyListStillAddsTheTrophiesAndAdvancesButLeavesTheSavedRank()
    {
        DataManager.LeaderboardRank = 1234;
        Open(new List<LeaderboardEntryData>(), trophies: 0, earned: 30);
        Engine.RunFor(0.3f);
        Assert.Same(_board.PlayerBoardItem, Assert.Single(_board.SpawnedItems));
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, maxSeconds: 4f));
        Assert.Equal(30, DataManager.Trophy);
        Assert.Equal(1234, DataManager.LeaderboardRank);
    }

    [Fact]
    public void WithTheShippedListTheRowsAndTheSavedRankAgreeWithThePlace()
    {
        StartMatch();
        DataManager.Trophy = 30;
        _board = Find<LeaderboardPanel>();
        var sorted = _board.Sorted();
        Assert.True(sorted.Count > 4000, "the panel reads the shipped list");
        _board.InitializeAndOpen(30);
        Engine.RunFor(2f); // faded in, climbed and settled; the next level loads 0.75 s later
        var rank = LeaderboardPanel.GetPlayerRank(60, sorted);
        // Guards the premise of the test: if the shipped data changed so that this climb stayed
        // within the window, the checks below would no longer cover the case.
        Assert.True(rank < LeaderboardPanel.GetPlayerRank(30, sorted) - 40, "the climb passes the window's top");
        var rows = Children();
        var at = rows.IndexOf(_board.PlayerBoardItem!);
        Assert.Equal(Enumerable.Range(rank - at, rows.Count), rows.Select(r => r.Rank));
        Assert.Equal(rank, DataManager.LeaderboardRank);
        Assert.Equal(sorted[rank - 1].playerName, rows[at + 1].PlayerName); // the entry the player now ranks above
    }

    /// <summary>
    /// A second run would add the gain again and leave 60 trophies. The two seconds after the scene
    /// load give it time to show.
    /// </summary>
    [Fact]
    public void ASecondOpeningIsIgnored()
    {
        Open(Ladder(50), trophies: 0, earned: 30);
        _board.InitializeAndOpen(30);
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, maxSeconds: 4f));
        Engine.RunFor(2f);
        Assert.Equal(30, DataManager.Trophy);
    }

    /// <summary>
    /// Reads the rows in sibling order, which is the order on screen, from the content itself and
    /// not from SpawnedItems.
    /// </summary>
    private List<LeaderboardItem> Children() =>
        _board.content!.Children.Select(c => c.GameObject.GetComponent<LeaderboardItem>()!).ToList();
}
