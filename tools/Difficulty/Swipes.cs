using System.Numerics;

namespace Difficulty;

/// <summary>
/// The player controller's defaults, turned around: the swipe (screen pixels, y up) that throws in a given direction
/// with a given force, and the normal draws that spoil a person's swipes.
/// </summary>
public static class Swipes
{
    // Shortest swipe, force per pixel, cap, the sideways cone and its aim correction.
    private const float MinSwipe = 50f;
    private const float ForcePerPixel = 0.01f;
    public const float MaxForce = 15f;
    public const float Cone = 0.13f;
    private const float Correction = 0.0205708f;

    /// <summary>A throw at <paramref name="angle"/> radians from straight down the lane (towards +x when positive).</summary>
    public static Vector2 Toward(float angle, float force) =>
        // The swipe's sideways share that gives this direction, kept inside the cone a swipe can reach.
        WithShare(Math.Clamp(MathF.Tan(angle) - Correction, -Cone, Cone), force);

    /// <summary>A throw whose swipe goes <paramref name="side"/> pixels sideways for each pixel up.</summary>
    public static Vector2 WithShare(float side, float force)
    {
        var length = MinSwipe + Math.Clamp(force, 0.05f, MaxForce) / ForcePerPixel;
        var up = length / MathF.Sqrt(1 + side * side);
        return new Vector2(side * up, up);
    }

    /// <summary>The angle from straight down the lane at which <paramref name="to"/> lies from <paramref name="from"/>.</summary>
    public static float AngleOf(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z);

    /// <summary>The distance over the ground from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float FlatDistance(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();

    /// <summary>One standard normal draw (Box-Muller, from two uniform ones).</summary>
    public static float Normal(Random random)
    {
        var u = 1 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v));
    }

    public static float Degrees(float degrees) => degrees * MathF.PI / 180f;
}
