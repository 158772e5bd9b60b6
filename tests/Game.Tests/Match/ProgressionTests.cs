/*
 * Checks how the level manager turns saved progress into a built level, and how a win changes that
 * progress. Seasons() makes small season lists with recognisable values, and Build() puts a
 * manager into a minimal scene, loads it and records the level events. Save() writes the mode,
 * season and level that the manager reads from DataManager, and Saved reads them back. Call Save
 * before Build to test what gets loaded, and after Build to test where LoadNextLevel goes from
 * there.
 */
using System.Numerics;
using Engine;
using Runtime.Controllers;
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Game.Tests.Match;

public sealed class ProgressionTests : GameFixture
{
    private LevelManager _manager = null!;
    private readonly List<string> _events = new();

    /// <summary>
    /// Makes one season per pair, with values that give away their origin: level 1 of season 0 has
    /// the target ball at (1, 0.15, 8), an accuracy of 0.6 and a field named "field 0.1". The bonus
    /// is null where the flag is false.
    /// </summary>
    private static SeasonList Seasons(params (int Levels, bool Bonus)[] seasons) => new()
    {
        seasons = seasons.Select((s, i) => new SeasonData
        {
            displayName = "S" + i,
            levels = Enumerable.Range(0, s.Levels).Select(l => new LevelData
            {
                fieldTemplate = new Prefab($"field {i}.{l}", _ => { }),
                targetBallPosition = new Vector3(l, 0.15f, 8 + i),
                opponentAccuracy = 0.5f + l * 0.1f,
            }).ToList(),
            bonusLevel = s.Bonus ? new BonusLevelData { fieldTemplate = new Prefab($"bonus {i}", _ => { }), shots = 5 } : null,
        }).ToList(),
    };

    /// <summary>
    /// The holder sits two levels below the manager, under an object called Level, and is not
    /// assigned here, so the manager finds it by itself. The target ball and the opponent are
    /// assigned by hand.
    /// </summary>
    private void Build(SeasonList seasons)
    {
        Engine.Host.Scenes.Register("GameScene", scene =>
        {
            var go = new GameObject("LevelManager");
            _ = new GameObject("LevelHolder", new GameObject("Level", go.Transform).Transform);
            _manager = go.AddComponent<LevelManager>();
            _manager.seasonList = seasons;
            _manager.targetBall = new GameObject("Target").Transform;
            var opponent = new GameObject("Opponent");
            _manager.opponent = opponent.AddComponent<Opponent>();
            _manager.opponent.botController = opponent.AddComponent<BotBallController>();
        });
        // Subscribed before the scene loads, or the first level's events would be missed. The
        // number is the level's place in all seasons joined together: with two levels per season,
        // the first level of S1 is logged as 2.
        GameEvents.OnLevelLoaded += (s, l) => _events.Add($"loaded {s.displayName} {(l == null ? "bonus" : seasons.seasons.SelectMany(x => x.levels).ToList().IndexOf(l))}");
        GameEvents.OnBonusConfigured += shots => _events.Add($"bonus {shots}");
        Engine.Host.Scenes.Load("GameScene");
        Engine.Frame();
    }

    private static void Save(GameMode mode, int season, int level)
    {
        DataManager.GameMode = mode;
        DataManager.SeasonIndex = season;
        DataManager.LevelID = level;
    }

    /// <summary>
    /// A tuple, so that one assertion compares all three saved values at once.
    /// </summary>
    private static (GameMode, int, int) Saved => (DataManager.GameMode, DataManager.SeasonIndex, DataManager.LevelID);

