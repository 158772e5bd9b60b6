using System.Numerics;

namespace Difficulty;

/// <summary>
/// A person who knows how far the ball rolls: every throw is a swipe aimed straight at the target ball, spoiled by the
/// spread of a human swipe. The direction is off by a normal error of <see cref="AimError"/> degrees, and the
/// strength misses the force that would stop the ball at the target by a normal error of
/// <see cref="DistanceError"/> of the distance (the ball then rolls that much too far or too short). Errors come from
/// the model's own seeded source, so the bot's draws from the engine's source do not change with the player's.
/// </summary>
public sealed class Newcomer(int seed, RollTable roll, float aimError = 4f, float distanceError = 0.15f) : IPlayerModel
{
    private readonly Random _random = new(seed);

    public float AimError { get; } = aimError;
    public float DistanceError { get; } = distanceError;

    public Vector2 Swipe(Vector3 launch, Vector3 target)
    {
        var angle = Swipes.AngleOf(launch, target) + Swipes.Normal(_random) * Swipes.Degrees(AimError);
        var distance = Swipes.FlatDistance(launch, target) * (1 + Swipes.Normal(_random) * DistanceError);
        return Swipes.Toward(angle, roll.ForceFor(distance));
    }

    public void OwnBallStopped(Vector3 launch, Vector3 rest) { }
}
