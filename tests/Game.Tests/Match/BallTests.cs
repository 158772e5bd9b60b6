/*
 * Checks how a ball moves, stops and meets things on the field, with real physics steps. Most
 * tests build a lone ball with the Ball helper, set its velocity or call Shoot, and run the
 * engine; one plays a swipe in the loaded game scene. The constructor gathers each
 * GameEvents.OnBallStopped in _stopped, which is how the tests tell that a stop was reported, and
 * how often. A stop is reported only for a ball whose hasBeenThrown is set, so tests that skip
 * Shoot set that flag themselves.
 */
using System.Numerics;
using Engine;
using Runtime;
using Runtime.Content.Match;
using Runtime.Controllers;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Game.Tests.Match;

public sealed class BallTests : GameFixture
{
    private readonly List<Ball> _stopped = new();

    public BallTests() => GameEvents.OnBallStopped += b => _stopped.Add(b);

    /// <summary>
    /// Gravity is off by default, so a ball keeps its height without a floor and only the velocity
    /// set by a test moves it. Tests about rest or falling turn it on.
    /// </summary>
    private static Ball Ball(Vector3 position, bool gravity = false)
    {
        Ball ball = null!;
        // The build callback hands the ball out through the captured variable, which is set only
        // once Instantiate has run.
        new Prefab("b", root => ball = BallBuilder.Build("ball", root.Transform, BallOwner.Player, Color.White, position)).Instantiate();
        ball.GameObject.SetActive(true);
        ball.Rb.UseGravity = gravity;
        return ball;
    }

    /// <summary>
    /// Also the height of the centre of a ball lying on the floor, whose top is at 0; resting
    /// positions are compared with it.
    /// </summary>
    private const float Radius = BallBuilder.BallDiameter / 2;

    /// <summary>A floor whose top is y = 0.</summary>
    private static void Floor()
    {
        var floor = new GameObject("Floor");
        // The box is 1 high, so a centre at -0.5 puts its top at 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
    }

    /// <summary>A ball lying on the floor.</summary>
    private static Ball BallOnFloor()
    {
        Floor();
        return Ball(new Vector3(0, Radius, 0), gravity: true);
    }

    [Fact]
    public void ASlowingBallIsReportedOnceAndAKnockedOneFrozenSilently()
    {
        var ball = BallOnFloor();
        // Stands in for a throw: without the flag the ball would be stopped but not reported.
        ball.hasBeenThrown = true;
        ball.Rb.Velocity = new Vector3(0, 0, 0.3f);
        Assert.True(Engine.RunUntil(() => _stopped.Count > 0, 5));
        // Frozen before the step; what is left is the floor's push against gravity in that step.
        Assert.True(ball.Rb.Velocity.Length() < 1e-4f, $"still moving at {ball.Rb.Velocity}");
        Assert.False(ball.hasBeenThrown);
        // The second push comes after the report has cleared the flag, as when another ball knocks
        // this one. It has to come to rest again without adding to _stopped.
        ball.Rb.Velocity = new Vector3(0, 0, 0.3f);
        Engine.RunFor(4);
        Assert.Single(_stopped);
        Assert.True(ball.IsStable());
    }

    [Fact]
    public void AThrownBallAtADeadStopIsStillReported()
    {
        var ball = BallOnFloor();
        // Waits until physics has put the ball to sleep, so the flag is set on a ball that no
        // longer moves at all. The report can't depend on seeing it slow down.
        Assert.True(Engine.RunUntil(() => ball.Rb.IsSleeping, 10));
        Assert.Equal(Vector3.Zero, ball.Rb.Velocity);
        ball.hasBeenThrown = true;
        Engine.Frames(3);
        Assert.Equal(new[] { ball }, _stopped);
    }

    [Fact]
    public void AWeakThrowIsNotAtRestAtTheTopOfItsArc()
    {
        DataManager.SeasonIndex = 1;
        DataManager.LevelID = 1;
        GameBoot.Register(Engine.Host);
        Engine.Host.Scenes.Load("GameScene");
        Engine.Frame();
        var controller = Component.FindObjectOfType<PlayerBallController>()!;
        // Both are needed: a swipe before the controller allows a throw, or before it holds a
        // ball, would launch nothing.
        Assert.True(Engine.RunUntil(() => controller.CanThrow && controller.CurrentBall != null, 5));
        var ball = controller.CurrentBall!;
        var atStop = Vector3.Zero;
        // Keeps the place at the moment of the report, to be compared with where the ball lies a
        // second later.
        GameEvents.OnBallStopped += b => atStop = b.Transform.Position;

        // A swipe just past the 50-pixel minimum: the ball leaves the hand slowly, rises a little and drops.
        Engine.PointerPress(new Vector2(540, 300));
        Engine.Frame();
        // From 300 through 327 to 355 makes 55 pixels over two frames, just enough to count as a
        // throw.
        Engine.PointerMove(new Vector2(540, 327));
        Engine.Frame();
        Engine.PointerRelease(new Vector2(540, 355));
        Assert.True(Engine.RunUntil(() => _stopped.Count > 0, 5));
        Assert.Same(ball, Assert.Single(_stopped));
        // At the top of the arc the ball is slow too, so speed alone could report it there. Height
        // and contact show that it was on the ground.
        Assert.Equal(BallBuilder.BallDiameter / 2, atStop.Y, 1);
        Assert.True(ball.Rb.IsTouching);
        Engine.RunFor(1);
        Assert.Equal(atStop.Y, ball.Transform.Position.Y, 2);
    }

