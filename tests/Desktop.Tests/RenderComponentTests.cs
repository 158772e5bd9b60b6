/*
 * Checks two separate things on the engine side: which camera counts as the main one, and that
 * generated textures depend on their seed and keep their intended colour and coverage.
 */
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

public sealed class RenderComponentTests
{
    [Fact]
    public void MainCameraIsTheFirstEnabledOneMarkedMain()
    {
        using var e = new HeadlessEngine();
        var side = new GameObject("side").AddComponent<Camera>();
        side.IsMain = false;
        var off = new GameObject("off").AddComponent<Camera>();
        off.Enabled = false;
        var hidden = new GameObject("hidden").AddComponent<Camera>();
        hidden.GameObject.SetActive(false);
        // Created last and left at its defaults, so it wins only if the three before it are passed
        // over.
        var main = new GameObject("main").AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // The side camera is still enabled, but an unmarked camera is no fallback.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void GeneratedTexturesAreRepeatableAndKeepTheirBaseColour()
    {
        var clay = Color.FromHex("#D9A066");
        var a = TextureFactory.Grain("a", 64, clay, 0.08f, seed: 5);
        Assert.Equal(a.Pixels, TextureFactory.Grain("b", 64, clay, 0.08f, seed: 5).Pixels);
        Assert.NotEqual(a.Pixels, TextureFactory.Grain("c", 64, clay, 0.08f, seed: 6).Pixels);
        // Averages the red byte, the first of four per pixel.
        var mean = Enumerable.Range(0, 64 * 64).Average(i => a.Pixels[i * 4] / 255f);
        Assert.Equal(clay.R, mean, 0.03f);

        var stripes = TextureFactory.Stripes("s", 4, 100, Color.White, Color.Black, count: 2, coverage: 0.3f);
        var dark = Enumerable.Range(0, 100).Count(y => stripes.GetPixel(0, y).R < 0.5f);
        // Coverage 0.3 of 100 rows is 30 dark rows, allowed two either way.
        Assert.InRange(dark, 28, 32);
    }
}
