/*
 * Checks that FillWindow stretches a node over the visible window, on both axes or across the
 * width alone. Each test builds a UIScene, sets Screen's Visible rect, runs a frame so the
 * component can follow it, and compares the canvas-space box that Bounds works out.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class FillWindowTests
{
    private static Rect Bounds(RectTransform rect)
    {
        // Carries two opposite corners through the node's whole transform, so parent offset and
        // scale count; the result is the true box only for an unrotated node.
        var min = Vector3.Transform(new Vector3(rect.Rect.Min, 0), rect.LocalToCanvas);
        var max = Vector3.Transform(new Vector3(rect.Rect.Max, 0), rect.LocalToCanvas);
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    [Fact]
    public void ABackdropCoversTheWholeWindowWhateverItsParentAndFollowsItsShape()
    {
        using var ui = new UIScene();
        var parent = UIScene.Box(ui.Root, 100, 300, 400, 500, "panel");
        parent.LocalScale = new Vector3(0.5f);
        var backdrop = UIScene.Box(parent, 10, 10, 50, 50, "backdrop").GameObject.AddComponent<FillWindow>().RectTransform!;
        // No frame has run yet: the fit must hold as soon as the component is added.
        Assert.Equal(Screen.FullRect, Bounds(backdrop));

        // A square window shows 420 reference pixels beside each side of the screen.
        Screen.Of(ui.E.Host).Visible = new Rect(-420, 0, 1920, 1920);
        ui.E.Frame();
        var wide = Bounds(backdrop);
        Assert.Equal(new Rect(-420, 0, 1920, 1920), new Rect(MathF.Round(wide.X), MathF.Round(wide.Y), MathF.Round(wide.Width), MathF.Round(wide.Height)));
    }

    [Fact]
    public void ABandSpansTheWindowsWidthInsideItsInsetAndKeepsItsHeight()
    {
        using var ui = new UIScene();
        Screen.Of(ui.E.Host).Visible = new Rect(-420, 0, 1920, 1920);
        var band = UIScene.Box(ui.Root, 0, 1500, 1080, 380, "band");
        var fill = band.GameObject.AddComponent<FillWindow>();
        fill.Vertical = false;
        fill.Inset = 16;
        ui.E.Frame();
        var bounds = Bounds(band);
        // The window runs from -420 to 1500, and the inset of 16 on each side leaves -404 to 1484.
        Assert.Equal(-404, bounds.XMin, 2);
        Assert.Equal(1484, bounds.XMax, 2);
        Assert.Equal(1500, bounds.YMin, 2);
        Assert.Equal(380, bounds.Height, 2);
    }
}
