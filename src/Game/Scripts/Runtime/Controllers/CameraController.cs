using Engine;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Runtime.Controllers;

/// <summary>
/// The match camera: back to its authored pose for each new ball, then along the lane behind the thrown ball until it
/// rests, never past the target ball.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float ReturnDuration = 0.5f;

    public Transform? activeBall;
    public Transform? targetBall;
    public float lerpSpeed = 5f;
    public float initialZOffset;
    public System.Numerics.Vector3 initialPosition;
    public bool canFollow;
    private GameEventSubscriptions? _events;

    protected override void Awake() => initialPosition = Transform.Position;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnNewBall, SetActiveBall)
        .On(h => ref h.OnBallStopped, StopFollowing);

    protected override void OnDisable() => _events?.Dispose();

    public void SetActiveBall(Ball ball)
    {
        Transform.TweenMove(initialPosition, ReturnDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!ball.Alive()) return;
            activeBall = ball.Transform;
            initialZOffset = Transform.Position.Z - ball.Transform.Position.Z;
            canFollow = true;
        });
    }

    public void StopFollowing(Ball ball) => canFollow = false;

    protected override void LateUpdate()
    {
        if (!canFollow || !targetBall.Alive() || !activeBall.Alive()) return;
        var position = Transform.Position;
        var goal = FollowGoal(activeBall.Position.Z, targetBall.Position.Z, initialZOffset);
        position.Z += (goal - position.Z) * Math.Clamp(Time.Delta * lerpSpeed, 0f, 1f);
        Transform.Position = position;
    }

    /// <summary>The camera's z goal: its offset behind the ball, held at the target ball once the ball reaches it.</summary>
    public static float FollowGoal(float ballZ, float targetZ, float offset) => Math.Min(ballZ + offset, targetZ + offset);
}
