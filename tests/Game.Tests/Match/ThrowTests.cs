/*
 * Tests the player's throw from swipe to launch: the direction and force a swipe gives, the arrow
 * that previews them, and the timing and turn rules of the release. Each test starts with Build,
 * which sets up a controller, a launch point and an arrow and keeps them in fields. The two tests
 * of numbers then call the controller or the arrow directly. The others hand over a ball with
 * PrepareBall, send pointer events frame by frame and record OnBallThrow, so they cover the whole
 * path from pointer to event.
 */
using System.Numerics;
using Engine;
using Runtime.Content.Match;
using Runtime.Controllers;
using Runtime.Enums;
using Runtime.Systems.Core;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Match;

public sealed class ThrowTests : GameFixture
{
    private PlayerBallController _controller = null!;
    private AimVisualizer _aim = null!;
    private Transform _launch = null!;

    /// <summary>
    /// Must run before PrepareBall and before any use of the three fields, which are filled only
    /// while the prefab is built.
    /// </summary>
    private void Build()
    {
        new Prefab("side", root =>
        {
            _launch = new GameObject("launch", root.Transform).Transform;
            _launch.Position = new Vector3(-0.85f, 0.8f, 0);
            _controller = root.AddComponent<PlayerBallController>();
            _controller.ballLaunchPosition = _launch;
            _aim = MatchMarkers.BuildAim(root.Transform, _launch);
            _controller.aim = _aim;
        }).Instantiate();
        Engine.Frame();
    }

    /// <summary>
    /// The rows fit strength = (length - 50) / 1500, capped at 1, and force = 15 * strength: (300,
    /// 400) is 500 long, so 450 / 1500 = 0.3 and the force is 4.5, while 2000 would give 1.3 and is
    /// cut to 1. A length of exactly 50 is still no throw, nor is a swipe sideways or back. A swipe
    /// straight up leans right by 0.0206, so mirrored swipes give x values of unequal size.
    /// </summary>
    [Theory]
    [InlineData(300, 400, true, 0.1489, 0.9889, 4.5, 0.3)]
    [InlineData(0, 400, true, 0.0206, 0.9998, 3.5, 0.2333)]
    [InlineData(-300, 400, true, -0.1088, 0.9941, 4.5, 0.3)]
    [InlineData(0, 2000, true, 0.0206, 0.9998, 15, 1)]
    [InlineData(0, 50, false, 0, 0, 0, 0)]
    [InlineData(0, 49, false, 0, 0, 0, 0)]
    [InlineData(400, 0, false, 0, 0, 0, 0)]
    [InlineData(100, -300, false, 0, 0, 0, 0)]
    public void ASwipeGivesItsDirectionAndForce(float dx, float dy, bool throws, float x, float z, float force, float t)
    {
        Build();
        var ok = _controller.TryComputeThrow(new Vector2(dx, dy), out var direction, out var f, out var strength);
        Assert.Equal(throws, ok);
        if (!throws) return;
        Assert.Equal(x, direction.X, 3);
        Assert.Equal(0, direction.Y);
        Assert.Equal(z, direction.Z, 3);
        Assert.Equal(force, f, 3);
        Assert.Equal(t, strength, 3);
    }

    /// <summary>
    /// The lengths fit 3.4 * t - 0.1 with a floor of 0: t = 0.3 gives 1.02 - 0.1 = 0.92, and t = 0
    /// gives 0 instead of -0.1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.92f)]
    [InlineData(1f, 3.3f)]
    [InlineData(0f, 0f)]
    public void TheArrowGrowsWithStrength(float t, float bodyLength)
    {
        Build();
        _aim.Show(new Vector3(0.15f, 0, 0.99f), t);
        Assert.True(_aim.arrowRoot!.GameObject.ActiveSelf);
        Assert.Equal(bodyLength, _aim.body!.SizeDelta.Y, 3);
        Assert.Equal(bodyLength, _aim.head!.AnchoredPosition.Y, 3);
        Assert.Equal(_launch.Position.X, _aim.arrowRoot.Position.X, 4);
        // The arrow's length axis lies flat along the throw.
        var along = _aim.arrowRoot.Rotation.Rotate(Vector3.UnitY);
        Assert.Equal(0, along.Y, 3);
        Assert.True(along.Z > 0.9f && along.X > 0);
        // A zero direction hides the arrow even at full strength, whereas zero strength with a
        // real direction leaves it active with a body of no length.
        _aim.Show(Vector3.Zero, 1);
        Assert.False(_aim.arrowRoot.GameObject.ActiveSelf);
    }

