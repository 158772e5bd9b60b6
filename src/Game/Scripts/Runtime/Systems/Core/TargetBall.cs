/*
 * Brings the ball to a full stop once it rolls slower than stopVelocityThreshold, and answers
 * through IsStable whether it is that slow.
 */
using System.Numerics;
using Engine;
using Runtime.Enums;
using Runtime.Managers;

namespace Runtime.Systems.Core;

/// <summary>The small ball every throw aims at; it settles itself and hides in bonus levels.</summary>
public sealed class TargetBall : Behaviour
{
    public float stopVelocityThreshold = 0.05f;

    public Rigidbody Rb { get; private set; } = null!;

    protected override void Awake() => Rb = GetComponent<Rigidbody>()!;

    protected override void Start()
    {
        if (DataManager.GameMode == GameMode.Bonus) GameObject.SetActive(false);
    }

    public bool IsStable() => Rb.Velocity.Length() < stopVelocityThreshold;

    protected override void FixedUpdate()
    {
        var speed = Rb.Velocity.Length();
        // At the default threshold a speed of 0.03 is stopped, while 0.05 rolls on; a speed of
        // zero needs no work.
        if (speed <= 0 || speed >= stopVelocityThreshold) return;
        Rb.Velocity = Vector3.Zero;
        Rb.AngularVelocity = Vector3.Zero;
        Rb.Sleep();
    }
}
