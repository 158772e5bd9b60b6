using Runtime.Utilities;

namespace Game.Tests;

public sealed class LeaderboardLoaderTests : GameFixture
{
    [Theory]
    [InlineData("1,Skipped,5\n1,Ann,10\n2,Bo,20", "Ann:10 Bo:20")]
    [InlineData("header\r\n1, Ann ,10\r\n\r\n  \r\n2,Bo,-3,extra", "Ann:10 Bo:-3")]
    [InlineData("header\n1,Short\n2,Cy,+7\n", "Cy:7")]
    [InlineData("header only", "")]
    [InlineData("h\n1,Ann,ten\n2,Bo,1", "")]
    [InlineData("h\n1,Ann,99999999999", "")]
    public void LinesFollowTheFileRules(string text, string expected)
    {
        var entries = LeaderboardUtils.Parse(text);
        Assert.Equal(expected, string.Join(" ", entries.Select(e => $"{e.playerName}:{e.trophies}")));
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
