/*
 * Checks who gets the next ball, when, and when a match ends, for normal and bonus levels, and how
 * long the bot waits before it shoots. Build sets the mode, creates both sides and the turn
 * manager, and logs each OnNewBall in _turns with its owner and time. A test then plays the
 * scorer: Complete ends a throw, the engine runs to just before and just after the expected
 * moment, and the log is compared. No ball has to be thrown or come to rest for the turns to
 * advance.
 */
using System.Numerics;
using Engine;
using Runtime.Content.Match;
using Runtime.Controllers;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Game.Tests.Match;

/// <summary>The turn manager over two stand-in sides; the tests raise the scorer's "evaluation completed" themselves.</summary>
public sealed class TurnTests : GameFixture
{
    /// <summary>
    /// Holds one entry for each ball handed out, oldest first, so its count is the number of turns
    /// begun and its last entry is the current turn.
    /// </summary>
    private readonly List<(string Owner, double Time)> _turns = new();
    private TurnManager _turn = null!;
    private Player _player = null!;
    private Opponent _opponent = null!;

    private void Build(GameMode mode, int playerBalls = 4)
    {
        DataManager.GameMode = mode;
        Engine.Host.Lifecycle.Build(() =>
        {
            _player = Side<Player>("Player", BallOwner.Player, playerBalls);
            _opponent = Side<Opponent>("Opponent", BallOwner.Opponent, 4);
            _turn = new GameObject("turns").AddComponent<TurnManager>();
            _turn.player = _player;
            _turn.opponent = _opponent;
        });
        // Subscribed before the first frame because the player's first ball comes in that frame;
        // any later and the log would lack the opening turn.
        GameEvents.OnNewBall += b => _turns.Add((b.owner.ToString(), Engine.Host.Time.Time));
        Engine.Frame();
    }

    /// <summary>
    /// Builds a side with its own balls, each tagged with the owner that _turns later reports. The
    /// model is a child object, so a test can tell a hidden model from a side that is switched off.
    /// </summary>
    private static T Side<T>(string name, BallOwner owner, int balls) where T : PlayerBase, new()
    {
        var go = new GameObject(name);
        var side = go.AddComponent<T>();
        side.model = new GameObject(name + " model", go.Transform);
        for (var i = 0; i < balls; i++) side.balls.Add(BallBuilder.Build($"{name} ball {i}", go.Transform, owner, Color.White, Vector3.Zero));
        return side;
    }

    /// <summary>Completes the evaluation of the last throw and returns the time it was completed.</summary>
    private double Complete()
    {
        // Calls the event directly, which throws if nobody has subscribed, so Build must have run.
        // The handlers have finished by the time the clock is read.
        GameEvents.OnScoreEvaluationCompleted!();
        return Engine.Host.Time.Time;
    }

    [Fact]
    public void ANormalMatchAlternatesEightThrowsOneSecondOfGameTimeApart()
    {
        Build(GameMode.Normal);
        var allThrown = 0;
        GameEvents.OnAllBallsThrown += () => allThrown++;
        Assert.Equal("Player", Assert.Single(_turns).Owner);
        // Turn 1 is already in the log, so completing throw n begins turn n + 1: after throw 1 the
        // opponent plays, after throw 2 the player. The checks at 0.95 and 1.05 seconds enclose
        // the pause of one second.
        for (var n = 1; n < 8; n++)
        {
            var done = Complete();
            Engine.RunFor(0.95f);
            Assert.Equal(n, _turns.Count);
            Engine.RunFor(0.1f);
            Assert.Equal(n + 1, _turns.Count);
            Assert.InRange(_turns[^1].Time - done, 1.0, 1.02);
            var playersTurn = n % 2 == 0;
            Assert.Equal(playersTurn ? "Player" : "Opponent", _turns[^1].Owner);
            Assert.Equal((playersTurn, !playersTurn), (_player.model!.ActiveSelf, _opponent.model!.ActiveSelf));
        }
        Assert.Equal(0, allThrown);
        // The eighth evaluation uses up the four balls of each side, so it brings no ninth turn
        // but a single OnAllBallsThrown.
        Complete();
        Engine.RunFor(2f);
        Assert.Equal((8, 1), (_turns.Count, allThrown));
    }

    [Fact]
    public void ThePauseBetweenTurnsStandsStillWhileGameTimeDoes()
    {
        Build(GameMode.Normal);
        Engine.Host.Time.TimeScale = 0;
        Complete();
        // Three seconds would outlast a pause measured in real time, so a second turn here would
        // show that it ignores the time scale.
        Engine.RunFor(3f);
        Assert.Single(_turns);
        Engine.Host.Time.TimeScale = 1;
        Engine.RunFor(1.05f);
        Assert.Equal(2, _turns.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 1)]  // at least one shot, also without any configured
    [InlineData(-2, 1)]
    [InlineData(7, 7)]
    public void ABonusLevelGivesThePlayerItsShotsAQuarterSecondApartWithTheOpponentAway(int shots, int throws)
    {
        Build(GameMode.Bonus, playerBalls: 8);
        Assert.False(_opponent.GameObject.ActiveSelf);
        Assert.False(_opponent.model!.ActiveSelf);
        Assert.True(_player.model!.ActiveSelf);
        var allThrown = 0;
        GameEvents.OnAllBallsThrown += () => allThrown++;
        // The first ball is out before the shots are set, and it counts as one of them: 4 shots
        // mean three more balls, and 0 or -2 end the level after the ball already given.
        _turn.SetBonusShots(shots);
        for (var n = 1; n < throws; n++)
        {
            var done = Complete();
            Engine.RunFor(0.2f);
            Assert.Equal(n, _turns.Count);
            Engine.RunFor(0.1f);
            Assert.InRange(_turns[^1].Time - done, 0.25, 0.27);
        }
        Assert.Equal(0, allThrown);
        Complete();
        Engine.RunFor(1f);
        Assert.Equal(throws, _turns.Count);
        Assert.All(_turns, t => Assert.Equal("Player", t.Owner));
        Assert.Equal(1, allThrown);
    }

    [Fact]
    public void TheBotPlacesAndShootsItsBall1Point9SecondsAfterItsTurnBegins()
    {
        Build(GameMode.Normal);
        // The bot can be added after Build because the player has the first turn; it has to be
        // wired before Complete brings on the opponent.
        var bot = _opponent.GameObject.AddComponent<BotBallController>();
        _opponent.botController = bot;
        var launch = new GameObject("launch").Transform;
        launch.Position = new Vector3(0, 0.5f, 0);
        bot.ballLaunchPosition = launch;
        bot.targetBall = new GameObject("target").Transform;
        bot.targetBall.Position = new Vector3(0, 0.15f, 10);
        var thrown = new List<double>();
        GameEvents.OnBallThrow += _ => thrown.Add(Engine.Host.Time.Time);
        Complete();
        Engine.RunFor(1f);
        var begun = _turns[^1].Time;
        // The checks at 1.85 and 1.95 seconds after this point enclose the expected 1.9.
        Engine.RunFor(1.85f);
        Assert.Empty(thrown);
        Engine.RunFor(0.1f);
        Assert.InRange(Assert.Single(thrown) - begun, 1.9, 1.92);
        Assert.True(_opponent.balls[0].GameObject.ActiveSelf);
    }
}
