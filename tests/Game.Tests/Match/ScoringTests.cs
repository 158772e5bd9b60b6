/*
 * Checks how a score manager rates resting balls by their distance from the target ball, and how
 * it settles a match. The constructor builds target, manager and indicator, then records the
 * raised game events and the latest scores in fields. Throw places one ball, reports it as stopped
 * and returns once the evaluation has completed, so a test can read those fields and the indicator
 * straight away. Owners alternate with the throw count, which makes the order of calls part of
 * each scenario. A match is ended by raising OnAllBallsThrown by hand.
 */
using System.Numerics;
using Engine;
using Runtime.Content.Match;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Game.Tests.Match;

/// <summary>A score manager over still balls: each throw is a ball placed at a distance from the target ball and reported.</summary>
public sealed class ScoringTests : GameFixture
{
    private ScoreManager _score = null!;
    private TargetBall _target = null!;
    private ScoringIndicator _indicator = null!;
    /// <summary>
    /// Keeps the events in the order they were raised. Throw clears it before reporting, so
    /// afterwards it lists that throw's events alone.
    /// </summary>
    private readonly List<string> _events = new();
    /// <summary>
    /// The last scores heard; they stay all zero until OnScoreUpdated is raised.
    /// </summary>
    private int[] _player = new int[4], _opponent = new int[4];
    private int _throws;

    public ScoringTests()
    {
        new Prefab("match", root =>
        {
            _target = BallBuilder.BuildTarget(root.Transform);
            _score = root.AddComponent<ScoreManager>();
            _score.targetBall = _target;
            _indicator = MatchMarkers.BuildScoringIndicator(root.Transform);
            _score.scoringIndicator = _indicator;
        }).Instantiate();
        Still(_target.GetComponent<Rigidbody>()!);
        _target.Transform.Position = new Vector3(0, 0.15f, 10);
        GameEvents.OnBaci += () => _events.Add("baci");
        GameEvents.OnVisualScoreFeedback += close => _events.Add("feedback " + close);
        // The scores are copied, so a later change by the manager can't alter what was recorded.
        GameEvents.OnScoreUpdated += (p, o) => { _player = p.ToArray(); _opponent = o.ToArray(); _events.Add("score"); };
        GameEvents.OnScoreEvaluationCompleted += () => _events.Add("completed");
        Engine.Frame();
    }

    /// <summary>
    /// A kinematic body without gravity stays where a test puts it, so neither falling nor
    /// collisions change the distances under test.
    /// </summary>
    private static void Still(Rigidbody rb)
    {
        rb.IsKinematic = true;
        rb.UseGravity = false;
    }

    /// <summary>The next throw (even: the player's) comes to rest at <paramref name="distance"/> along +x from the target ball.</summary>
    private Ball Throw(float distance)
    {
        var owner = _throws++ % 2 == 0 ? BallOwner.Player : BallOwner.Opponent;
        Ball ball = null!;
        new Prefab("thrown", root => ball = BallBuilder.Build("ball", root.Transform, owner, Color.White, Vector3.Zero)).Instantiate();
        ball.GameObject.SetActive(true);
        Still(ball.Rb);
        ball.Transform.Position = _target.Transform.Position + new Vector3(distance, 0, 0);
        // Cleared before the report, because the wait below looks for "completed" and would end at
        // once on one left by the throw before.
        _events.Clear();
        GameEvents.OnBallStopped?.Invoke(ball);
        Assert.True(Engine.RunUntil(() => _events.Contains("completed"), 1));
        return ball;
    }

    /// <summary>
    /// In the expected arrays 2 stands for a leading baci, 1 for another ball nearer than the
    /// opponent's nearest, and 0 for the rest.
    /// </summary>
    private void AssertScores(int[] player, int[] opponent)
    {
        Assert.Equal(player, _player);
        Assert.Equal(opponent, _opponent);
    }

    private Vector3 CircleScale => _indicator.circleRenderer!.Transform.LocalScale;
    private Color CircleColor => _indicator.circleRenderer!.Color;
    private bool CloseShown => _indicator.closeToBallText!.ActiveSelf;
    private bool ZeroShown => _indicator.zeroText!.ActiveSelf;

    /// <summary>
    /// A first ball at 1.2 is near enough for a baci: two points, a green circle scaled to that
    /// distance and centred on the target, and a close text that is gone after a run of 1.05.
    /// </summary>
    [Fact]
    public void ThePlayersFirstBallRestingCloseIsABaci()
    {
        var logs = new List<string>();
        Listen(m => logs.Add(m.Text));
        Throw(1.2f);
        Assert.Contains("That's Baci", logs);
        Assert.Equal(new[] { "baci", "feedback True", "score", "completed" }, _events);
        Assert.Equal(1, DataManager.BaciCount);
        AssertScores([2, 0, 0, 0], [0, 0, 0, 0]);
        Assert.True(CloseShown);
        Assert.Equal(new Color(0, 1, 0, 1), CircleColor);
        Assert.Equal(1.2f, CircleScale.X, 3);
        var circle = _indicator.circleRenderer!.Transform.Position;
        Assert.Equal((0f, 10f), (circle.X, circle.Z));
        Engine.RunFor(1.05f);
        Assert.False(CloseShown);
    }

