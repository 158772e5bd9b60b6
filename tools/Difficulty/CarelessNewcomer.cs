using System.Numerics;

namespace Difficulty;

/// <summary>
/// A first-time player who has not yet learnt how far the ball rolls. It aims at the target ball with a direction
/// error of 7 degrees and a strength error of 25 % (standard deviations); its first throw guesses the middle of the
/// strength range, and each later one scales the strength it last swiped by the target's distance over the distance
/// at which its own last ball came to rest.
/// </summary>
public sealed class CarelessNewcomer(int seed) : IPlayerModel
{
    private const float AimError = 7f;
    private const float StrengthError = 0.25f;

    private readonly Random _random = new(seed);
    private float _lastForce = Swipes.MaxForce / 2;
    private float? _lastRoll;
    private float _swiped;

    public Vector2 Swipe(Vector3 launch, Vector3 target)
    {
        var meant = _lastRoll is { } roll ? _lastForce * Swipes.FlatDistance(launch, target) / roll : _lastForce;
        var angle = Swipes.AngleOf(launch, target) + Swipes.Normal(_random) * Swipes.Degrees(AimError);
        _swiped = Math.Clamp(meant * (1 + Swipes.Normal(_random) * StrengthError), 0.05f, Swipes.MaxForce);
        return Swipes.Toward(angle, _swiped);
    }

    public void OwnBallStopped(Vector3 launch, Vector3 rest)
    {
        var roll = Swipes.FlatDistance(launch, rest);
        // A ball that stopped at the thrower's feet (a blocked throw) says nothing about the strength.
        if (roll < 0.5f) return;
        _lastForce = _swiped;
        _lastRoll = roll;
    }
}
