using BenchmarkDotNet.Attributes;
using Desktop.UI;

namespace Bench;

/// <summary>One frame of the game's UI as the window draws it: the engine collects the canvases' commands, the desktop builds their vertices (no graphics context needed).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIFrameBenchmark : SettledSceneBenchmark
{
    private UIPainter _painter = null!;

    protected override void Prepare()
    {
        _painter = new UIPainter(Game.Fonts);
        CollectAndBuild();
    }

    protected override void Release() => _painter.Dispose();

    [Benchmark]
    public int CollectAndBuild()
    {
        var (width, height, _) = HeadlessGame.Window;
        _painter.Build(UIRenderer.Collect(Game.Engine.Host), width, height);
        return _painter.VertexCount;
    }
}
