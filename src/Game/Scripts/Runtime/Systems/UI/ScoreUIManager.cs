using Engine;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The two score boards: which side throws, and how many of each side's balls are shown.</summary>
public sealed class ScoreUIManager : Behaviour
{
    public ScoreUI? playerUI;
    public ScoreUI? opponentUI;
    public int ballIndex = -1;
    private GameEventSubscriptions? _events;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnScoreUpdated, OnScoreUpdated)
        .On(h => ref h.OnNewBall, OnNewBall);

    protected override void OnDisable() => _events?.Dispose();

    protected override void Start()
    {
        playerUI?.SetName(DataManager.PlayerName);
        opponentUI?.SetName(DataManager.OpponentName);
    }

    public void OnNewBall(Ball ball)
    {
        ballIndex += 1;
        playerUI?.SetActive(ball.owner == BallOwner.Player);
        opponentUI?.SetActive(ball.owner == BallOwner.Opponent);
    }

    public void OnScoreUpdated(int[] playerScores, int[] opponentScores)
    {
        playerUI?.SetScores(playerScores, PlayerVisibleCount(ballIndex));
        opponentUI?.SetScores(opponentScores, OpponentVisibleCount(ballIndex));
    }

    /// <summary>Balls the player has thrown once ball number <paramref name="ballIndex"/> (from 0) is announced; the player throws first.</summary>
    public static int PlayerVisibleCount(int ballIndex) => ballIndex > -2 ? ballIndex / 2 + 1 : 0;

    public static int OpponentVisibleCount(int ballIndex) => Math.Max(0, (ballIndex + 1) / 2);
}