    [Fact]
    public void ABaciOfTheOpponentIsRememberedWhileItLeads()
    {
        Throw(2.0f);
        AssertScores([1, 0, 0, 0], [0, 0, 0, 0]);
        Assert.Equal(new[] { "feedback True", "score", "completed" }, _events);
        Assert.Equal(2.0f, CircleScale.X, 3);

        Throw(-1.0f);
        // The opponent's baci raises no feedback event and leaves BaciCount at 0, unlike the
        // player's.
        Assert.Equal(new[] { "baci", "score", "completed" }, _events);
        Assert.Equal(0, DataManager.BaciCount);
        AssertScores([0, 0, 0, 0], [2, 0, 0, 0]);
        Assert.True(CloseShown);
        Assert.Equal(new Color(1, 0, 0, 1), CircleColor);
        Assert.Equal(1.0f, CircleScale.X, 3);

        // Lets the close text of the second throw run out, so that CloseShown below speaks for the
        // third.
        Engine.RunFor(1.05f);
        var third = Throw(3.0f);
        AssertScores([0, 0, 0, 0], [2, 0, 0, 0]);
        Assert.Equal(new[] { "feedback False", "score", "completed" }, _events);
        Assert.True(ZeroShown);
        Assert.False(CloseShown);
        // The zero text shares the ball's x and sits 1 below it in y; the 1 taken from both x
        // values cancels out.
        Assert.Equal(third.Transform.Position.X - 1, _indicator.zeroText!.Transform.Position.X - 1, 3);
        Assert.Equal(third.Transform.Position.Y - 1, _indicator.zeroText.Transform.Position.Y, 3);
        Assert.Equal(1.0f, CircleScale.X, 3);
    }

    /// <summary>
    /// Both balls lie 2.5 away on opposite sides, so only their order can decide: point and green
    /// circle stay with the player.
    /// </summary>
    [Fact]
    public void AtEqualDistanceTheEarlierThrowLeads()
    {
        Throw(2.5f);
        Throw(-2.5f);
        AssertScores([1, 0, 0, 0], [0, 0, 0, 0]);
        Assert.Equal(new Color(0, 1, 0, 1), CircleColor);
    }

    [Fact]
    public void ABaciKnockedOutIsForgottenAndDoesNotComeBack()
    {
        var baci = Throw(1.0f);
        Throw(4);
        AssertScores([2, 0, 0, 0], [0, 0, 0, 0]);
        // Moving the transform stands in for a knock. At 1.6 the ball is no baci any more, but it
        // and the next one at 2 both beat the opponent's 4, hence 1 and 1.
        baci.Transform.Position = _target.Transform.Position + new Vector3(1.6f, 0, 0);
        Throw(2);
        AssertScores([1, 1, 0, 0], [0, 0, 0, 0]);
        // Back at 1.0, where it first earned two points, the ball keeps just one, and BaciCount
        // stays at 1.
        baci.Transform.Position = _target.Transform.Position + new Vector3(1.0f, 0, 0);
        Throw(6);
        AssertScores([1, 1, 0, 0], [0, 0, 0, 0]);
        Assert.Equal(1, DataManager.BaciCount);
    }

    [Fact]
    public void TheScorerWaitsUntilEveryBallRests()
    {
        var ball = Throw(2);
        // Gravity is still off, so the ball only glides at the velocity given, and its report must
        // raise nothing while it moves.
        ball.Rb.IsKinematic = false;
        ball.Rb.Velocity = new Vector3(0, 0, 1);
        _events.Clear();
        GameEvents.OnBallStopped?.Invoke(ball);
        Engine.Frames(3);
        Assert.Empty(_events);
        ball.Rb.IsKinematic = true;
        ball.Rb.Velocity = Vector3.Zero;
        Assert.True(Engine.RunUntil(() => _events.Contains("completed"), 1));
    }

    /// <summary>
    /// A ball at 1 is a baci and the rival at 3 then earns nothing, so the rows end 2:0 and 0:2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 3f }, GameResult.Win, 1, 0)]
    [InlineData(new[] { 3f, 1f }, GameResult.Lose, 0, 1)]
    public void TheSideWithMorePointsWinsAndTheCounterIsSaved(float[] distances, GameResult result, int wins, int losses)
    {
        var logs = new List<string>();
        Listen(m => logs.Add(m.Text));
        foreach (var d in distances) Throw(d);
        GameResultData? finished = null;
        // Subscribed before the raise below, since the result is read right after it with no frame
        // in between.
        GameEvents.OnGameFinished += r => finished = r;
        GameEvents.OnAllBallsThrown?.Invoke();
        Assert.Equal(result, finished!.Result);
        Assert.Contains(result == GameResult.Win ? "WON" : "LOST", logs);
        Assert.Equal((wins, losses), (DataManager.Win, DataManager.Loose));
    }

    /// <summary>
    /// Without a throw the score is 0:0, which counts as a loss. The test adds no OnGameFinished
    /// handler, so saving the counter must not depend on one.
    /// </summary>
    [Fact]
    public void ATieLosesAndTheCounterChangesWithoutListeners()
    {
        GameEvents.OnAllBallsThrown?.Invoke();
        Assert.Equal((0, 1), (DataManager.Win, DataManager.Loose));
    }

    [Fact]
    public void ABonusLevelScoresNothingAndWinsWithItsCoins()
    {
        DataManager.GameMode = GameMode.Bonus;
        var before = _indicator.circleRenderer!.Transform.LocalScale;
        // Three coins of 10 make the 30 in the final result. The ball at 1 would be a baci in a
        // normal match; here it raises "completed" alone and leaves the indicator as it was.
        for (var i = 0; i < 3; i++) GameEvents.OnCoinCollected?.Invoke(10);
        _throws = 0;
        Throw(1);
        Assert.Equal(new[] { "completed" }, _events);
        Assert.Equal(before, _indicator.circleRenderer.Transform.LocalScale);
        Assert.False(CloseShown || ZeroShown);
        GameResultData? finished = null;
        GameEvents.OnGameFinished += r => finished = r;
        GameEvents.OnAllBallsThrown?.Invoke();
        Assert.Equal(new GameResultData(GameResult.Win, 30, 0), finished);
        Assert.Equal((0, 0), (DataManager.Win, DataManager.Loose));
    }
}