    /// <summary>
    /// A thrown ball laid at rest on top of a ball on the floor, <paramref name="degrees"/> from its top, or on a crate
    /// with its centre <paramref name="pastEdge"/> beyond the crate's edge: it rolls off, and its stop is reported
    /// once, where it lies on the floor.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(0f, 0.02f)]
    public void ABallLaidOnABallOrACratesEdgeRollsOffBeforeItsStopIsReported(float degrees, float pastEdge)
    {
        Floor();
        Vector3 start;
        if (pastEdge == 0)
        {
            // This ball isn't marked as thrown, so only the one laid on top can be reported, even
            // if both roll.
            Ball(new Vector3(0, Radius, 0), gravity: true);
            // Points from the lower ball's centre, tilted from straight up; one diameter along it,
            // the two balls just touch. At 6 degrees it is about (0.105, 0.995, 0).
            var up = new Vector3(MathF.Sin(degrees * MathF.PI / 180), MathF.Cos(degrees * MathF.PI / 180), 0);
            start = new Vector3(0, Radius, 0) + up * BallBuilder.BallDiameter;
        }
        else
        {
            FieldTemplates.Block("Crate", new Vector3(1.1f, 0.6f, 0.6f)).Instantiate(Vector3.Zero, Quaternion.Identity);
            // The crate is 1.1 wide, so its edge is at 0.55 and the ball's centre starts at 0.57,
            // a little past its support, resting on a top 0.6 high.
            start = new Vector3(0.55f + pastEdge, 0.6f + Radius, 0);
        }
        var ball = Ball(start, gravity: true);
        ball.hasBeenThrown = true;
        var reportedAt = new List<Vector3>();
        GameEvents.OnBallStopped += b => reportedAt.Add(b.Transform.Position);

        Engine.RunFor(6);

        var at = Assert.Single(reportedAt);
        Assert.Equal(Radius, at.Y, 0.02f);
        Assert.Equal(Radius, ball.Transform.Position.Y, 0.02f);
        Assert.True(ball.IsStable());
    }

    /// <summary>The downward push of a throw from the hand does not sink the ball into the clay where it lands.</summary>
    [Fact]
    public void AThrowLandsOnTheClayWithoutSinkingIntoIt()
    {
        Floor();
        // Taking the throw spot away leaves the hand's height and offset above this floor at the
        // origin.
        var ball = Ball(SideBuilder.LaunchPoint - SideBuilder.ThrowSpot, gravity: true);
        ball.Shoot(new Vector3(0, 0, 1), 8);
        var lowest = float.MaxValue;
        // About fifty steps of 0.02 s. The lowest point is kept over all of them, since a ball
        // that sinks may be pushed out again before the second is over.
        for (var t = 0f; t < 1; t += 0.02f)
        {
            Engine.Frame(0.02f);
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }
        Assert.True(lowest > Radius - 0.02f, $"sank to {lowest - Radius:0.000} below the clay's top");
    }

    /// <summary>
    /// The limit itself is excluded: 0.05 still counts as moving, 0.049 as stable.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.049f, true)]
    public void OnlyASpeedBelowTheThresholdIsStable(float speed, bool stable)
    {
        var ball = Ball(Vector3.Zero);
        ball.Rb.Velocity = new Vector3(speed, 0, 0);
        Assert.Equal(stable, ball.IsStable());
    }

    [Fact]
    public void ABallThatLeavesTheFieldIsStoppedAndReported()
    {
        var ball = Ball(new Vector3(0, 5, 0), gravity: true);
        ball.Shoot(Vector3.UnitZ, 2);
        Assert.True(Engine.RunUntil(() => _stopped.Count > 0, 5));
        var y = ball.Transform.Position.Y;
        // The type's full name is needed because the helper method Ball hides it here. One unit of
        // slack allows for the distance fallen in the step that crosses the limit.
        Assert.InRange(y, Runtime.Systems.Core.Ball.FallLimit - 1, Runtime.Systems.Core.Ball.FallLimit);
        Engine.RunFor(1);
        // Gravity is still on, so an unchanged height shows that the ball was really stopped and
        // not merely reported.
        Assert.Equal(y, ball.Transform.Position.Y, 3);
        Assert.Single(_stopped);
    }

