/*
 * Checks when trigger and collision messages are raised, what they carry, and when a body counts
 * as touching. Each test opens a HeadlessEngine first, builds its scene with PhysicsFixture, and
 * in nearly all cases attaches a ContactLog that stores each message with the index of its step.
 * Simulated time advances through RunFor, RunUntil and Frame, so velocities are set between those
 * calls and the logs are read after them. The expected numbers rest on unit boxes and on balls of
 * radius 0.5.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class ContactMessageTests
{
    [Fact]
    public void TriggerEnterIsRaisedOncePerEntryOnBothObjects()
    {
        using var e = new HeadlessEngine();
        var obstacle = new GameObject("Obstacle") { Tag = "Obstacle" };
        // Box assigns the world position after parenting, so the zone sits at z = 3 wherever its
        // parent is. The tag is on the parent alone, which is why the check on Other below climbs
        // to Transform.Parent.
        var zone = Box(new Vector3(0, 0, 3), "Zone", trigger: true, parent: obstacle.Transform);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var ball = Ball(Vector3.Zero, gravity: false);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        // At 4 units per second for 2 seconds the ball travels 8 units and leaves the zone, which
        // spans z 2.5 to 3.5. The return leg can then count as a second entry.
        ball.Velocity = new Vector3(0, 0, 4);
        e.RunFor(2f); // through the zone and out beyond it
        Assert.Single(ballLog.Triggers);
        Assert.Single(zoneLog.Triggers);
        Assert.Equal(4f, ball.Velocity.Z, 3); // no contact response from a trigger

        ball.Velocity = new Vector3(0, 0, -4);
        e.RunFor(2f);
        Assert.Equal(2, ballLog.Triggers.Count);
        Assert.Equal(2, zoneLog.Triggers.Count);
        Assert.All(ballLog.Triggers, t => Assert.True(t.Other.Transform.Parent!.GameObject.CompareTag("Obstacle")));
        Assert.All(zoneLog.Triggers, t => Assert.Same(ball.GameObject, t.Other.GameObject));
    }

    [Fact]
    public void StayingInsideATriggerWhileAsleepIsNotANewEntry()
    {
        using var e = new HeadlessEngine();
        Floor();
        // The zone spans y 0 to 1 and the ball starts at y 0.5, so it is inside from the
        // beginning. That initial overlap is the one entry the log should hold.
        Box(new Vector3(0, 0.5f, 0), "Zone", trigger: true).Size = new Vector3(4, 1, 4);
        var ball = Ball(new Vector3(0, 0.5f, 0));
        var log = ball.GameObject.AddComponent<ContactLog>();

        Assert.True(e.RunUntil(() => ball.IsSleeping, maxSeconds: 10f));
        e.RunFor(1f);
        ball.WakeUp();
        // Half a second at 0.5 moves the ball at most 0.25, far less than the zone's half width of
        // 2. A second message could therefore come only from sleeping and waking, not from
        // leaving.
        ball.Velocity = new Vector3(0.5f, 0, 0);
        e.RunFor(0.5f);
        Assert.Single(log.Triggers);
    }

    [Fact]
    public void CollisionEnterNamesTheOtherObjectOncePerContact()
    {
        using var e = new HeadlessEngine();
        Floor();
        var ball = Ball(new Vector3(0, 1.5f, 0));
        var target = Ball(new Vector3(0, 0.5f, 4), "Target");
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        var targetLog = target.GameObject.AddComponent<ContactLog>();

        e.RunFor(1f); // lands and rests
        // Single also proves that resting on the floor for the remaining time raised no further
        // message.
        var floorHit = Assert.Single(ballLog.Collisions).Hit;
        Assert.Equal("Floor", floorHit.GameObject.Name);
        // Floor adds a collider but no Rigidbody, so the collision has no body to name.
        Assert.Null(floorHit.Rigidbody);
        // The sign shows the convention: the relative velocity is that of the receiver towards the
        // other object, so a falling ball reports a negative Y.
        Assert.True(floorHit.RelativeVelocity.Y < -2f, $"fell onto the floor at {floorHit.RelativeVelocity}");

        ball.Velocity = new Vector3(0, 0, 5);
        e.RunFor(1.5f);
        // The struck ball may hop and land again: a new floor contact, but only one with the target.
        var hit = Assert.Single(ballLog.Collisions, c => c.Hit.GameObject.Name == "Target").Hit;
        Assert.Same(target, hit.Rigidbody);
        // The target's centre is at z = 4 and its radius is 0.5, so the balls should meet near z =
        // 3.5. The range leaves room for a shifted target or an overlap within one step.
        Assert.InRange(hit.Point.Z, 3f, 4f);
        Assert.True(hit.RelativeVelocity.Z > 3f, $"closing at {hit.RelativeVelocity}");
        // Contains is used instead of Single because the target also logs its own contact with the
        // floor.
        Assert.Contains(targetLog.Collisions, c => c.Hit.GameObject == ball.GameObject && c.Hit.Rigidbody == ball);
        Assert.True(target.Velocity.Z > 0.5f, "the target was pushed");
    }

    /// <summary>
    /// The rows vary whether the block has a parent, and the speed. At 12 units per second the ball
    /// covers 0.24 in a step of 0.02 s, so it can be well into the block's surface when the contact
    /// is found.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 5f)]
    [InlineData(true, 12f)]
    public void ARollingBallHittingAStaticBlockHearsIt(bool underParent, float speed)
    {
        using var e = new HeadlessEngine();
        Floor();
        var parent = underParent ? new GameObject("Obstacle") { Tag = "Obstacle" }.Transform : null;
        var block = Box(new Vector3(0, 0.5f, 4), "Block", parent: parent);
        var ball = Ball(new Vector3(0, 0.5f, 0));
        var log = ball.GameObject.AddComponent<ContactLog>();
        // The ball settles first, so its floor contact is logged before the launch. The name of
        // the struck object, not the number of entries, then picks out the block.
        e.RunFor(0.3f);
        ball.Velocity = new Vector3(0, 0, speed);
        e.RunFor(1.5f);
        var hit = Assert.Single(log.Collisions, c => c.Hit.GameObject == block.GameObject).Hit;
        Assert.True(hit.RelativeVelocity.Z > 1f, $"closing at {hit.RelativeVelocity}");
    }

    /// <summary>
    /// Runs the same scene with a wall that is a trigger and with a solid one, since the velocity
    /// rule must hold for both kinds of message.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VelocitySetInAContactCallbackAppliesFromTheNextStep(bool trigger)
    {
        using var e = new HeadlessEngine();
        var wall = Box(new Vector3(0, 0, 3), "Wall", trigger);
        wall.Size = new Vector3(4, 4, 1);
        var ball = Ball(Vector3.Zero, gravity: false);
        var log = ball.GameObject.AddComponent<ContactLog>();
        var steps = ball.GameObject.AddComponent<StepLog>();
        var back = new Vector3(0, 0, -3);
        // ContactLog calls React inside the contact message, so this assignment happens while step
        // N is being processed.
        log.React = rb => rb.Velocity = back;

        ball.Velocity = new Vector3(0, 0, 4);
        e.RunFor(1.5f);

        var contactStep = trigger ? Assert.Single(log.Triggers).Step : Assert.Single(log.Collisions).Step;
        // The callback ran inside step N; step N + 1 starts with the new velocity and moves by it.
        var next = steps.Steps.Single(s => s.Step == contactStep + 1);
        // StepLog records the pose at the start of a step, before that step moves the body. The
        // movement made by step N + 1 is therefore visible only in the row for N + 2.
        var after = steps.Steps.Single(s => s.Step == contactStep + 2);
        Assert.Equal(back, next.Velocity);
        // One step of 0.02 s at -3 gives a displacement of -0.06.
        Assert.Equal(back.Z * 0.02f, after.Position.Z - next.Position.Z, 3);
    }
    [Fact]
    public void ABodyTouchesOnlyWhileASolidColliderHoldsIt()
    {
        using var e = new HeadlessEngine();
        Floor();
        // The trigger spans y 1 to 3 around the ball's start at y 2, so after 0.1 s the ball still
        // overlaps it while nothing solid is near.
        Box(new Vector3(0, 2, 0), "Zone", trigger: true).Size = new Vector3(4, 2, 4);
        var ball = Ball(new Vector3(0, 2, 0));

        e.RunFor(0.1f); // falling through the trigger volume
        Assert.False(ball.IsTouching);
        Assert.True(e.RunUntil(() => ball.IsTouching, maxSeconds: 2f));
        // A ball of radius 0.5 rests at y 0.5. The range shows that touching began at the floor
        // and not at the trigger's lower face.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.55f);
        Assert.True(e.RunUntil(() => ball.IsSleeping, maxSeconds: 10f));
        // Runs one more frame after falling asleep, so the flag is checked on a body that was
        // already asleep when the frame began.
        e.Frame();
        Assert.True(ball.IsTouching, "a body asleep on the floor still lies on it");
        ball.Velocity = new Vector3(0, 3, 0);
        e.RunFor(0.2f);
        Assert.False(ball.IsTouching);
    }

    [Fact]
    public void ContactsOfOneStepAreSentInTheOrderTheirShapesWereMade()
    {
        using var e = new HeadlessEngine();
        // Four blocks meet under the ball, which lands on all of them in the same step.
        var blocks = new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) }
            .Select((c, i) => Box(new Vector3(0.5f * c.Item1, -0.5f, 0.5f * c.Item2), "Block " + i).GameObject).ToArray();
        // The block tops are at y 0 and the ball's underside starts at y 0.3. The four blocks
        // share the corner at the origin, so the ball is equally far from each one.
        var ball = Ball(new Vector3(0, 0.8f, 0));
        var log = ball.GameObject.AddComponent<ContactLog>();
        e.RunFor(0.5f);
        Assert.Equal(4, log.Collisions.Count);
        Assert.Single(log.Collisions.Select(c => c.Step).Distinct());
        // This compares the sequences element by element, so the order of the messages must match
        // the order in which the blocks were built.
        Assert.Equal(blocks, log.Collisions.Select(c => c.Hit.GameObject));
    }
}
