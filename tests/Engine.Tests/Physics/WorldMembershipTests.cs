/*
 * Checks which bodies belong to the physics world as objects are removed, deactivated, unloaded,
 * moved, put to sleep or nested. Each test opens a HeadlessEngine, builds a small scene and runs
 * it, then changes it through the GameObject, Transform or Rigidbody and runs it again. Membership
 * is read from the BodyCount of the PhysicsWorld that belongs to the engine's host, and behaviour
 * from where the ball ends up.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class WorldMembershipTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARemovedFloorLeavesTheWorldAndTheBallFalls(bool destroy)
    {
        using var e = new HeadlessEngine();
        var floor = Floor();
        var ball = Ball(new Vector3(0, 0.5f, 0));
        e.RunFor(1f);
        var world = PhysicsWorld.Of(e.Host);
        // Static colliders count as bodies too: one for the floor and one for the ball.
        Assert.Equal(2, world.BodyCount);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        if (destroy) Component.Destroy(floor);
        else floor.SetActive(false);
        e.Frame();
        // The ball may have fallen asleep during the first second, and this test does not rely on
        // the floor's removal to wake it.
        ball.WakeUp();
        e.RunFor(1f);

        Assert.Equal(1, world.BodyCount);
        Assert.True(ball.Transform.Position.Y < -2f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void ASceneBuildsItsBodiesAndUnloadingItRemovesThem()
    {
        using var e = new HeadlessEngine();
        Rigidbody? ball = null;
        e.Host.Scenes.Register("Court", _ =>
        {
            Floor();
            // The ball is created inside the scene's build callback, so the variable stays null
            // until the scene has been loaded and built.
            ball = Ball(new Vector3(0, 2, 0), drag: 1.2f);
        });
        e.Host.Scenes.Register("Empty", _ => { });
        e.Host.Scenes.Load("Court");
        e.RunFor(2f);
        var world = PhysicsWorld.Of(e.Host);
        Assert.Equal(2, world.BodyCount);
        Assert.Equal(0.5f, ball!.Transform.Position.Y, 1);

        e.Host.Scenes.Load("Empty");
        e.Frame();
        // The world object was fetched before the second load, so this also shows that the same
        // world is emptied when the scene changes.
        Assert.Equal(0, world.BodyCount);
    }

    [Fact]
    public void ADeactivatedBodyStaysPutAndRejoinsWhenReactivated()
    {
        using var e = new HeadlessEngine();
        var ball = Ball(new Vector3(0, 10, 0));
        e.RunFor(0.5f);
        var world = PhysicsWorld.Of(e.Host);

        ball.GameObject.SetActive(false);
        var parked = ball.Transform.Position;
        e.RunFor(1f);
        Assert.Equal(0, world.BodyCount);
        // The comparison is exact: a deactivated body gets no movement at all, not even one step
        // of gravity.
        Assert.Equal(parked, ball.Transform.Position);

        ball.GameObject.SetActive(true);
        e.RunFor(0.5f);
        Assert.Equal(1, world.BodyCount);
        Assert.True(ball.Transform.Position.Y < parked.Y - 0.5f, "falls again");
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        using var e = new HeadlessEngine();
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.Velocity = new Vector3(0, 0, 2);
        e.RunFor(0.5f);

        // The ball has reached about z = 1 by now, and this puts it back to z = 0. Another 0.5 s
        // at speed 2 brings it to about 1 again, which proves that the velocity survived the move.
        ball.Transform.Position = new Vector3(5, 3, 0);
        e.RunFor(0.5f);
        var p = ball.Transform.Position;
        Assert.Equal(5f, p.X, 3);
        Assert.Equal(3f, p.Y, 3);
        Assert.InRange(p.Z, 0.9f, 1.1f);
    }

    [Fact]
    public void MovingAStaticColliderMovesItsBodyAndWakesWhatRestsOnIt()
    {
        using var e = new HeadlessEngine();
        var floor = Floor();
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Assert.True(e.RunUntil(() => ball.IsSleeping, maxSeconds: 5f));

        // WakeUp is not called here: moving the floor has to wake the sleeping ball. The floor's
        // top drops from 0 to -2, so the ball comes to rest at -1.5.
        floor.Transform.Position += new Vector3(0, -2, 0);
        e.RunFor(2f);
        Assert.Equal(-1.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void SleepStopsABodyUntilItIsWoken()
    {
        using var e = new HeadlessEngine();
        Floor();
        var ball = Ball(new Vector3(0, 0.5f, 0));
        ball.Velocity = new Vector3(0, 0, 3);
        e.RunFor(0.3f);

        ball.Sleep();
        Assert.True(ball.IsSleeping);
        // The pose is taken after a frame, so it is the settled one that the exact comparison
        // below needs.
        e.Frame();
        var stopped = ball.Transform.Position;
        e.RunFor(1f);
        Assert.True(ball.IsSleeping);
        Assert.Equal(stopped, ball.Transform.Position);

        ball.AddImpulse(new Vector3(0, 0, 2));
        // The impulse must wake the body at once, before any step has run.
        Assert.False(ball.IsSleeping);
        e.RunFor(0.3f);
        Assert.True(ball.Transform.Position.Z > stopped.Z + 0.2f);
    }

    [Fact]
    public void ACollidersOnAChildMoveWithTheBodyAboveIt()
    {
        using var e = new HeadlessEngine();
        Floor();
        var body = new GameObject("Cart");
        body.Transform.Position = new Vector3(0, 3, 0);
        var rb = body.AddComponent<Rigidbody>();
        var wheel = new GameObject("Wheel", body.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        // The log sits on the object with the Rigidbody, while the collider is on its child. The
        // single entry at the end shows that a child's contact is reported to the body above it.
        var log = body.AddComponent<ContactLog>();

        e.RunFor(2f);
        Assert.Same(rb, wheel.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(1.5f, body.Transform.Position.Y, 1); // the wheel rests on the floor, one unit below
        Assert.Equal("Floor", Assert.Single(log.Collisions).Hit.GameObject.Name);
    }
}
