/*
 * Checks how bodies move: slowing under drag, coming to rest, pausing with the time scale,
 * interpolating between steps, and resting on scaled colliders. Each test opens a HeadlessEngine,
 * builds bodies with PhysicsFixture or by hand, runs simulated time, and compares the Transform or
 * the StepLog rows with a value worked out from the inputs. Physics advances in fixed steps while
 * Transforms are read after frames, so the checks use FixedTime or the step count where the two
 * can differ.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class MotionTests
{
    // The game's own stop test freezes a ball when 0 < speed < 0.05 in a physics step.
    private static bool InStopBand(Vector3 v) => v.Length() is > 0f and < 0.05f;

    /// <summary>
    /// The last row has no linear drag and relies on an angular drag of 2 to bring the rolling ball
    /// to rest. The others pair a weak angular drag with linear drag at several launch speeds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.2f, 0.05f)]
    [InlineData(3f, 1.2f, 0.05f)]
    [InlineData(9f, 1.2f, 0.05f)]
    [InlineData(3f, 0.3f, 0.05f)]
    [InlineData(3f, 0f, 2f)]
    public void RollingBallIsSeenInTheStopBandBeforeItSleeps(float launch, float drag, float angularDrag)
    {
        using var e = new HeadlessEngine();
        Floor();
        var ball = Ball(new Vector3(0, 0.5f, 0), drag: drag);
        ball.AngularDrag = angularDrag;
        var log = ball.GameObject.AddComponent<StepLog>();
        e.RunFor(0.2f);
        ball.Velocity = new Vector3(0, 0, launch);

        Assert.True(e.RunUntil(() => ball.IsSleeping, maxSeconds: 60f), "the ball never came to rest");
        // The order matters. TakeWhile cuts the log at the first sleeping step, then SkipWhile
        // drops the rows from before the launch, whose tiny settling velocities could otherwise
        // satisfy the stop band by themselves.
        var beforeSleep = log.Steps.TakeWhile(s => !s.Sleeping).SkipWhile(s => s.Velocity.Z < launch * 0.5f).ToList();
        // A speed of exactly 0 is outside the band, so a ball that went from rolling straight to 0
        // would fail here.
        Assert.Contains(beforeSleep, s => InStopBand(s.Velocity));
    }

    /// <summary>
    /// With speed falling as e^(-1.2t), the total distance is launch / 1.2: a launch at 5 should
    /// cover about 4.17 units. The airborne row checks the same distance without floor contact.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(5f, true)]
    [InlineData(8f, true)]
    [InlineData(5f, false)]
    public void DragOfOnePointTwoCarriesALaunchedBallAboutVelocityOverOnePointTwo(float launch, bool onFloor)
    {
        using var e = new HeadlessEngine();
        if (onFloor) Floor();
        var ball = Ball(new Vector3(0, 0.5f, 0), drag: 1.2f, gravity: onFloor);
        e.RunFor(0.2f);
        var start = ball.Transform.Position;
        ball.Velocity = new Vector3(0, 0, launch);

        // Stopping the run at a speed of 0.01 leaves only about 0.01 / 1.2 = 0.008 units
        // untravelled, well inside the 5 % tolerance.
        Assert.True(e.RunUntil(() => ball.Speed() < 0.01f, maxSeconds: 20f));
        var travelled = ball.Transform.Position.Z - start.Z;
        Assert.Equal(launch / 1.2f, travelled, launch / 1.2f * 0.05f);
        Assert.Equal(start.X, ball.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(1f / 30f, 0.02f)]
    [InlineData(1f / 144f, 0.02f)]
    [InlineData(1f / 60f, 0.01f)]
    public void DragDoesNotDependOnFrameOrStepLength(float frame, float fixedDelta)
    {
        using var e = new HeadlessEngine();
        // The step length is set before the run starts, so every step of the run uses it.
        e.Host.Time.FixedDeltaTime = fixedDelta;
        var ball = Ball(Vector3.Zero, drag: 1.2f, gravity: false);
        ball.Velocity = new Vector3(0, 0, 5);
        e.RunFor(1f, frame);

        // dv/dt = -1.2·v: after one second the ball has gone 5/1.2·(1 − e^−1.2) at e^−1.2 of its speed.
        var time = (float)e.Host.Time.FixedTime;
        // FixedTime is the time actually simulated. It need not be exactly one second, because
        // frames and steps do not have to line up.
        Assert.Equal(5f / 1.2f * (1f - MathF.Exp(-1.2f * time)), ball.Transform.Position.Z, 0.05f);
        // Three decimals demand true exponential decay. Multiplying by 1 - 1.2 × 0.02 in each of
        // 50 steps would end near 1.484, while e^-1.2 gives about 1.506.
        Assert.Equal(5f * MathF.Exp(-1.2f * time), ball.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void TimeScaleZeroFreezesBodies(RigidbodyInterpolation interpolation)
    {
        using var e = new HeadlessEngine();
        var ball = Ball(new Vector3(0, 10, 0));
        ball.Interpolation = interpolation;
        ball.Velocity = new Vector3(1, 0, 2);
        e.RunFor(0.5f);

        e.Host.Time.TimeScale = 0f;
        // The reference pose is read after a frame that already ran at scale 0, so both sides of
        // the exact comparison come from frozen time.
        e.Frame();
        var frozen = ball.Transform.Position;
        var steps = e.Host.PhysicsStepCount;
        e.RunFor(1f);
        Assert.Equal(frozen, ball.Transform.Position);
        // An unchanged step count shows that no steps ran at all, rather than steps that happened
        // to move nothing.
        Assert.Equal(steps, e.Host.PhysicsStepCount);

        e.Host.Time.TimeScale = 1f;
        e.RunFor(0.2f);
        Assert.True(ball.Transform.Position.Y < frozen.Y - 0.1f, "falls again once time runs");
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None, false)]
    [InlineData(RigidbodyInterpolation.Interpolate, true)]
    public void InterpolatedBodiesMoveEveryFrameBetweenStepPoses(RigidbodyInterpolation interpolation, bool smooth)
    {
        using var e = new HeadlessEngine();
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.Interpolation = interpolation;
        ball.Velocity = new Vector3(0, 0, 3);
        e.Frame();

        var drawn = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            e.Frame(); // 60 frames per second against 50 steps per second
            drawn.Add(ball.Transform.Position.Z);
        }
        var steps = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        // Sixty frames hold only about fifty steps, so without interpolation some frames repeat
        // the previous pose and their difference is 0. With interpolation each difference must be
        // positive.
        Assert.Equal(smooth, steps.All(d => d > 0));
        // Drawn at most one step behind where the body really is, never ahead of it.
        var simulated = 3f * (float)e.Host.Time.FixedTime;
        // One step at speed 3 is 3 × 0.02 = 0.06 units, which is the largest lag allowed. The
        // extra 0.001 absorbs rounding.
        Assert.InRange(drawn[^1], simulated - 3f * 0.02f - 1e-3f, simulated + 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void CollidersFollowTheirObjectsScale(float scale, float restHeight)
    {
        using var e = new HeadlessEngine();
        var floor = new GameObject("Floor");
        // The floor's size comes from the scale alone: a unit box stretched to 40 × 1 × 40, with
        // its top at y 0. The ball is scaled after its components exist, so its collider must pick
        // up the later value.
        floor.Transform.LocalScale = new Vector3(40, 1, 40);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>();
        var ball = Ball(new Vector3(0, 2, 0));
        ball.Transform.LocalScale = new Vector3(scale);

        e.RunFor(3f);
        Assert.Equal(restHeight, ball.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The rest height is the scaled top of the shape plus the ball's radius of 0.5. A box at scale
    /// 2 with centre 0.5 has its middle at 1 and its top at 2, giving 2.5; a capsule of height 2 at
    /// scale 2 also tops out at 2.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 0f, 1.5f)]
    [InlineData("box", 2f, 0.5f, 2.5f)]
    [InlineData("sphere", 2f, 0f, 1.5f)]
    [InlineData("capsule", 1f, 0f, 1.5f)]
    [InlineData("capsule", 2f, 0f, 2.5f)]
    public void AStaticShapeHoldsABallOnItsScaledTop(string shape, float scale, float centerY, float restHeight)
    {
        using var e = new HeadlessEngine();
        var post = new GameObject("Post");
        post.Transform.LocalScale = new Vector3(scale);
        Collider collider = shape switch
        {
            "box" => post.AddComponent<BoxCollider>(),
            "sphere" => post.AddComponent<SphereCollider>(),
            _ => post.AddComponent<CapsuleCollider>(), // height 2, radius 0.5
        };
        collider.Center = new Vector3(0, centerY, 0);
        // The ball is dropped exactly above the middle of the post, so it can balance on the round
        // tops of the sphere and the capsule.
        var ball = Ball(new Vector3(0, 4, 0));

        e.RunFor(3f);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(restHeight, ball.Transform.Position.Y, 1);
    }
}
