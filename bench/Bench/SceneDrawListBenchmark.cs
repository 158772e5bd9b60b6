using BenchmarkDotNet.Attributes;
using Desktop.Rendering;

namespace Bench;

/// <summary>One frame of the 3-D scene as the window draws it: the visible meshes gathered, culled, given their detail and sorted (no graphics context needed).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneDrawListBenchmark : IDisposable
{
    private HeadlessGame _game = null!;
    private readonly SceneDrawList _list = new();

    [Params("MainMenu", "GameScene")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(Scene);
        Build();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _game.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int Build()
    {
        var (width, height, _) = HeadlessGame.Window;
        _list.Build(_game.Engine.Host, width, height);
        return _list.MeshCount;
    }
}
