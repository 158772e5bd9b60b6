/*
 * Plays the bot's turn as a coroutine: it waits, triggers the throw animation, then places and
 * shoots the ball. The impulse comes from a random aim point around the target, whose spread
 * depends on accuracy and distance, scaled by a multiplier and capped. PrepareNextBall has to
 * supply a ball before ThrowAtTarget reaches its release. The last sideways deviation carries over
 * from throw to throw to vary the aim.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Runtime.Systems.Core;

namespace Runtime.Controllers;

/// <summary>The bot's throw: aim at the target ball, spoiled by deviations that grow with distance and inaccuracy.</summary>
public sealed class BotBallController : Behaviour
{
#pragma warning disable IDE1006 // the field's sideways bounds by the names the bot's aim uses
    public const float fieldMinX = -5.4f;
    public const float fieldMaxX = 5.4f;
#pragma warning restore IDE1006
    public const float ThinkTime = 1.5f;
    public const float ReleaseDelay = 0.4f;
    private const int MaxDraws = 10;

    public Animator? animator;
    public Transform? ballLaunchPosition;
    public GameObject? fakeBall;
    public Ball? currentBall;
    public Transform? targetBall;
    public float accuracy = 0.9f;
    public float forceMultiplier = 1.2f;
    public float maxForce = 15f;
    public float minZClamp;
    public float maxZClamp = 85f;
    public float maxXDeviationRatio = 0.4f;
    public float maxZDeviationRatio = 0.5f;
    public float? lastXDeviation;

    public void PrepareNextBall(Ball nextBall)
    {
        fakeBall?.SetActive(true);
        currentBall = nextBall;
    }

    /// <summary>
    /// The ball leaves 1.9 seconds after the start: 1.5 of thinking, then 0.4 for the animation to
    /// reach its release.
    /// </summary>
    public IEnumerator ThrowAtTarget()
    {
        yield return new WaitSeconds(ThinkTime);
        animator?.SetTrigger("Throw");
        yield return new WaitSeconds(ReleaseDelay);
        fakeBall?.SetActive(false);
        var ball = currentBall!;
        ball.PlaceForThrow(ballLaunchPosition);
        // The target is read only at release, so any movement during the waits counts. With no
        // target, the ball aims around its own position.
        var impulse = ComputeImpulse(ball.Transform.Position, targetBall?.Position ?? ball.Transform.Position);
        ball.Shoot(impulse, 1);
        yield return new WaitPhysicsStep();
        ball.Rb.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    /// <summary>Largest sideways and lengthwise deviations for a target at <paramref name="target"/>.</summary>
    public (float XMax, float ZMax) DeviationBounds(Vector3 target)
    {
        // Squaring makes the error shrink fast: accuracy 0.2 gives 0.64, accuracy 0.9 only 0.01.
        // For a target at x -1.5, z 9 and accuracy 0.2, the default ratios give bounds of about
        // 2.3 sideways and 2.88 lengthwise.
        var e = 1 - accuracy;
        var zc = Math.Clamp(target.Z, minZClamp, maxZClamp);
        var room = fieldMaxX - MathF.Abs(Math.Clamp(target.X, fieldMinX, fieldMaxX));
        // The 0.5 floor is applied last, so even accuracy 1 keeps some sideways spread, and near
        // the border it can exceed the room left.
        var xMax = MathF.Max(MathF.Min(e * e * maxXDeviationRatio * zc, room), 0.5f);
        var zMax = e * e * maxZDeviationRatio * zc;
        return (xMax, zMax);
    }

    /// <summary>The spoiled aim point; remembers the sideways deviation for the next throw.</summary>
    public Vector3 ComputeAimPoint(Vector3 target)
    {
        var (xMax, zMax) = DeviationBounds(target);
        var xDev = Rng.Range(-xMax, xMax);
        // Redraws until the deviation differs from the last by at least 1. The cap of ten draws,
        // counting the first, ends the loop when the range is too narrow for that, as at xMax 0.5.
        if (lastXDeviation is { } last)
            for (var draws = 1; draws < MaxDraws && MathF.Abs(xDev - last) < 1; draws++) xDev = Rng.Range(-xMax, xMax);
        lastXDeviation = xDev;
        var zDev = Rng.Range(-zMax, zMax);
        return new Vector3(
            Math.Clamp(target.X + xDev, fieldMinX, fieldMaxX),
            target.Y,
            Math.Clamp(target.Z + zDev, minZClamp, maxZClamp));
    }

    public Vector3 ComputeImpulse(Vector3 launch, Vector3 target)
    {
        var v = (ComputeAimPoint(target) - launch) * forceMultiplier;
        // Capping keeps the direction. With the default multiplier 1.2 and cap 15, aim points over
        // 12.5 units away get the same strength.
        if (v.Length() > maxForce) v = Vector3.Normalize(v) * maxForce;
        return v;
    }
}
