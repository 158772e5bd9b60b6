/*
 * Checks the tutorial guide, which works only in the first level of the first season. Each test
 * starts a match at a chosen progress, then presses the pointer or raises OnBallStopped and reads
 * which objects are active and how fast time runs. The guide pauses by setting the time scale to
 * 0, so the length of its pause is measured on the real-time clock.
 */
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Game.Tests.Hud;

public sealed class GuideTests : HudFixture
{
    /// <summary>
    /// Searches the scene at each use. Find includes inactive objects, so the guide is still found
    /// after it has switched itself off.
    /// </summary>
    private static GuideManager Guide => Find<GuideManager>();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void AnyOtherLevelSwitchesTheGuideOff(int season, int level)
    {
        StartMatch(season, level);
        Assert.False(Guide.GameObject.ActiveSelf);
        // The same event pauses the first level, so the time scale staying at 1 shows that a
        // switched-off guide no longer reacts.
        GameEvents.OnBallStopped?.Invoke(StandInBall(BallOwner.Player));
        Engine.Frames(3);
        Assert.Equal(1f, Engine.Host.Time.TimeScale);
    }

    [Fact]
    public void TheHintStaysUntilTheFirstPressWhichDoesNotPause()
    {
        StartMatch(level: 0);
        var guide = Guide;
        Assert.True(guide.tutorialHand!.ActiveSelf);
        Assert.True(guide.tutorialText!.Transform.Parent!.GameObject.ActiveSelf);
        Engine.RunFor(0.25f);
        Assert.InRange(guide.tutorialText.Transform.LocalScale.X, 1.02f, 1.08f); // pulsing
        Engine.PointerPress(new System.Numerics.Vector2(540, 400));
        Engine.Frame();
        Assert.False(guide.tutorialHand.ActiveSelf);
        Assert.False(guide.tutorialText.Transform.Parent.GameObject.ActiveSelf);
        Assert.Equal(1f, Engine.Host.Time.TimeScale);
    }

    [Fact]
    public void TheFirstRestingBallPausesTheGameForTwoRealSeconds()
    {
        StartMatch(level: 0);
        var guide = Guide;
        GameEvents.OnBallStopped!(StandInBall(BallOwner.Player));
        Engine.Frame();
        Assert.Equal(0f, Engine.Host.Time.TimeScale);
        // Taken one frame after the event, with the pause already in force. The upper bound of
        // 2.05 s below allows about three frames of lateness at 60 fps.
        var paused = Engine.Host.Time.RealtimeSinceStartup;
        Assert.True(guide.infoText!.ActiveSelf);
        Engine.RunFor(0.6f);
        Assert.Equal(1f, guide.infoText.Transform.LocalScale.X, 3); // scaled in on real time
        Assert.True(Engine.RunUntil(() => Engine.Host.Time.TimeScale == 1f, maxSeconds: 3f));
        Assert.InRange(Engine.Host.Time.RealtimeSinceStartup - paused, 2.0, 2.05);
        Assert.False(guide.GameObject.ActiveSelf);
        // The pause happens once per match: a second resting ball leaves time running.
        GameEvents.OnBallStopped?.Invoke(StandInBall(BallOwner.Opponent));
        Engine.Frames(3);
        Assert.Equal(1f, Engine.Host.Time.TimeScale);
    }
}
