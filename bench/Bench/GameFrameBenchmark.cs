using BenchmarkDotNet.Attributes;
using Desktop.Rendering;
using Desktop.UI;

namespace Bench;

/// <summary>
/// One whole frame of the game without the drawing itself: the engine's frame (update, routines, physics, layout)
/// on a settled scene, then the UI's vertices and the scene's draw list, as the window prepares them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameFrameBenchmark : IDisposable
{
    private HeadlessGame _game = null!;
    private UIPainter _painter = null!;
    private readonly SceneDrawList _list = new();

    [Params("MainMenu", "GameScene")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(Scene);
        _painter = new UIPainter(_game.Fonts);
        Frame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _painter.Dispose();
        _game.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int Frame()
    {
        var (width, height, _) = HeadlessGame.Window;
        var host = _game.Engine.Host;
        _game.Engine.Frame();
        _painter.Build(UIRenderer.Collect(host), width, height);
        _list.Build(host, width, height);
        return _painter.VertexCount + _list.MeshCount;
    }
}
