/*
 * Checks how leaderboard text turns into entries of name and trophies. Small texts go straight to
 * LeaderboardUtils.Parse to pin down the line rules and what is logged for a bad line; the shipped
 * list goes through LoadLeaderboardFromCsv, which gives an empty result for a name it can't find.
 */
using Engine;
using Runtime.Utilities;

namespace Game.Tests;

public sealed class LeaderboardLoaderTests : GameFixture
{
    /// <summary>
    /// The first line is dropped even when it looks like an entry. Blank lines and lines with fewer
    /// than three fields vanish, names are trimmed, extra fields are ignored, and signs are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("1,Skipped,5\n1,Ann,10\n2,Bo,20", "Ann:10 Bo:20")]
    [InlineData("header\r\n1, Ann ,10\r\n\r\n  \r\n2,Bo,-3,extra", "Ann:10 Bo:-3")]
    [InlineData("header\n1,Short\n2,Cy,+7\n", "Cy:7")]
    [InlineData("header only", "")]
    public void LinesFollowTheFileRules(string text, string expected)
    {
        var entries = LeaderboardUtils.Parse(text);
        Assert.Equal(expected, string.Join(" ", entries.Select(e => $"{e.playerName}:{e.trophies}")));
    }

    /// <summary>
    /// 99999999999 is too big for an int, so it counts as bad just like "ten" or 2.5.
    /// </summary>
    [Theory]
    [InlineData("h\n1,Ann,ten\n2,Bo,1", "Bo:1", 2)]
    [InlineData("h\n1,Ann,99999999999\n2,Bo,1\n3,Cy,2.5", "Bo:1", 2, 4)]
    [InlineData("h\n1,Smith, John,40\n2,Bo,1", "Bo:1", 2)] // a name with a comma moves the count along
    public void ABadLineIsLoggedAndLeftOutAndTheRestKept(string text, string expected, params int[] badLines)
    {
        var logged = new List<string>();
        void Keep(LogMessage m) => logged.Add(m.Text);
        var listening = Listen(Keep);
        var entries = LeaderboardUtils.Parse(text, "board");
        listening.Dispose();
        Assert.Equal(expected, string.Join(" ", entries.Select(e => $"{e.playerName}:{e.trophies}")));
        Assert.Equal(badLines.Length, logged.Count);
        Assert.All(badLines.Zip(logged), p => Assert.StartsWith($"board: line {p.First} ", p.Second));
    }

    [Fact]
    public void TheShippedListHasFiveThousandPlayersWithCandidatesAtLowCounts()
    {
        var entries = LeaderboardUtils.LoadLeaderboardFromCsv("LeaderboardData_5k");
        Assert.Equal(5000, entries.Count);
        Assert.Contains(entries, e => e.trophies == 0);
        for (var count = 0; count <= 3000; count += 100)
            Assert.Contains(entries, e => Math.Abs(e.trophies - count) <= 100);
        Assert.Empty(LeaderboardUtils.LoadLeaderboardFromCsv("Missing"));
    }
}
