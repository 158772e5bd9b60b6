using Engine.Tests.UI;

namespace Engine.Tests.UIControls;

public sealed class TextEffectTests
{
    private static (TextLabel label, TextAnimator animator) Animated(UIScene ui, string text, TextEffect effects)
    {
        var label = UIScene.Box(ui.Root, 0, 0, 1000, 100).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        var animator = label.GameObject.AddComponent<TextAnimator>();
        animator.Effects = effects;
        ui.E.Frame();
        return (label, animator);
    }

    [Fact]
    public void TheAnimatorWritesOneEffectAVisibleCharacterAndFollowsTextChanges()
    {
        using var ui = new UIScene();
        var (label, animator) = Animated(ui, "Hi <color=red>there</color>\nyou", TextEffect.Wave);
        Assert.Equal(label.VisibleText.Length, label.CharEffects!.Length);
        Assert.Equal(11, label.CharEffects.Length);
        ui.E.RunFor(0.2f);
        var heights = label.CharEffects.Select(e => e.Offset.Y).ToArray();
        Assert.All(heights, h => Assert.InRange(h, -animator.WaveHeight, animator.WaveHeight));
        Assert.True(heights.Distinct().Count() > 5);

        label.Text = "ok";
        ui.E.Frame();
        Assert.Equal(2, label.CharEffects.Length);
        animator.Enabled = false;
        Assert.Null(label.CharEffects);
    }

    [Theory]
    [InlineData(TextEffect.Typewriter)]
    [InlineData(TextEffect.PopIn)]
    public void RevealsShowTheCharactersOneByOneAndStartOverOnANewText(TextEffect effect)
    {
        using var ui = new UIScene();
        var (label, animator) = Animated(ui, "abcdefghij", effect);
        animator.CharactersPerSecond = 10;
        int Shown() => label.CharEffects!.Count(e => e.Color.A > 0);

        Assert.InRange(Shown(), 0, 1);
        ui.E.RunFor(0.45f);
        Assert.Equal(5, Shown());
        ui.E.RunFor(2f);
        Assert.Equal(10, Shown());
        Assert.All(label.CharEffects!, e => Assert.Equal(1f, e.Scale));

        label.Text = "klmno";
        ui.E.Frame();
        Assert.InRange(Shown(), 0, 1);
    }

    [Fact]
    public void PopInOvershootsBeforeSettling()
    {
        using var ui = new UIScene();
        var (label, animator) = Animated(ui, "a", TextEffect.PopIn);
        var scales = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            ui.E.Frame();
            scales.Add(label.CharEffects![0].Scale);
        }
        Assert.True(scales.Max() > 1.05f);
        Assert.Equal(1f, scales[^1]);
    }

    [Theory]
    [InlineData(GradientDirection.Vertical)]
    [InlineData(GradientDirection.Horizontal)]
    public void AGradientColoursTheCornersOfAnImage(GradientDirection direction)
    {
        using var ui = new UIScene();
        var image = UIScene.ImageBox(ui.Root, 0, 0, 200, 100);
        var gradient = image.GameObject.AddComponent<UiGradient>();
        gradient.Direction = direction;
        gradient.From = Color.Red;
        gradient.To = Color.Blue;
        var corners = Assert.Single(ui.Collect()[0].Commands).CornerColors;
        // Lower-left, upper-left, upper-right, lower-right.
        var expected = direction == GradientDirection.Vertical
            ? new[] { Color.Red, Color.Blue, Color.Blue, Color.Red }
            : new[] { Color.Red, Color.Red, Color.Blue, Color.Blue };
        Assert.Equal(expected, corners);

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
        var gradient = label.GameObject.AddComponent<UiGradient>();
        gradient.Direction = GradientDirection.Horizontal;
        gradient.From = Color.Black;
        gradient.To = Color.White;

        var runs = ui.Collect()[0].Commands;
        Assert.Equal(2, runs.Count);
        Assert.Equal(Color.Black, runs[0].CornerColors![0]);
        Assert.Equal(runs[0].CornerColors![2], runs[1].CornerColors![0]);
        Assert.Equal(0.25f, runs[1].CornerColors![0].R, 0.001f);
        Assert.Equal(Color.White, runs[1].CornerColors![2]);
    }
}
