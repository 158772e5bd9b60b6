using Runtime.Controllers;
using Runtime.Systems.Events;

namespace Runtime.Systems.Core;

/// <summary>The bot side: its turn hands the next ball to the bot controller and starts the bot's throw.</summary>
public sealed class Opponent : PlayerBase
{
    public BotBallController? botController;

    public override void StartNextTurn()
    {
        if (GetNextBall() is not { } ball) return;
        botController?.PrepareNextBall(ball);
        GameEvents.OnNewBall?.Invoke(ball);
        if (botController != null) StartRoutine(botController.ThrowAtTarget());
    }

    public void Initialize(float accuracy)
    {
        if (botController != null) botController.accuracy = accuracy;
    }
}
