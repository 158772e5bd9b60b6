using Engine;
using Runtime.Art;

namespace Game.Tests.Art;

public sealed class GradientTests
{
    // An angle goes through sine and cosine, so a colour at an end may be off by a rounding error.
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-5f);
        Assert.Equal(expected.G, actual.G, 1e-5f);
        Assert.Equal(expected.B, actual.B, 1e-5f);
        Assert.Equal(expected.A, actual.A, 1e-5f);
    }

    // Angle 0 runs from the second colour at the bottom to the first at the top; 90 from left to right.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void AGradientColoursTheCornersOfAnImage(float angle)
    {
        using var ui = new UIScene();
        var image = UIScene.ImageBox(ui.Root, 0, 0, 200, 100);
        var gradient = image.GameObject.AddComponent<UIGradient>();
        gradient.m_angle = angle;
        gradient.m_color2 = Color.Red;
        gradient.m_color1 = Color.Blue;
        var corners = Assert.Single(ui.Collect()[0].Commands).CornerColors!;
        // Lower-left, upper-left, upper-right, lower-right.
        var expected = angle == 0
            ? new[] { Color.Red, Color.Blue, Color.Blue, Color.Red }
            : new[] { Color.Red, Color.Red, Color.Blue, Color.Blue };
        Assert.Equal(4, corners.Length);
        for (var i = 0; i < 4; i++) Near(expected[i], corners[i]);

        gradient.Enabled = false;
        Assert.Null(Assert.Single(ui.Collect()[0].Commands).CornerColors);
    }

    [Fact]
    public void TextRunsShareOneGradientAcrossTheLabel()
    {
        using var ui = new UIScene();
        // Size 10: a character is 5.2 wide, so the four characters fill the 20.8-wide label.
        var label = UIScene.Box(ui.Root, 0, 0, 20.8f, 20).GameObject.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Text = "a<color=red>bcd</color>";
        var gradient = label.GameObject.AddComponent<UIGradient>();
        gradient.m_angle = 90;
        gradient.m_color2 = Color.Black;
        gradient.m_color1 = Color.White;

        var runs = ui.Collect()[0].Commands;
        Assert.Equal(2, runs.Count);
        Near(Color.Black, runs[0].CornerColors![0]);
        Near(runs[0].CornerColors![2], runs[1].CornerColors![0]);
        Assert.Equal(0.25f, runs[1].CornerColors![0].R, 0.001f);
        Near(Color.White, runs[1].CornerColors![2]);
    }
}
