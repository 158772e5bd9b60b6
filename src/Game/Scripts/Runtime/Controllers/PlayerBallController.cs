/*
 * Turns a pointer swipe into one throw per turn. PrepareNextBall opens the turn, Update tracks the
 * press, and TryComputeThrow converts the swipe for both the aim preview and the release, so the
 * two agree. A valid release starts the ThrowBall coroutine and closes input until the next
 * PrepareNextBall.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Runtime.Systems.Core;
using Runtime.Systems.UI;

namespace Runtime.Controllers;

/// <summary>The player's throw: an upward swipe sets strength and direction, one throw per turn.</summary>
public sealed class PlayerBallController : Behaviour
{
    /// <summary>From the release to the moment the ball leaves the hand, matching the throw animation.</summary>
    public const float ReleaseDelay = 0.4f;

    public Animator? animator;
    public Transform? ballLaunchPosition;
    public GameObject? fakeBall;
    public AimVisualizer? aim;
    public float minSwipeDistance = 50f;
    public float forceMultiplier = 0.01f;
    public float maxForce = 15f;
    public float xClampFactor = 0.13f;

    private Ball? _currentBall;
    private Vector2 _swipeStart;
    private bool _canThrow = true;
    private readonly float _xOffset = 0.8544801f;
    // A release measures from a press of this turn only; a press left over from the last turn is no swipe.
    private bool _pressedThisTurn;

    public Ball? CurrentBall => _currentBall;
    public bool CanThrow => _canThrow;

    public void PrepareNextBall(Ball nextBall)
    {
        fakeBall?.SetActive(true);
        _currentBall = nextBall;
        _canThrow = true;
        _pressedThisTurn = false;
    }

    protected override void Update()
    {
        // Covers the time after a throw as well as the time before the first ball arrives.
        if (!_canThrow || _currentBall == null) return;
        if (Input.PointerDown)
        {
            _swipeStart = Input.PointerPosition;
            _pressedThisTurn = true;
        }
        if (!_pressedThisTurn) return;
        if (Input.PointerHeld)
        {
            if (TryComputeThrow(Input.PointerPosition - _swipeStart, out var direction, out _, out var t)) aim?.Show(direction, t);
            else aim?.Hide();
        }
        if (Input.PointerUp)
        {
            aim?.Hide();
            // Cleared before the swipe is judged: one that is too short ends here, but the turn
            // stays open for another press.
            _pressedThisTurn = false;
            if (!TryComputeThrow(Input.PointerPosition - _swipeStart, out var direction, out var force, out _)) return;
            StartRoutine(ThrowBall(direction, force));
            _canThrow = false;
        }
    }

    /// <summary>
    /// Returns false for a swipe that is downward, level or too short. A swipe of exactly
    /// minSwipeDistance also fails, because its force is zero.
    /// </summary>
    public bool TryComputeThrow(Vector2 swipeDelta, out Vector3 direction, out float force, out float t)
    {
        direction = Vector3.Zero;
        force = 0;
        t = 0;
        if (swipeDelta.Y <= 0) return false;
        var length = swipeDelta.Length();
        if (length < minSwipeDistance) return false;
        var b = swipeDelta.Y * xClampFactor;
        // Sideways motion is limited to a share of the upward motion, then shifted by a constant
        // fraction of that limit. For a swipe of (0, 100), b is 13 and the fraction about -0.158,
        // so x becomes about 2.06 and a straight swipe aims slightly towards positive x.
        var x = Math.Clamp(swipeDelta.X, -b, b) - b * Math.Clamp(_xOffset / -5.4f, -1f, 1f);
        direction = new Vector3(x, 0, swipeDelta.Y).NormalizedOrZero();
        // Only the length beyond the minimum counts: with the defaults 300 gives 2.5, and 1550
        // reaches the cap of 15. maxForce must be above zero, since t divides by it to give the
        // preview a 0 to 1 strength.
        force = MathF.Min((length - minSwipeDistance) * forceMultiplier, maxForce);
        t = force / maxForce;
        return force > 0;
    }

    /// <summary>
    /// Needs a prepared ball: _currentBall is read after the delay, when the ball replaces the fake
    /// one in the hand.
    /// </summary>
    public IEnumerator ThrowBall(Vector3 direction, float force)
    {
        animator?.SetTrigger("Throw");
        yield return new WaitSeconds(ReleaseDelay);
        fakeBall?.SetActive(false);
        var ball = _currentBall!;
        ball.PlaceForThrow(ballLaunchPosition);
        ball.Shoot(direction, force);
        // Interpolation is switched on only after waiting for a physics step that follows the
        // shot, as in the bot's throw.
        yield return new WaitPhysicsStep();
        ball.Rb.Interpolation = RigidbodyInterpolation.Interpolate;
    }
}
