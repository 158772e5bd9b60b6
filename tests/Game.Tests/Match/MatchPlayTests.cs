/*
 * Plays complete matches through the registered game scene and judges them by the events they
 * raise. The constructor seeds the random source, registers the scenes and turns game events into
 * short strings in one ordered list. Play then loads the scene and feeds pointer input frame by
 * frame until the finish event fills the result field. The tests compare that list, the result and
 * the saved counters. Game mode and level must be set before Play, because loading the scene
 * starts the match.
 */
using System.Numerics;
using Engine;
using Runtime;
using Runtime.Controllers;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Game.Tests.Match;

/// <summary>Whole matches in the real match scene, driven by scripted swipes and a seeded random source.</summary>
public sealed class MatchPlayTests : GameFixture
{
    /// <summary>
    /// Holds the events in the order they were raised, so a test can check sequence as well as
    /// counts.
    /// </summary>
    private readonly List<string> _events = new();
    /// <summary>
    /// Stays null until the match finishes, which is also what ends the loop in Play.
    /// </summary>
    private GameResultData? _result;

    public MatchPlayTests()
    {
        Log.EchoToConsole = false;
        // The bot draws its aim from this source, so without a fixed seed the opponent's throws
        // would differ from run to run.
        Rng.Seed(42);
        GameBoot.Register(Engine.Host);
        GameEvents.OnLevelLoaded += (_, l) => _events.Add(l == null ? "LevelLoaded bonus" : "LevelLoaded");
        GameEvents.OnBonusConfigured += s => _events.Add("BonusConfigured " + s);
        GameEvents.OnNewBall += b => _events.Add("NewBall " + b.owner);
        GameEvents.OnBallThrow += b => _events.Add("Throw " + b.owner);
        GameEvents.OnBallStopped += b => _events.Add("Stopped " + b.owner);
        GameEvents.OnBaci += () => _events.Add("Baci");
        GameEvents.OnVisualScoreFeedback += c => _events.Add("Feedback");
        GameEvents.OnScoreUpdated += (_, _) => _events.Add("ScoreUpdated");
        GameEvents.OnScoreEvaluationCompleted += () => _events.Add("Completed");
        GameEvents.OnAllBallsThrown += () => _events.Add("AllThrown");
        GameEvents.OnCoinCollected += _ => _events.Add("Coin");
        GameEvents.OnGameFinished += r => { _result = r; _events.Add("Finished"); };
    }

    /// <summary>
    /// The echo switch is static and would stay off for later tests if it were not turned back on
    /// here.
    /// </summary>
    public override void Dispose()
    {
        Log.EchoToConsole = true;
        base.Dispose();
    }

    /// <summary>Plays until the match ends, swiping up from the bottom of the screen whenever the player may throw.</summary>
    private void Play(Func<int, Vector2> swipe)
    {
        Engine.Host.Scenes.Load("GameScene");
        Engine.Frame();
        var controller = Component.FindObjectOfType<PlayerBallController>()!;
        var throws = 0;
        // The limit of 12000 passes keeps a match that never finishes from hanging the run; the
        // null check after the loop then fails. A pass with a swipe runs three frames, the others
        // one.
        for (var frame = 0; frame < 60 * 200 && _result == null; frame++)
        {
            // An inactive current ball is one that has not been thrown yet, so the same ball is
            // not swiped twice.
            if (controller.CanThrow && controller.CurrentBall != null && !controller.CurrentBall.GameObject.ActiveSelf)
            {
                var start = new Vector2(540, 300);
                Engine.PointerPress(start);
                Engine.Frame();
                // Press, half-way move and release are kept in separate frames so that the
                // controller sees a drag and not a single jump.
                Engine.PointerMove(start + swipe(throws) / 2);
                Engine.Frame();
                Engine.PointerRelease(start + swipe(throws));
                throws++;
            }
            Engine.Frame();
        }
        Assert.NotNull(_result);
    }

    [Fact]
    public void ANormalMatchPlaysEightScoredThrowsAndCountsTheResult()
    {
        Play(i => new Vector2(i % 2 == 0 ? -40 : 60, 1150 + 40 * i));
        // These three are left out because a baci depends on where the balls come to rest, and the
        // other two are counted separately below.
        var order = _events.Where(e => e is not ("Baci" or "Feedback" or "ScoreUpdated")).ToList();
        var expected = new List<string> { "LevelLoaded" };
        for (var n = 0; n < 8; n++)
        {
            var side = n % 2 == 0 ? "Player" : "Opponent";
            expected.AddRange(new[] { "NewBall " + side, "Throw " + side, "Stopped " + side, "Completed" });
        }
        expected.AddRange(new[] { "AllThrown", "Finished" });
        Assert.Equal(expected, order);
        Assert.Equal(8, _events.Count(e => e == "ScoreUpdated"));
        // Only the player's four throws give feedback; the opponent's four do not.
        Assert.Equal(4, _events.Count(e => e == "Feedback"));

        var score = Component.FindObjectOfType<ScoreManager>()!;
        Assert.Equal(score.PlayerScores.Sum(), _result!.PlayerScore);
        Assert.Equal(score.OpponentScores.Sum(), _result.OpponentScore);
        // Only the side with the closest ball scores, so at least one total is zero. An equal
        // score counts as a loss.
        Assert.True(_result.PlayerScore == 0 || _result.OpponentScore == 0);
        var won = _result.Result == GameResult.Win;
        Assert.Equal(won, _result.PlayerScore > _result.OpponentScore);
        Assert.Equal((won ? 1 : 0, won ? 0 : 1), (DataManager.Win, DataManager.Loose));
    }

    [Fact]
    public void ABonusLevelEndsWithTheValueOfTheCollectedCoins()
    {
        DataManager.GameMode = GameMode.Bonus;
        DataManager.LevelID = 4;
        Play(i => new Vector2(-120 + 80 * i, 700 + 120 * i));
        var shots = Runtime.Content.GameContent.Seasons.GetSeason(0)!.bonusLevel!.shots;
        Assert.Equal(new[] { "LevelLoaded bonus", "BonusConfigured " + shots }, _events.Take(2));
        Assert.Equal(shots, _events.Count(e => e == "Throw Player"));
        Assert.DoesNotContain(_events, e => e.Contains("Opponent") || e == "ScoreUpdated");
        var coins = _events.Count(e => e == "Coin");
        // Without this check a run that missed the coins would still match the expected result
        // below, with zero points.
        Assert.True(coins > 0, "the scripted throws roll through the coin rows");
        // Each coin is worth 10, so three coins would give 30 to 0. A bonus level is a win but
        // leaves both saved counters alone.
        Assert.Equal(new GameResultData(GameResult.Win, 10 * coins, 0), _result);
        Assert.Equal((0, 0), (DataManager.Win, DataManager.Loose));
    }
}
