using BenchmarkDotNet.Attributes;
using Desktop.UI;

namespace Bench;

/// <summary>One frame of the game's UI as the window draws it: the engine collects the canvases' commands, the desktop builds their vertices (no graphics context needed).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIFrameBenchmark : IDisposable
{
    private HeadlessGame _game = null!;
    private UIPainter _painter = null!;

    [Params("MainMenu", "GameScene")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(Scene);
        _painter = new UIPainter(_game.Fonts);
        CollectAndBuild();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _painter.Dispose();
        _game.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int CollectAndBuild()
    {
        var (width, height, _) = HeadlessGame.Window;
        _painter.Build(UIRenderer.Collect(_game.Engine.Host), width, height);
        return _painter.VertexCount;
    }
}
