using System.Collections;
using Engine;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>Shows whose turn it is when each ball is announced; each banner's own animation takes it away.</summary>
public sealed class TurnUI : Behaviour
{
    public const string OpponentTurnSuffix = "'S TURN";
    public const float LaterBannerDelay = 0.5f;

    public GameObject? playerTurnUI;
    public GameObject? opponentTurnUI;
    public TextLabel? opponentNameText;

    private int _turnIndex;

    protected override void OnEnable() => GameEvents.OnNewBall += EnableTurnUI;

    protected override void OnDisable() => GameEvents.OnNewBall -= EnableTurnUI;

    protected override void Start()
    {
        if (opponentNameText != null) opponentNameText.Text = DataManager.OpponentName + OpponentTurnSuffix;
    }

    public void EnableTurnUI(Ball ball) => StartRoutine(OpenTurnUI(ball));

    public IEnumerator OpenTurnUI(Ball ball)
    {
        if (DataManager.IsTutorialLevel() && _turnIndex == 0)
        {
            // The tutorial's first ball has its own guide instead of a banner.
            _turnIndex = 1;
            yield break;
        }
        yield return new WaitSeconds(_turnIndex == 0 ? 0f : LaterBannerDelay);
        var player = ball.owner == BallOwner.Player;
        playerTurnUI?.SetActive(player);
        opponentTurnUI?.SetActive(!player);
        _turnIndex += 1;
    }
}
