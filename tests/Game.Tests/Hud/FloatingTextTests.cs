using System.Numerics;
using Engine;
using Runtime.Content.Match.Hud;
using Runtime.Systems.Core;
using Runtime.Systems.UI;

namespace Game.Tests.Hud;

/// <summary>The "Close!" and "0" texts of the real match stand over the ball, inside the screen and over the tutorial's card.</summary>
public sealed class FloatingTextTests : GameFixture
{
    private readonly ScoringIndicator _indicator;

    public FloatingTextTests()
    {
        OpenScene("GameScene");
        _indicator = Component.FindObjectOfType<ScoringIndicator>()!;
    }

    public override void Dispose()
    {
        Log.EchoToConsole = true;
        base.Dispose();
    }

    private static Rect Shown(GameObject text)
    {
        var label = text.GetComponent<FloatingLabel>()!.label!;
        var min = Vector3.Transform(new Vector3(label.Rect.Min, 0), label.LocalToCanvas);
        var max = Vector3.Transform(new Vector3(label.Rect.Max, 0), label.LocalToCanvas);
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    [Theory]
    [InlineData(4.4f, 2f)]   // beside the right board, past the picture's right edge
    [InlineData(-4.6f, 1f)]  // the same on the left
    [InlineData(0f, 60f)]    // far down the lane, behind the picture's top
    public void ATextOverABallOffThePictureStaysInsideTheScreen(float x, float z)
    {
        _indicator.ShowCloseText(new Vector3(x, 0.1f, z));
        Engine.Frame();
        var shown = Shown(_indicator.closeToBallText!);
        var margin = FloatingLabel.Margin;
        Assert.InRange(shown.XMin, margin - 0.01f, Screen.Width);
        Assert.InRange(shown.XMax, 0, Screen.Width - margin + 0.01f);
        Assert.InRange(shown.YMax, 0, Screen.Height - margin + 0.01f);
    }

    [Fact]
    public void ATextStandsJustAboveItsBallAndOverTheTutorialCard()
    {
        var ball = Component.FindObjectOfType<TargetBall>()!.Transform.Position;
        _indicator.ShowZeroText(ball);
        Engine.Frame();
        var shown = Shown(_indicator.zeroText!);
        var below = Camera.Main!.WorldToScreenPoint(ball);
        Assert.InRange(shown.Center.X - below.X, -5, 5); // the camera may have moved a little since the text was placed
        Assert.InRange(shown.Center.Y - below.Y, 20, 400); // a little above the ball on the screen

        var canvas = _indicator.zeroText!.GetComponentInChildren<Canvas>()!;
        Assert.True(canvas.SortOrder > MatchHud.GuideOrder && canvas.SortOrder < MatchHud.ResultOrder);
        Engine.RunFor(ScoringIndicator.TextSeconds + 0.1f);
        Assert.False(_indicator.zeroText.ActiveSelf);
    }
}
