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
public class GameFrameBenchmark : SettledSceneBenchmark
{
    private UIPainter _painter = null!;
    private readonly SceneDrawList _list = new();

    protected override void Prepare()
    {
        _painter = new UIPainter(Game.Fonts);
        Frame();
    }

    protected override void Release() => _painter.Dispose();

    [Benchmark]
    public int Frame()
    {
        var (width, height, _) = HeadlessGame.Window;
        var host = Game.Engine.Host;
        Game.Engine.Frame();
        _painter.Build(UIRenderer.Collect(host), width, height);
        _list.Build(host, width, height);
        return _painter.VertexCount + _list.MeshCount;
    }
}
