using System.Numerics;

namespace Difficulty;

/// <summary>Someone swiping anyhow: a direction uniform within the cone a swipe reaches and a strength uniform over its range.</summary>
public sealed class RandomSwiper(int seed) : IPlayerModel
{
    private readonly Random _random = new(seed);

    public Vector2 Swipe(Vector3 launch, Vector3 target)
    {
        var side = (float)(_random.NextDouble() * 2 - 1) * Swipes.Cone;
        return Swipes.WithShare(side, (float)_random.NextDouble() * Swipes.MaxForce);
    }

    public void OwnBallStopped(Vector3 launch, Vector3 rest) { }
}
