/*
 * Checks the per-character effects a text animator writes into its label. Animated puts both
 * components on one object and runs a first frame, so the label's effect array is filled when a
 * test starts. The tests then advance time and read offsets, colours and scales from that array,
 * which follows the label's text and is null once the animator is disabled.
 */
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
        // Neither the tags nor the line break count: "Hi there" gives 8 and "you" 3.
        Assert.Equal(11, label.CharEffects.Length);
        ui.E.RunFor(0.2f);
        var heights = label.CharEffects.Select(e => e.Offset.Y).ToArray();
        Assert.All(heights, h => Assert.InRange(h, -animator.WaveHeight, animator.WaveHeight));
        // More than five distinct heights show that the characters are at different phases, not
        // moving as one block.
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
        // Reads the array anew on each call, as a text change can resize it. A character counts as
        // soon as its alpha is above 0, even if its scale has not settled.
        int Shown() => label.CharEffects!.Count(e => e.Color.A > 0);

        Assert.InRange(Shown(), 0, 1);
        ui.E.RunFor(0.45f);
        // At ten a second a character is due every 0.1 s, so those due at 0, 0.1, 0.2, 0.3 and 0.4
        // are out.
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
        // The overshoot lasts only a moment, so every frame's scale is kept; the last must be
        // exactly 1.
        var scales = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            ui.E.Frame();
            scales.Add(label.CharEffects![0].Scale);
        }
        Assert.True(scales.Max() > 1.05f);
        Assert.Equal(1f, scales[^1]);
    }
}
