/*
 * Turns resting balls into points and, at the end, into a match result. Each stopped ball joins
 * the throw-order list and starts a routine that waits for rest, scores in normal mode and raises
 * OnScoreEvaluationCompleted. TurnManager answers with another turn or with OnAllBallsThrown,
 * which brings control back to EvaluateResult. The scoring relies on throw order, since a ball's
 * index gives both its side's score array and its slot there.
 */
using System.Collections;
using Engine;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Runtime.Managers;

/// <summary>
/// Scores the standing after every throw once everything rests: the side nearest the target ball scores each ball
/// nearer than the other side's best, a baci counting two. Decides the match when all balls are thrown.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    public const float BaciDistance = 1.5f;

    public TargetBall? targetBall;
    public ScoringIndicator? scoringIndicator;

    /// <summary>
    /// In throw order, which TurnManager alternates in a normal match: even indices are the
    /// player's balls, odd ones the opponent's.
    /// </summary>
    private readonly List<Ball> _thrownBalls = new();
    /// <summary>
    /// Balls already announced as a baci. Membership keeps a ball worth two on later throws without
    /// raising OnBaci again.
    /// </summary>
    private readonly List<Ball> _baciBalls = new();
    /// <summary>
    /// One slot for each of a side's four throws in a normal match.
    /// </summary>
    private readonly int[] _playerScores = new int[4];
    private readonly int[] _opponentScores = new int[4];
    private int _bonusLevelCoinScore;
    private GameEventSubscriptions? _events;

    public IReadOnlyList<int> PlayerScores => _playerScores;
    public IReadOnlyList<int> OpponentScores => _opponentScores;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnBallStopped, EvaluateScoreAfterThrow)
        .On(h => ref h.OnAllBallsThrown, EvaluateResult)
        .On(h => ref h.OnCoinCollected, IncrementBonusScore);

    protected override void OnDisable() => _events?.Dispose();

    public void IncrementBonusScore(int amount) => _bonusLevelCoinScore += amount;

    public void EvaluateScoreAfterThrow(Ball ball)
    {
        _thrownBalls.Add(ball);
        StartRoutine(WaitAndScore());
    }

    private IEnumerator WaitAndScore()
    {
        // At least one frame passes, so the completion event is never raised from inside the
        // OnBallStopped call that started this routine.
        yield return null;
        while (!AllBallsStable()) yield return null;
        if (DataManager.GameMode == GameMode.Normal) CalculateScoring();
        // Raised in bonus levels as well, because TurnManager moves on only when it hears this.
        GameEvents.OnScoreEvaluationCompleted?.Invoke();
    }

    public bool AllBallsStable()
    {
        // A missing or inactive target ball does not hold up the wait.
        if (targetBall != null && targetBall.GameObject.ActiveInHierarchy && !targetBall.IsStable()) return false;
        foreach (var ball in _thrownBalls)
            if (!ball.IsStable()) return false;
        return true;
    }

    public void CalculateScoring()
    {
        if (_thrownBalls.Count == 0 || targetBall == null) return;
        var center = targetBall.Transform.Position;
        // OrderBy is stable: of two balls at the same distance the earlier throw counts as nearer.
        var ordered = _thrownBalls.OrderBy(b => Distance(b)).ToList();
        var scoringTeam = ordered[0].owner;
        // Points are rebuilt from the current positions, not added up, so a ball knocked away by a
        // later throw loses what it had.
        Array.Clear(_playerScores);
        Array.Clear(_opponentScores);
        var lastThrownBall = _thrownBalls[^1];
        var close = false;
        foreach (var ball in ordered.TakeWhile(b => b.owner == scoringTeam))
        {
            // The index maps to a slot by halves: throw index 4 fills _playerScores[2] and index 5
            // fills _opponentScores[2].
            var n = _thrownBalls.IndexOf(ball);
            var points = CalculateBallPoints(ball, lastThrownBall);
            if (scoringTeam == BallOwner.Player && n % 2 == 0) _playerScores[n / 2] = points;
            else if (scoringTeam == BallOwner.Opponent && n % 2 == 1) _opponentScores[n / 2] = points;
            if (ball == lastThrownBall) close = true;
        }
        ShowVisualFeedbacks(close, lastThrownBall, ordered, scoringTeam);
        // Handlers receive the live arrays, which the next scoring clears and refills; one that
        // needs the values later must copy them.
        GameEvents.OnScoreUpdated?.Invoke(_playerScores, _opponentScores);

        float Distance(Ball b) => System.Numerics.Vector3.Distance(b.Transform.Position, center);
    }

    public int CalculateBallPoints(Ball ball, Ball lastThrownBall)
    {
        var d = System.Numerics.Vector3.Distance(ball.Transform.Position, targetBall!.Transform.Position);
        // A distance of exactly 1.5 still counts as a baci. Only the last thrown ball can join the
        // list, so an older ball pushed into range by a later throw stays worth one.
        if (d > BaciDistance)
        {
            _baciBalls.Remove(ball);
            return 1;
        }
        if (ball != lastThrownBall) return _baciBalls.Contains(ball) ? 2 : 1;
        if (!_baciBalls.Contains(ball))
        {
            _baciBalls.Add(ball);
            Log.Info("That's Baci");
            GameEvents.OnBaci?.Invoke();
            if (ball.owner == BallOwner.Player) DataManager.BaciCount += 1;
        }
        return 2;
    }

    public void ShowVisualFeedbacks(bool close, Ball lastThrownBall, List<Ball> orderedBalls, BallOwner scoringTeam)
    {
        var center = targetBall!.Transform.Position;
        // The radius reaches the farthest scoring ball: with scoring balls at 0.8 and 2.1 units it
        // becomes 2.1.
        var radius = 0f;
        foreach (var ball in orderedBalls.TakeWhile(b => b.owner == scoringTeam))
            radius = MathF.Max(radius, System.Numerics.Vector3.Distance(ball.Transform.Position, center));
        if (scoringIndicator != null)
        {
            // close is true when the ball just thrown is among those that score.
            if (close) scoringIndicator.ShowCloseText(lastThrownBall.Transform.Position);
            else scoringIndicator.ShowZeroText(lastThrownBall.Transform.Position);
        }
        if (lastThrownBall.owner == BallOwner.Player) GameEvents.OnVisualScoreFeedback?.Invoke(close);
        scoringIndicator?.SetVisuals(center, radius, scoringTeam);
    }

    public void EvaluateResult()
    {
        if (DataManager.GameMode == GameMode.Bonus)
        {
            GameEvents.OnGameFinished?.Invoke(new GameResultData(GameResult.Win, _bonusLevelCoinScore, 0));
            return;
        }
        var p = _playerScores.Sum();
        var o = _opponentScores.Sum();
        // Only one side holds points after a scoring, so equal sums mean 0 to 0, and that counts
        // as a loss.
        if (o < p)
        {
            Log.Info("WON");
            GameEvents.OnGameFinished?.Invoke(new GameResultData(GameResult.Win, p, o));
            // The count rises after the event, so OnGameFinished handlers that read
            // DataManager.Win directly still see the old number.
            DataManager.Win += 1;
        }
        else
        {
            Log.Info("LOST");
            GameEvents.OnGameFinished?.Invoke(new GameResultData(GameResult.Lose, p, o));
            DataManager.Loose += 1;
        }
    }
}