    /// <summary>
    /// Each row is the state before a win, then the state after it. A bonus is saved with a level
    /// index equal to the season's level count, such as 2 after levels 0 and 1. A season without a
    /// bonus leads straight to the next one. After the last season's bonus that season starts
    /// again, and season 7 is treated as the last, 2.
    /// </summary>
    public static TheoryData<GameMode, int, int, GameMode, int, int> Transitions => new()
    {
        { GameMode.Normal, 0, 0, GameMode.Normal, 0, 1 },
        { GameMode.Normal, 0, 1, GameMode.Bonus, 0, 2 },
        { GameMode.Bonus, 0, 2, GameMode.Normal, 1, 0 },
        { GameMode.Normal, 1, 2, GameMode.Normal, 2, 0 },
        { GameMode.Normal, 2, 0, GameMode.Bonus, 2, 1 },
        { GameMode.Bonus, 2, 1, GameMode.Normal, 2, 0 },
        { GameMode.Bonus, 7, 1, GameMode.Normal, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void AWinMovesTheProgressionOn(GameMode mode, int season, int level, GameMode nextMode, int nextSeason, int nextLevel)
    {
        // Two levels and a bonus, three levels without, one level and a bonus.
        Build(Seasons((2, true), (3, false), (1, true)));
        // Saved after the build, so the fresh save loads first and the win then starts from the
        // row's state.
        Save(mode, season, level);
        _manager.LoadNextLevel();
        Assert.Equal((nextMode, nextSeason, nextLevel), Saved);
    }

    [Fact]
    public void AFreshSaveBuildsTheFirstLevel()
    {
        var seasons = Seasons((2, true));
        Build(seasons);
        Assert.Equal(new[] { "loaded S0 0" }, _events);
        // The level has no obstacles, so the field is the holder's single child.
        Assert.Equal(1, _manager.LevelHolder!.ChildCount);
        Assert.Same(seasons.seasons[0].levels[0], _manager.CurrentLevel);
        Assert.Equal(new Vector3(0, 0.15f, 8), _manager.targetBall!.Position);
    }

    [Fact]
    public void ABonusSaveBuildsTheBonusFieldAndConfiguresItsShots()
    {
        Save(GameMode.Bonus, 0, 2);
        Build(Seasons((2, true)));
        Assert.Equal(new[] { "loaded S0 bonus", "bonus 5" }, _events);
        Assert.Null(_manager.CurrentLevel);
    }

    /// <summary>
    /// The save asks for a bonus that the season lacks. The manager must neither raise an event nor
    /// fall back to a normal level.
    /// </summary>
    [Fact]
    public void AMissingBonusBuildsNothingAndRaisesNothing()
    {
        Save(GameMode.Bonus, 0, 1);
        Build(Seasons((1, false)));
        Assert.Empty(_events);
        Assert.Equal(0, _manager.LevelHolder!.ChildCount);
    }

    /// <summary>
    /// Season 5 becomes 1, the last; season -2 with level 9 becomes season 0, level 1; level -1
    /// becomes 0. The logged numbers count through both seasons, hence 2 for S1's first level.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "loaded S1 2")]
    [InlineData(-2, 9, "loaded S0 1")]
    [InlineData(1, -1, "loaded S1 2")]
    public void SavedIndicesOutsideTheListsAreClamped(int season, int level, string expected)
    {
        Save(GameMode.Normal, season, level);
        Build(Seasons((2, false), (2, false)));
        Assert.Equal(new[] { expected }, _events);
    }

    /// <summary>
    /// With no seasons, clamping to count minus one would give -1. Neither moving to the next level
    /// nor advancing the season may write that to the save.
    /// </summary>
    [Fact]
    public void AnEmptySeasonListBuildsNothingAndNeverSavesMinusOne()
    {
        Build(new SeasonList());
        Assert.Empty(_events);
        _manager.LoadNextLevel();
        Assert.Equal((GameMode.Normal, 0, 0), Saved);
        _manager.AdvanceSeason();
        Assert.Equal((GameMode.Normal, 0, 0), Saved);
    }

    /// <summary>
    /// A null list is treated like an empty one: the count is 0 and the lookup gives null, while
    /// any index into a filled list gives a season.
    /// </summary>
    [Fact]
    public void GetSeasonClampsItsIndexAndAMissingListHasNoSeasons()
    {
        var list = Seasons((1, false), (1, false), (1, false));
        Assert.Same(list.seasons[0], list.GetSeason(-3));
        Assert.Same(list.seasons[2], list.GetSeason(list.SeasonCount + 5));
        Assert.Null(new SeasonList().GetSeason(0));
        Assert.Equal(0, new SeasonList().SeasonCount);
        var missing = new SeasonList { seasons = null! };
        Assert.Null(missing.GetSeason(0));
        Assert.Equal(0, missing.SeasonCount);
    }

    /// <summary>
    /// Two groups share one template, so copies must be made per position and not per template.
    /// </summary>
    [Fact]
    public void EveryObstaclePositionGetsAnUnrotatedCopy()
    {
        var seasons = Seasons((1, false));
        var crate = new Prefab("crate", _ => { });
        seasons.seasons[0].levels[0].obstacles = new List<ObstacleGroup>
        {
            new() { obstacleTemplate = crate, positions = { new(1, 0, 4), new(2, 0, 5), new(3, 0, 6) } },
            new() { obstacleTemplate = crate, positions = { new(-1, 0, 4), new(-2, 0, 5), new(-3, 0, 6) } },
        };
        Build(seasons);
        var holder = _manager.LevelHolder!;
        // One field plus two groups of three obstacles.
        Assert.Equal(7, holder.ChildCount);
        var obstacles = holder.Children.Where(c => c.GameObject.Name == "crate").ToList();
        Assert.Equal(6, obstacles.Count);
        Assert.All(obstacles, o => Assert.Equal(Quaternion.Identity, o.Rotation));
        // The last copy belongs to the last position of the second group, so the copies keep the
        // order of the lists.
        Assert.Equal(new Vector3(-3, 0, 6), obstacles[5].Position);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.6f)]
    [InlineData(2, 0.7f)]
    public void EachLevelGivesTheBotItsOwnAccuracy(int level, float accuracy)
    {
        // The level is saved before the build, since the bot gets its accuracy as the level loads:
        // 0.5 plus 0.1 per level index.
        Save(GameMode.Normal, 0, level);
        Build(Seasons((3, false)));
        Assert.Equal(accuracy, _manager.opponent!.botController!.accuracy, 4);
    }

    [Fact]
    public void ANewLevelReplacesEverythingOfTheLastOne()
    {
        Build(Seasons((2, false)));
        _manager.LoadLevel(0, 1);
        // A frame runs before the children are counted, so the test asks only that the old field
        // is gone by then.
        Engine.Frame();
        Assert.Equal(1, _manager.LevelHolder!.ChildCount);
        Assert.Equal("field 0.1", _manager.LevelHolder.GetChild(0).GameObject.Name);
    }
}
