using Runtime.Controllers;
using Runtime.Systems.Events;

namespace Runtime.Systems.Core;

/// <summary>The human side: its turn hands the next ball to the swipe controller.</summary>
public sealed class Player : PlayerBase
{
    public PlayerBallController? ballController;

    public override void StartNextTurn()
    {
        if (GetNextBall() is not { } ball) return;
        ballController?.PrepareNextBall(ball);
        GameEvents.OnNewBall?.Invoke(ball);
    }
}
