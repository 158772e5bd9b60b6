using Engine;
using Platform.Analytics;
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Zelmo.Analytics;

namespace Game.Tests;

/// <summary>What the tracker reports of matches and purchases: the facade's progression events, the SDK's resource event.</summary>
public sealed class EventTrackingTests : GameFixture
{
    private readonly List<string> _progressions = new();
    private readonly GameAnalyticsStandIn _gameAnalytics = new();

    public EventTrackingTests()
    {
        AnalyticsSdks.GameAnalytics = _gameAnalytics;
        ZMAnalytics.Callbacks.OnSendProgressionEvent03 += (status, p1, p2, p3, score) => _progressions.Add($"{status} {p1} {p2} {p3} {score}");
    }

    /// <summary>
    /// Only the display name and the number of levels are filled in; the levels themselves are
    /// empty.
    /// </summary>
    private static SeasonList Seasons(params (string Name, int Levels)[] seasons) => new()
    {
        seasons = seasons.Select(s => new SeasonData { displayName = s.Name, levels = Enumerable.Range(0, s.Levels).Select(_ => new LevelData()).ToList() }).ToList(),
    };

    private static void Tracker(SeasonList? seasons) =>
        new GameObject("EventTrackingSystem").AddComponent<EventTrackingSystem>().seasonList = seasons;

    private static void LoadLevel(int season, int level)
    {
        DataManager.SeasonIndex = season;
        DataManager.LevelID = level;
        // The announced season is blank and the level null, so names and numbers in the reports
        // cannot come from the event's arguments.
        GameEvents.OnLevelLoaded?.Invoke(new SeasonData(), null);
    }

    /// <summary>
    /// The label is the season's index plus one and its cleaned name: outer spaces go, inner ones
    /// become underscores, and accented letters and hyphens drop out. A blank name leaves the bare
    /// number. Levels count on across seasons: season index 1, level index 3 gives 5 + 3 + 1 = 9.
    /// For index 9 the eight seasons from 1 to 8 count 3 levels each, so 5 + 24 + 1 = 30.
    /// </summary>
    [Theory]
    [InlineData("Sunny Park", 0, 2, "1_Sunny_Park 3")]
    [InlineData("   ", 0, 0, "1 1")]
    [InlineData("", 0, 1, "1 2")]
    [InlineData(" Île-de-Ré 2 ", 0, 0, "1_ledeR_2 1")]
    [InlineData("Harbour Court", 1, 0, "2_Harbour_Court 6")]
    [InlineData("Harbour Court", 1, 3, "2_Harbour_Court 9")]
    [InlineData("Harbour Court", 9, 0, "10_Harbour_Court 30")] // past the list: each index counts the last season
    public void AMatchStartCarriesTheSeasonLabelAndTheLevelNumberAcrossSeasons(string secondName, int season, int level, string expected)
    {
        // In rows for season 0 the name under test goes to the first season as well, as that is
        // the one reported.
        var seasons = Seasons((season == 0 ? secondName : "Village Green", 5), (secondName, 3));
        Tracker(seasons);
        LoadLevel(season, level);
        Assert.Equal(["Start 1_Standard " + expected + " -1"], _progressions);
    }

    /// <summary>
    /// Level index 4 is one past the season's last index, 3, so the number is 5 + 4 + 1 = 10, and
    /// the end repeats the start's label.
    /// </summary>
    [Fact]
    public void ABonusLevelReportsTheNumberOnePastItsSeasonsLastLevel()
    {
        Tracker(Seasons(("Village Green", 5), ("Harbour Court", 4)));
        DataManager.GameMode = GameMode.Bonus;
        LoadLevel(1, 4);
        GameEvents.OnGameFinished?.Invoke(new GameResultData(GameResult.Win, 35, 0));
        Assert.Equal(["Start 1_Standard 2_Harbour_Court 10 -1", "Complete 1_Standard 2_Harbour_Court 10 -1"], _progressions);
    }

    [Theory]
    [InlineData(GameResult.Win, "Complete")]
    [InlineData(GameResult.Lose, "Fail")]
    public void AMatchEndReportsTheLevelThatWasLoadedEvenAfterTheSaveMovedOn(GameResult result, string status)
    {
        Tracker(Seasons(("Village Green", 2)));
        LoadLevel(0, 1);
        // Moves the progress on between load and end; the end must still name level 2 of the first
        // season.
        DataManager.SeasonIndex = 1;
        DataManager.LevelID = 0;
        GameEvents.OnGameFinished?.Invoke(new GameResultData(result, 3, 1));
        // A result that is neither a win nor a loss sends nothing.
        GameEvents.OnGameFinished?.Invoke(new GameResultData((GameResult)7, 0, 0));
        Assert.Equal(["Start 1_Standard 1_Village_Green 2 -1", status + " 1_Standard 1_Village_Green 2 -1"], _progressions);
    }

    /// <summary>
    /// Without a season list there are no level counts to add: indexes 2 and 1 become plain 3 and
    /// 2.
    /// </summary>
    [Fact]
    public void AnEndWithoutALoadInThisRunReportsTheFirstLevelAndNoSeasonsGiveBareNumbers()
    {
        Tracker(null);
        GameEvents.OnGameFinished?.Invoke(new GameResultData(GameResult.Lose, 0, 2));
        LoadLevel(2, 1);
        Assert.Equal(["Fail 1_Standard 1 1 -1", "Start 1_Standard 3 2 -1"], _progressions);
    }

    [Fact]
    public void APurchaseIsCoinsSpentOnTheItemUnderItsCategoryAssetName()
    {
        Tracker(Seasons());
        var category = new ItemCategory { name = "BallSkins", categoryID = "BallSkin", displayName = "Balls" };
        GameEvents.OnShopItemBought?.Invoke(category, new BallSkinData { itemID = "Ball_Skin_Gold", price = 150 });

        var call = Assert.Single(_gameAnalytics.Calls.Named("resource"));
        // The three names differ on purpose of the check: the category is reported by its name,
        // not by categoryID or displayName, and the price as a positive amount flowing out.
        Assert.Equal([ResourceFlow.Sink, "Coin", 150f, "Shop:BallSkins", "Ball_Skin_Gold"], call.Args.Values);
        Assert.Empty(_progressions);
    }

    /// <summary>Loads a level at its start, as the match scene's level manager does in the scene's first frame.</summary>
    public sealed class LevelAtStart : Behaviour
    {
        protected override void Start() => LoadLevel(0, 0);
    }

    /// <summary>
    /// Scene B builds the managers again before its level announces itself in Start, so a copy that
    /// still listened would add a second start to the list.
    /// </summary>
    [Fact]
    public void TheTrackerLivesAcrossScenesAsOneInstanceAndItsLaterCopyHearsNothing()
    {
        Engine.Host.Scenes.Register("A", _ => Runtime.Content.Scenes.PersistentManagers.Build());
        Engine.Host.Scenes.Register("B", scene =>
        {
            Runtime.Content.Scenes.PersistentManagers.Build();
            _ = new GameObject("level").AddComponent<LevelAtStart>();
        });
        Engine.Host.Scenes.Load("A");
        Engine.Frame();
        var first = EventTrackingSystem.Instance;
        Engine.Host.Scenes.Load("B");
        Engine.Frame();

        Assert.Same(first, EventTrackingSystem.Instance);
        Assert.Single(Component.FindObjectsOfType<EventTrackingSystem>());
        Assert.Equal(["Start 1_Standard 1_Village_Green 1 -1"], _progressions);
    }
}
