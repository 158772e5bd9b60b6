using BenchmarkDotNet.Attributes;
using Desktop.Rendering;

namespace Bench;

/// <summary>One frame of the 3-D scene as the window draws it: the visible meshes gathered, culled, given their detail and sorted (no graphics context needed).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneDrawListBenchmark : SettledSceneBenchmark
{
    private readonly SceneDrawList _list = new();

    protected override void Prepare() => Build();

    [Benchmark]
    public int Build()
    {
        var (width, height, _) = HeadlessGame.Window;
        _list.Build(Game.Engine.Host, width, height);
        return _list.MeshCount;
    }
}
