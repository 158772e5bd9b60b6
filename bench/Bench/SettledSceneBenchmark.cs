using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>A benchmark on one of the game's scenes in a headless engine, after it has settled: the main menu and a match.</summary>
public abstract class SettledSceneBenchmark : IDisposable
{
    [Params("MainMenu", "GameScene")]
    public string Scene { get; set; } = "";

    internal HeadlessGame Game { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Game = new HeadlessGame(Scene);
        Prepare();
    }

    /// <summary>After the scene has settled: makes what the benchmark keeps from frame to frame, and runs it once.</summary>
    protected abstract void Prepare();

    /// <summary>Frees what <see cref="Prepare"/> made.</summary>
    protected virtual void Release() { }

    [GlobalCleanup]
    public void Dispose()
    {
        Release();
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
