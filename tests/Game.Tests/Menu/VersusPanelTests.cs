/*
 * Tests the search for an opponent: who qualifies, how the panel moves from searching to the
 * match, and what it falls back on when nobody qualifies. The candidate filter is called directly
 * as a static method. The other tests build a panel with the Panel helper, open it and advance the
 * engine's time in steps, reading the labels and the saved DataManager values between them.
 */
using System.Numerics;
using Engine;
using Runtime.Data.ValueData;
using Runtime.Handlers;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

public sealed class VersusPanelTests : ShopFixture
{
    private static List<LeaderboardEntryData> Entries(params (string Name, int Trophies)[] entries) =>
        entries.Select(e => new LeaderboardEntryData(e.Name, e.Trophies)).ToList();

    /// <summary>
    /// Each row holds the player's trophies, the previous opponent and the names expected. At 200
    /// the range is 100 to 300 with both ends included, so 301 falls out. The previous opponent is
    /// matched with regard to case: "hundred" is dropped, while "Two-hundred" does not exclude
    /// "two-hundred". At 5000 nobody is in range and the result is empty.
    /// </summary>
    public static TheoryData<int, string, string[]> CandidateCases => new()
    {
        { 0, "Opponent", new[] { "zero", "fifty", "hundred" } },
        { 200, "Opponent", new[] { "hundred", "two-hundred", "three-hundred" } },
        { 200, "hundred", new[] { "two-hundred", "three-hundred" } },
        { 200, "Two-hundred", new[] { "hundred", "two-hundred", "three-hundred" } },
        { 5000, "Opponent", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(CandidateCases))]
    public void CandidatesLieWithinAHundredTrophiesInclusiveAndExcludeThePreviousOpponent(int trophy, string previous, string[] expected)
    {
        var list = Entries(("zero", 0), ("fifty", 50), ("hundred", 100), ("hundred", 100), ("two-hundred", 200),
            ("three-hundred", 300), ("three-hundred-one", 301));
        // The list holds "hundred" twice, so Distinct reduces the names before they are compared,
        // in list order.
        Assert.Equal(expected, VersusPanel.Candidates(list, trophy, previous).Select(e => e.playerName).Distinct());
    }

    /// <summary>
    /// Builds a panel that is wired but not yet opened, and hands out the opponent object so that a
    /// test can check its visibility and scale.
    /// </summary>
    private VersusPanel Panel(List<LeaderboardEntryData> entries, out GameObject opponent)
    {
        // The scene gets an empty builder, so the final load has a target without constructing a
        // real match.
        Engine.Host.Scenes.Register("GameScene", _ => { });
        new GameObject("transitions").AddComponent<SceneTransitionManager>();
        var root = new GameObject("versus", rect: true);
        var panel = root.AddComponent<VersusPanel>();
        panel.SetEntries(entries);
        panel.background = new GameObject("background", root.Transform, rect: true);
        panel.background.SetActive(false);
        TextLabel Text(string name) => new GameObject(name, root.Transform, rect: true).AddComponent<TextLabel>();
        panel.playerNameText = Text("player");
        panel.playerTrophyText = Text("player trophies");
        panel.opponentNameText = Text("opponent");
        panel.opponentTrophyText = Text("opponent trophies");
        panel.searchText = Text("search");
        // The helper sets this text itself; finding it unchanged later shows that the search has
        // not ended yet.
        panel.searchText.Text = "Searching...";
        opponent = new GameObject("opponent");
        // Starts small, so that reaching a scale of one proves that the panel enlarged it.
        opponent.Transform.LocalScale = new Vector3(0.3f);
        var skins = opponent.AddComponent<SkinApplier>();
        skins.itemDatabase = Database;
        skins.characterCategory = Outfits;
        skins.skinColorCategory = Colours;
        skins.ballCategory = Balls;
        skins.ownerType = Runtime.Enums.BallOwner.Opponent;
        panel.opponent = opponent;
        return panel;
    }

    /// <summary>
    /// With 150 trophies the range is 50 to 250, so Rival at 240 is the only candidate and the name
    /// does not depend on the random pick. Measured from the find, the scale is full by 0.6 s, the
    /// countdown shows 3, 2 and 1 at about 1.1, 2.1 and 3.1 s, and the scene is open by 4.15 s.
    /// </summary>
    [Fact]
    public void TheSearchFindsAnOpponentThenCountsDownIntoTheMatch()
    {
        DataManager.PlayerName = "Me";
        DataManager.Trophy = 150;
        // A marker value: the later inequality shows that the search saved a character for the
        // opponent.
        DataManager.OpponentCharacterID = "none";
        var panel = Panel(Entries(("Rival", 240), ("Far", 400)), out var opponent);
        var found = 0;
        GameEvents.OnOpponentFound += () => found++;
        Rng.Seed(7);

        panel.OpenPanel();
        Assert.Equal(("Me", "150"), (panel.playerNameText!.Text, panel.playerTrophyText!.Text));
        Assert.False(opponent.ActiveSelf);
        Assert.True(panel.background!.ActiveSelf);

        Engine.RunFor(0.99f);
        Assert.Equal("Searching...", panel.searchText!.Text);
        // Together with the 0.99 s already run, this allows the search about 3.1 s in all.
        Assert.True(Engine.RunUntil(() => found == 1, maxSeconds: 2.1f));
        Assert.Equal("Opponent Found", panel.searchText.Text);
        Assert.Equal(("Rival", "240", "Rival"), (panel.opponentNameText!.Text, panel.opponentTrophyText!.Text, DataManager.OpponentName));
        Assert.True(opponent.ActiveSelf);
        Assert.NotEqual("none", DataManager.OpponentCharacterID);
        Engine.RunFor(0.6f);
        Assert.Equal(Vector3.One, opponent.Transform.LocalScale);

        Engine.RunFor(0.5f);
        Assert.Equal("Game Starts in 3...", panel.searchText.Text);
        Engine.RunFor(1f);
        Assert.Equal("Game Starts in 2...", panel.searchText.Text);
        Engine.RunFor(1f);
        Assert.Equal("Game Starts in 1...", panel.searchText.Text);
        Assert.NotEqual("GameScene", Engine.Host.Scenes.Active.Name);
        Engine.RunFor(1.05f);
        Assert.Equal("GameScene", Engine.Host.Scenes.Active.Name);
    }

    /// <summary>
    /// With 80 trophies Rival at 100 is in range but excluded as the previous opponent, and Far at
    /// 400 is out of range. With no candidates left, the panel shows and saves "Enemy" with the
    /// player's own trophy count.
    /// </summary>
    [Fact]
    public void WithOnlyThePreviousOpponentInRangeTheEnemyFallbackIsSaved()
    {
        DataManager.Trophy = 80;
        DataManager.OpponentName = "Rival";
        var panel = Panel(Entries(("Rival", 100), ("Far", 400)), out _);
        panel.OpenPanel();
        Assert.True(Engine.RunUntil(() => panel.searchText!.Text == "Opponent Found", maxSeconds: 3.1f));
        Assert.Equal(("Enemy", "80", "Enemy"), (panel.opponentNameText!.Text, panel.opponentTrophyText!.Text, DataManager.OpponentName));
    }
}
