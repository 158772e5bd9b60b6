/*
 * Hands out turns in answer to finished scoring. Start gives the player the first ball; after that
 * each OnScoreEvaluationCompleted counts one throw and either starts a turn after a pause or
 * raises OnAllBallsThrown, on which ScoreManager decides the result.
 */
using System.Collections;
using Engine;
using Runtime.Enums;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Runtime.Managers;

/// <summary>Who throws next: eight alternating throws, the player first, or the player alone in a bonus level.</summary>
public sealed class TurnManager : Behaviour
{
    public const int NormalThrows = 8;
    public const float TurnPause = 1f;
    public const float BonusTurnPause = 0.25f;

    public Player? player;
    public Opponent? opponent;

    private int _currentTurnIndex;
    private int _bonusShots;
    private GameEventSubscriptions? _events;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnBonusConfigured, SetBonusShots)
        .On(h => ref h.OnScoreEvaluationCompleted, CheckNextTurn);

    protected override void OnDisable() => _events?.Dispose();

    protected override void Start()
    {
        if (DataManager.GameMode == GameMode.Bonus)
        {
            opponent?.SetModel(false);
            opponent?.GameObject.SetActive(false);
            player?.SetModel(true);
        }
        player?.StartNextTurn();
    }

    /// <summary>
    /// Zero or negative counts become one. With three shots, counts 1 and 2 start another turn and
    /// count 3 ends the level.
    /// </summary>
    public void SetBonusShots(int shots) => _bonusShots = Math.Max(shots, 1);

    public void CheckNextTurn()
    {
        // The count of finished throws doubles as the index of the next one.
        _currentTurnIndex++;
        if (DataManager.GameMode == GameMode.Bonus)
        {
            if (_currentTurnIndex < _bonusShots) StartRoutine(NextBonusTurn());
            else GameEvents.OnAllBallsThrown?.Invoke();
            return;
        }
        // After the seventh throw the index is 7 and the opponent gets the last ball; at 8 the
        // match ends.
        if (_currentTurnIndex < NormalThrows) StartRoutine(NextTurn(_currentTurnIndex));
        else GameEvents.OnAllBallsThrown?.Invoke();
    }

    private IEnumerator NextBonusTurn()
    {
        yield return new WaitSeconds(BonusTurnPause);
        player?.StartNextTurn();
    }

    private IEnumerator NextTurn(int index)
    {
        yield return new WaitSeconds(TurnPause);
        // Odd indices are the opponent's, so index 1, right after the player's opening throw, goes
        // to the bot.
        if (index % 2 == 1)
        {
            player?.SetModel(false);
            opponent?.SetModel(true);
            opponent?.StartNextTurn();
        }
        else
        {
            opponent?.SetModel(false);
            player?.SetModel(true);
            player?.StartNextTurn();
        }
    }
}
