using System.Numerics;

namespace Difficulty;

/// <summary>
/// A person new to the game: every throw is a swipe aimed straight at the target ball, spoiled by the spread of a
/// human swipe. The direction is off by a normal error of <see cref="AimError"/> degrees, and the strength misses the
/// force that would stop the ball at the target by a normal error of <see cref="DistanceError"/> of the distance
/// (the ball then rolls that much too far or too short). Errors come from the model's own seeded source, so the
/// bot's draws from the engine's source do not change with the player's.
/// </summary>
public sealed class Newcomer(int seed, float aimError = 4f, float distanceError = 0.15f)
{
    // The player controller's defaults: shortest swipe, force per pixel, cap, the sideways cone and its aim correction.
    private const float MinSwipe = 50f;
    private const float ForcePerPixel = 0.01f;
    private const float MaxForce = 15f;
    private const float Cone = 0.13f;
    private const float Correction = 0.0205708f;

    private readonly Random _random = new(seed);

    public float AimError { get; } = aimError;
    public float DistanceError { get; } = distanceError;

    /// <summary>The swipe (screen pixels, y up) that throws from <paramref name="launch"/> at <paramref name="target"/> as this person would.</summary>
    public Vector2 Swipe(Vector3 launch, Vector3 target, RollTable roll)
    {
        var flat = new Vector2(target.X - launch.X, target.Z - launch.Z);
        var angle = MathF.Atan2(flat.X, flat.Y) + Normal() * AimError * MathF.PI / 180f;
        var distance = flat.Length() * (1 + Normal() * DistanceError);
        var force = Math.Clamp(roll.ForceFor(distance), 0.05f, MaxForce);
        // The swipe's sideways share that gives this direction, kept inside the cone a swipe can reach.
        var side = Math.Clamp(MathF.Tan(angle) - Correction, -Cone, Cone);
        var length = MinSwipe + force / ForcePerPixel;
        var up = length / MathF.Sqrt(1 + side * side);
        return new Vector2(side * up, up);
    }

    private float Normal()
    {
        // Box-Muller: one standard normal draw from two uniform ones.
        var u = 1 - _random.NextDouble();
        var v = _random.NextDouble();
        return (float)(Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v));
    }
}
