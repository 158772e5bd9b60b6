using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

[Collection(ProcessWideState.Name)]
public sealed class SpriteTexturesTests
{
    /// <summary>
    /// One-pixel stripes drawn at about an eighth of their size: the smaller levels average them to an even grey, where the
    /// full-size picture alone would alias into dark and light bands (and an incomplete set of levels draws black).
    /// After the picture changes, its smaller levels change with it.
    /// </summary>
    [WindowFact]
    public void SmoothPicturesDrawnSmallShowTheirAverageAlsoAfterAChange()
    {
        using var host = new EngineHost(new ManualClock(), seed: 1);
        using var app = new DesktopApp(host);
        var stripes = new Sprite("stripes", 256, 256);
        Paint(stripes, x => x % 2 == 0 ? Color.White : Color.Black);
        var box = Letterbox.Fit(540, 960);
        var rect = new Rect(200, 800, 70, 256); // 35 × 128 pixels in the window: about an eighth of the width
        app.Renderer.UISource = () => [new UIDrawList { Space = CanvasSpace.Screen, Commands = { new UICommand { Rect = rect, Sprite = stripes, Color = Color.White } } }];

        AssertEven(app.StepAndCapture(), box.ToWindowPixels(rect), 0.5f);

        Paint(stripes, x => x % 2 == 0 ? Color.White : new Color(0.5f, 0.5f, 0.5f));
        AssertEven(app.StepAndCapture(), box.ToWindowPixels(rect), 0.75f);
    }

    private static void Paint(Sprite sprite, Func<int, Color> column)
    {
        for (var y = 0; y < sprite.Height; y++)
            for (var x = 0; x < sprite.Width; x++)
                sprite.SetPixel(x, y, column(x));
        sprite.Apply();
    }

    private static void AssertEven(Sprite shot, (int X, int Y, int W, int H) area, float expected)
    {
        // Inside the rectangle, clear of its edges.
        for (var y = area.Y + 4; y < area.Y + area.H - 4; y += 3)
            for (var x = area.X + 4; x < area.X + area.W - 4; x++)
            {
                var c = shot.GetPixel(x, y);
                Assert.True(MathF.Abs(c.R - expected) < 0.1f, $"pixel ({x}, {y}) is {c}, not an even {expected}");
            }
    }
}
