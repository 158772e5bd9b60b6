using System.Numerics;
using Runtime.Controllers;
using Runtime.Enums;
using Runtime.Systems.Events;

namespace Game.Tests.Hud;

public sealed class CameraControllerTests : HudFixture
{
    /// <summary>
    /// The goal is the smaller of the two Z values plus the offset: 10 - 4 = 6, but for a ball at
    /// 25 it is 20 - 4 = 16.
    /// </summary>
    [Theory]
    [InlineData(10, 20, -4, 6)]   // short of the target ball: keeps its offset to the ball
    [InlineData(20, 20, -4, 16)]
    [InlineData(25, 20, -4, 16)]  // beyond it: held at the target ball's offset
    [InlineData(-3, 20, 2, -1)]
    public void TheGoalNeverPassesTheTargetBall(float ballZ, float targetZ, float offset, float expected) =>
        Assert.Equal(expected, CameraController.FollowGoal(ballZ, targetZ, offset));

    [Fact]
    public void ItReturnsToItsPoseThenFollowsTheBallUntilItStops()
    {
        StartMatch();
        var camera = Camera.GetComponent<CameraController>()!;
        Camera.Transform.Position = new Vector3(0, 4, 9);
        var ball = StandInBall(BallOwner.Player, z: 4);

        GameEvents.OnNewBall!(ball);
        Engine.RunFor(0.25f);
        Assert.InRange(Camera.Transform.Position.Z, 4f, 5f); // halfway back, linearly
        Engine.RunFor(0.3f);
        Assert.Equal(0f, Camera.Transform.Position.Z, 3);
        Assert.True(camera.canFollow);
        // The offset is the camera's Z in its pose less the ball's: 0 - 4 = -4.
        Assert.Equal(-4f, camera.initialZOffset, 3);

        ball.Transform.Position = new Vector3(0, 0, 10);
        Engine.Frame();
        Assert.Equal(6f * 5f / 60f, Camera.Transform.Position.Z, 3); // 5/60 of the way each frame at 60 fps
        Engine.RunFor(3f);
        Assert.Equal(6f, Camera.Transform.Position.Z, 2);
        Assert.Equal(4f, Camera.Transform.Position.Y);

        // The ball is now past the target at 20, so the goal is held at 20 - 4 = 16; 0.1 s × speed
        // 10 covers the whole way in one frame.
        ball.Transform.Position = new Vector3(0, 0, 30);
        camera.lerpSpeed = 10;
        Engine.Frame(0.1f); // a frame time × speed of 1 or more lands on the goal at once
        Assert.Equal(16f, Camera.Transform.Position.Z, 3);

        GameEvents.OnBallStopped!(ball);
        // Were the camera still following, this ball would pull it towards 5 - 4 = 1.
        ball.Transform.Position = new Vector3(0, 0, 5);
        Engine.RunFor(1f);
        Assert.Equal(16f, Camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void AFrozenGameFreezesTheReturnAndTheFollowing()
    {
        StartMatch();
        Camera.Transform.Position = new Vector3(0, 4, 8);
        GameEvents.OnNewBall!(StandInBall(BallOwner.Player, z: 4));
        // The return normally takes about half a second, so a full second without movement shows
        // that it runs on scaled time.
        Engine.Host.Time.TimeScale = 0;
        Engine.RunFor(1f);
        Assert.Equal(8f, Camera.Transform.Position.Z, 3);
    }
}