    private Ball PrepareBall()
    {
        Ball ball = null!;
        new Prefab("rack", root => ball = BallBuilder.Build("ball", root.Transform, BallOwner.Player, Color.White, Vector3.Zero)).Instantiate();
        _controller.PrepareNextBall(ball);
        return ball;
    }

    /// <summary>
    /// Gives press, move and release a frame each, and returns before the 0.4 second delay is over,
    /// so callers must run on before they count throws.
    /// </summary>
    private void Swipe(Vector2 from, Vector2 to)
    {
        Engine.PointerPress(from);
        Engine.Frame();
        Engine.PointerMove(to);
        Engine.Frame();
        Engine.PointerRelease(to);
        Engine.Frame();
    }

    [Fact]
    public void TheBallLeavesTheLaunchPointFourTenthsOfASecondAfterTheRelease()
    {
        Build();
        var ball = PrepareBall();
        var shots = new List<double>();
        GameEvents.OnBallThrow += _ => shots.Add(Engine.Host.Time.Time);
        Engine.PointerPress(new Vector2(540, 300));
        Engine.Frame();
        Engine.PointerMove(new Vector2(540, 900));
        Engine.Frame();
        Assert.True(_aim.arrowRoot!.GameObject.ActiveSelf);
        Engine.PointerRelease(new Vector2(540, 900));
        Engine.Frame();
        var released = Engine.Host.Time.Time;
        Assert.False(_aim.arrowRoot.GameObject.ActiveSelf);
        Assert.False(_controller.CanThrow);
        Assert.False(ball.GameObject.ActiveSelf);
        Engine.RunUntil(() => shots.Count > 0, 2);
        Assert.InRange(shots[0] - released, 0.39, 0.42);
        Assert.True(ball.GameObject.ActiveSelf);
        Assert.True(ball.hasBeenThrown);

        // One throw a turn: a further swipe does nothing until the next ball comes.
        Swipe(new Vector2(540, 300), new Vector2(540, 900));
        Engine.RunFor(1);
        Assert.Single(shots);
    }

    [Fact]
    public void AReleaseThrowsOnlyAfterAPressOfTheSameTurn()
    {
        Build();
        // A press of the last turn, still held when the next ball comes, is no swipe of this turn.
        Engine.PointerPress(new Vector2(540, 200));
        Engine.Frame();
        PrepareBall();
        var shots = 0;
        GameEvents.OnBallThrow += _ => shots++;
        // This swipe goes 1000 up, far beyond the shortest one that throws, so only the early
        // press can be what stops it.
        Engine.PointerMove(new Vector2(540, 1200));
        Engine.Frame();
        Assert.False(_aim.arrowRoot!.GameObject.ActiveSelf);
        Engine.PointerRelease(new Vector2(540, 1200));
        Engine.Frame();
        Engine.RunFor(1);
        Assert.Equal(0, shots);
        Assert.True(_controller.CanThrow);

        Swipe(new Vector2(540, 200), new Vector2(560, 900));
        Engine.RunFor(1);
        Assert.Equal(1, shots);
    }

    [Fact]
    public void AFailedReleaseLeavesTheTurnOpen()
    {
        Build();
        PrepareBall();
        var shots = 0;
        GameEvents.OnBallThrow += _ => shots++;
        // A downward swipe is refused but must not use up the turn: the one ball prepared above is
        // still there for the upward swipe that follows.
        Swipe(new Vector2(540, 600), new Vector2(540, 400));
        Engine.RunFor(1);
        Assert.Equal(0, shots);
        Assert.True(_controller.CanThrow);
        Swipe(new Vector2(540, 400), new Vector2(540, 1000));
        Engine.RunFor(1);
        Assert.Equal(1, shots);
    }
}
