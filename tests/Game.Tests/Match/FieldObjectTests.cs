/*
 * Checks three small scene objects by building them bare, running engine frames and reading their
 * state back. Target() and Effect() are the shared set-ups: one gives a target ball without
 * gravity, the other an effect under its home beside a separate ball. The tests then change speed,
 * position or force factor and run frames, because following and settling happen in the frame
 * updates. State that decides how an object starts, such as the game mode, has to be set before
 * the set-up is called.
 */
using System.Numerics;
using Engine;
using Runtime.Content.Match;
using Runtime.Controllers;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;

namespace Game.Tests.Match;

/// <summary>The target ball, the effects that ride with a ball, and the tester's strength widget.</summary>
public sealed class FieldObjectTests : GameFixture
{
    /// <summary>
    /// Builds the ball inside the engine's lifecycle and runs one frame, so callers get it after
    /// its first update. Gravity is off because there is no floor here, and a fall would spoil the
    /// speeds the tests set.
    /// </summary>
    private TargetBall Target()
    {
        TargetBall target = null!;
        Engine.Host.Lifecycle.Build(() => target = BallBuilder.BuildTarget());
        target.Rb.UseGravity = false;
        Engine.Frame();
        return target;
    }

    [Theory]
    [InlineData(GameMode.Normal, true)]
    [InlineData(GameMode.Bonus, false)]
    public void TheTargetBallIsAwayInBonusLevels(GameMode mode, bool active)
    {
        DataManager.GameMode = mode;
        Assert.Equal(active, Target().GameObject.ActiveSelf);
    }

    /// <summary>
    /// Drag is set to zero so that only the settling rule can change the speed. At 0.03 the
    /// velocity must become exactly zero and the body sleep within three frames; at 0.05 and 2
    /// neither may happen.
    /// </summary>
    [Theory]
    [InlineData(0.03f, true)]
    [InlineData(0.05f, false)] // exactly the threshold is not below it
    [InlineData(2f, false)]
    public void ASlowTargetBallIsStoppedAndPutToSleep(float speed, bool settles)
    {
        var target = Target();
        target.Rb.Drag = 0;
        target.Rb.Velocity = new Vector3(0, 0, speed);
        Engine.Frames(3);
        Assert.Equal(settles, target.Rb.Velocity == Vector3.Zero);
        Assert.Equal(settles, target.Rb.IsSleeping);
    }

    /// <summary>
    /// The trail stands at (0.5, 1, 0) in the world, its home's (0, 1, 0) plus its local offset.
    /// With the ball at (0, 1, -2), a follow started now has the offset (0.5, 0, 2).
    /// </summary>
    private (EffectFollow Effect, Transform Home, Transform Ball) Effect()
    {
        var world = new GameObject("world").Transform;
        var home = new GameObject("home", world).Transform;
        home.Position = new Vector3(0, 1, 0);
        // Its placement under its home is what it remembers when it is made.
        var trail = new GameObject("trail", home);
        trail.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        trail.Transform.LocalRotation = MathX.Euler(0, 30, 0);
        var effect = trail.AddComponent<EffectFollow>();
        effect.defaultParent = home;
        var ball = new GameObject("ball").Transform;
        ball.Position = new Vector3(0, 1, -2);
        Engine.Frame();
        return (effect, home, ball);
    }

    [Fact]
    public void AnEffectRidesWithTheBallWithoutItsRollAndGoesHomeWhenStopped()
    {
        var (effect, home, ball) = Effect();
        var world = home.Parent;
        // The extra offset is set before the follow starts, yet it must not move the effect until
        // a frame has run.
        effect.extraOffset = new Vector3(0, 0.25f, 0);
        effect.StartFollow(ball, detach: true);
        Assert.Same(world, effect.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 1, 0), effect.Transform.Position); // detached where it stood

        ball.Position = new Vector3(1, 1, 8);
        ball.Rotation = MathX.Euler(90, 0, 45);
        Engine.Frame();
        Assert.Equal(new Vector3(1.5f, 1.25f, 10), effect.Transform.Position); // start offset (0.5, 0, 2) plus the extra
        Assert.Equal(30f, MathX.ToEuler(effect.Transform.Rotation).Y, 2);

        effect.StopFollow(reparent: true);
        Assert.Same(home, effect.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 0, 0), effect.Transform.LocalPosition);
        // Moving the ball once more proves that the link is cut: the effect must stay at its
        // home's position plus (0.5, 0, 0).
        ball.Position = Vector3.Zero;
        Engine.Frame();
        Assert.Equal(new Vector3(0.5f, 1, 0), effect.Transform.Position);
    }

    [Fact]
    public void WithoutAHomeStoppingOnlyStopsTheFollowing()
    {
        var (effect, home, ball) = Effect();
        effect.StartFollow(ball, detach: false);
        Assert.Same(home, effect.Transform.Parent);
        // The home is destroyed while it is still the effect's parent, so a stop that asks for
        // reparenting has nowhere to go. The position is read after the stop, and the ball's next
        // move must leave it unchanged.
        Component.Destroy(home.GameObject);
        Engine.Frame();
        effect.StopFollow(reparent: true);
        var at = effect.Transform.Position;
        ball.Position = new Vector3(4, 0, 4);
        Engine.Frame();
        Assert.Equal(at, effect.Transform.Position);
    }

    [Fact]
    public void TheStrengthWidgetStepsTheFactorAndAFactorOfZeroThrowsNothing()
    {
        PlayerBallController controller = null!;
        ForceChecker checker = null!;
        Engine.Host.Lifecycle.Build(() =>
        {
            controller = new GameObject("thrower").AddComponent<PlayerBallController>();
            checker = new GameObject("widget", rect: true).AddComponent<ForceChecker>();
            checker.playerBallController = controller;
            checker.forceText = new GameObject("text", checker.Transform, rect: true).AddComponent<TextLabel>();
        });
        Engine.Frame();
        Assert.Equal(0.01f.ToString(System.Globalization.CultureInfo.CurrentCulture), checker.forceText!.Text);
        checker.IncrementForce();
        // One step is 0.05, so the factor goes from 0.01 to 0.06. The label is compared in the
        // current culture, since the decimal sign depends on it.
        Assert.Equal(0.06f, controller.forceMultiplier, 5);
        Assert.Equal(controller.forceMultiplier.ToString(System.Globalization.CultureInfo.CurrentCulture), checker.forceText.Text);
        checker.DecrementForce();
        checker.DecrementForce();
        // Two steps down from 0.06 reach zero or less; the check accepts a clamped factor as well
        // as a negative one. Even a long upward swipe must then give no throw.
        Assert.True(controller.forceMultiplier <= 0);
        Assert.False(controller.TryComputeThrow(new Vector2(0, 1200), out _, out _, out _));
    }
}
