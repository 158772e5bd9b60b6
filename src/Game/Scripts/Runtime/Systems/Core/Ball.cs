using System.Numerics;
using Engine;
using Runtime.Enums;
using Runtime.Handlers;
using Runtime.Systems.Events;

namespace Runtime.Systems.Core;

/// <summary>A thrown ball of one side: its launch, its stop test and its reactions to coins, water and obstacles.</summary>
public sealed class Ball : Behaviour
{
    /// <summary>Below this height a ball has left the field; it is stopped where it is rather than left falling.</summary>
    public const float FallLimit = -2f;

    /// <summary>Fixed steps a slow ball must keep from speeding up before it is at rest: long enough to tip over an edge.</summary>
    private const int CalmSteps = 10;

    /// <summary>Speed gained in a step that still counts as none: a pull of 0.05 units/s², a slope of a third of a degree.</summary>
    private const float PullGain = 0.001f;

    public BallOwner owner;
    public List<EffectFollow> effects = new();
    public float stopVelocityThreshold = 0.05f;
    public bool hasBeenThrown;

    private int _calmSteps;
    private float _lastSpeed;

    public Rigidbody Rb { get; private set; } = null!;

    protected override void Awake() => Rb = GetComponent<Rigidbody>()!;

    public void Shoot(Vector3 direction, float force)
    {
        Rb.Velocity = Vector3.Zero;
        Rb.AngularVelocity = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Rb.AddImpulse(direction * force);
        Rb.AddImpulse(new Vector3(0, -10, 0));
        LaunchFollow(Transform);
        GameEvents.OnBallThrow?.Invoke(this);
        hasBeenThrown = true;
    }

    /// <summary>Brings the ball out of its rack to where it leaves the thrower's hand.</summary>
    public void PlaceForThrow(Transform? launchPoint)
    {
        GameObject.SetActive(true);
        if (launchPoint != null) Transform.Position = launchPoint.Position;
    }

    public bool IsStable() => Rb.Velocity.Length() < stopVelocityThreshold;

    protected override void FixedUpdate()
    {
        if (hasBeenThrown && Transform.Position.Y < FallLimit)
        {
            // A ball that escaped the field would fall for ever and the match would wait for it.
            Rb.IsKinematic = true;
            StopBall();
            return;
        }
        var speed = Rb.Velocity.Length();
        // A thrown ball the physics engine already brought to a dead stop must still be reported. A weak throw is
        // just as slow at the top of its arc, so only a ball lying on the ground or on another body is at rest.
        var slow = (speed > 0 || hasBeenThrown) && IsStable() && Rb.IsTouching;
        // A slow ball that gains speed is tipping off a ball or a crate's edge: it is left to roll, and counts as at
        // rest only once it has kept from speeding up for a while (a sleeping body has already done so).
        _calmSteps = slow && speed <= _lastSpeed + PullGain ? _calmSteps + 1 : 0;
        _lastSpeed = speed;
        if (_calmSteps >= CalmSteps || (slow && Rb.IsSleeping)) StopBall();
    }

    public void StopBall()
    {
        Rb.Velocity = Vector3.Zero;
        Rb.AngularVelocity = Vector3.Zero;
        if (!hasBeenThrown) return;
        GameEvents.OnBallStopped?.Invoke(this);
        hasBeenThrown = false;
    }

    public void LaunchFollow(Transform target)
    {
        foreach (var effect in effects) effect.StartFollow(target, true);
    }

    public void ResetEffects()
    {
        foreach (var effect in effects) effect.StopFollow(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var parent = other.Transform.Parent?.GameObject;
        if (other.CompareTag("Coin")) parent?.GetComponent<Coin>()?.Collect();
        if (parent != null && parent.CompareTag("Obstacle") && parent.GetComponent<WaterSplash>() is { } water)
        {
            water.SplashEffect();
            var v = Rb.Velocity;
            Rb.Velocity = new Vector3(0.15f * v.X, MathF.Min(0.15f * v.Y, 0), 0.15f * v.Z);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var parent = collision.Collider.Transform.Parent?.GameObject;
        if (parent == null || !parent.CompareTag("Obstacle")) return;
        var v = Rb.Velocity;
        Rb.Velocity = v with { Y = MathF.Min(v.Y, 0) };
    }
}