    [Fact]
    public void ShootLaunchesWithAnExtraDownwardImpulse()
    {
        var ball = Ball(Vector3.Zero);
        var thrown = new List<Ball>();
        GameEvents.OnBallThrow += b => thrown.Add(b);
        ball.Shoot(new Vector3(0, 0, 1), 6);
        // The forward impulse is direction times force, 6 along Z, with 10 downwards added;
        // dividing by the mass turns the sum into a velocity.
        Assert.Equal(new Vector3(0, -10, 6) / BallBuilder.Mass, ball.Rb.Velocity);
        Assert.Equal(new[] { ball }, thrown);
        Assert.True(ball.hasBeenThrown);
    }

    /// <summary>
    /// Each part is multiplied by 0.15: 2 becomes 0.3, 10 becomes 1.5 and -1 becomes -0.15. An
    /// upward part is dropped altogether, so 1 becomes 0 and not 0.15.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 10, 0.3, 0, 1.5)]
    [InlineData(2, -1, 10, 0.3, -0.15, 1.5)]
    public void WaterCutsTheSpeedToFifteenPercent(float vx, float vy, float vz, float ex, float ey, float ez)
    {
        new Prefab("pool", root => FieldTemplates.Water("Pool", new Vector2(4, 4)).Instantiate(new Vector3(0, -0.3f, 3), Quaternion.Identity, root.Transform)).Instantiate();
        var ball = Ball(new Vector3(0, 0, 0.4f));
        // Drag and gravity are both off, so any change in speed comes from the water.
        ball.Rb.Drag = 0;
        ball.Rb.Velocity = new Vector3(vx, vy, vz);
        var splash = Component.FindObjectOfType<Runtime.Handlers.WaterSplash>()!;
        // Stops at the first 0.02 s step in which the splash plays, so the speed is read right
        // after the ball enters.
        Assert.True(Engine.RunUntil(() => splash.waterSplashParticle!.IsPlaying, 1, 0.02f));
        var v = ball.Rb.Velocity;
        Assert.Equal(ex, v.X, 2);
        Assert.Equal(ey, v.Y, 2);
        Assert.Equal(ez, v.Z, 2);
    }

    [Fact]
    public void ACoinPaysTenOnceEvenWhenTouchedAgainBeforeItHides()
    {
        var amounts = new List<int>();
        GameEvents.OnCoinCollected += a => amounts.Add(a);
        var coinObject = FieldTemplates.Coin.Instantiate();
        var coin = coinObject.GetComponent<Coin>()!;
        coin.Collect();
        // No frame passes between the calls, so the coin is still visible and only its own memory
        // of being collected can prevent a second payment.
        coin.Collect();
        Assert.Equal(new[] { 10 }, amounts);
        Assert.True(coin.sparkle!.ActiveSelf);
        Engine.RunFor(0.5f);
        Assert.False(coinObject.Transform.Find("Visual")!.GameObject.ActiveSelf);
        Assert.False(coinObject.Transform.Find("Trigger")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABallRollingIntoACoinCollectsIt()
    {
        var amounts = new List<int>();
        GameEvents.OnCoinCollected += a => amounts.Add(a);
        // The coin lies slightly below the ball's path. At 4 units a second the ball passes it
        // after about half a second and rolls on, which leaves time for a second payment to show.
        FieldTemplates.Coin.Instantiate(new Vector3(0, -0.4f, 2), Quaternion.Identity);
        var ball = Ball(Vector3.Zero);
        ball.Rb.Drag = 0;
        ball.Rb.Velocity = new Vector3(0, 0, 4);
        Engine.RunFor(1.5f);
        Assert.Equal(new[] { 10 }, amounts);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void HittingAnObstacleTakesAwayTheUpwardSpeed(bool obstacle, bool stillRising)
    {
        var block = FieldTemplates.Block("Block", new Vector3(2, 2, 0.5f)).Instantiate(new Vector3(0, 0, 2), Quaternion.Identity);
        // Same block without its tag: the upward speed is taken away because of the tag, not
        // because of the collision itself.
        if (!obstacle) block.Tag = "Untagged";
        var ball = Ball(Vector3.Zero);
        ball.Rb.Drag = 0;
        ball.Rb.Velocity = new Vector3(0.5f, 0.5f, 8);
        // At 8 units a second the block, 2 units away, is reached within 0.25 s, so the run covers
        // the hit and a little after it.
        Engine.RunFor(0.4f, 0.02f);
        Assert.Equal(stillRising, ball.Rb.Velocity.Y > 0.01f);
        Assert.True(ball.Transform.Position.Z < 2f, "the block stopped the ball");
    }
}
