using Engine;

namespace Runtime.Systems.Core;

/// <summary>One side of the match: its character and its rack of balls, thrown in list order.</summary>
public abstract class PlayerBase : Behaviour
{
    public GameObject? model;
    public List<Ball> balls = new();
    public int currentBallIndex;

    /// <summary>The next ball of the rack, or none when the rack is used up.</summary>
    public Ball? GetNextBall()
    {
        if (currentBallIndex >= balls.Count) return null;
        return balls[currentBallIndex++];
    }

    public virtual void SetModel(bool visible) => model?.SetActive(visible);

    public abstract void StartNextTurn();
}
