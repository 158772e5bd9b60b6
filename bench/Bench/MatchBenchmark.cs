using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Runtime;
using Runtime.Controllers;
using Runtime.Systems.Events;

namespace Bench;

/// <summary>
/// One whole normal match in the real match scene, from the level load to the result, at 60 frames a second. Every
/// iteration starts from the same fresh save folder (a returning player's first level), so each plays the same match.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 30)]
public class MatchBenchmark
{
    private string _folder = "";

    [IterationSetup]
    public void FreshSave()
    {
        Log.EchoToConsole = false;
        _folder = HeadlessGame.ReturningPlayerFolder();
    }

    [IterationCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark]
    public int PlayMatch()
    {
        PersistentData.Path = _folder;
        using var engine = new HeadlessEngine(seed: 42);
        GameBoot.Register(engine.Host);
        var finished = false;
        GameEvents.OnGameFinished += _ => finished = true;
        engine.Host.Scenes.Load("GameScene");
        engine.Frame();
        var controller = Component.FindObjectOfType<PlayerBallController>()!;
        var frames = 0;
        for (var throws = 0; !finished && frames < 60 * 300; frames++)
        {
            if (controller.CanThrow && controller.CurrentBall is { } ball && !ball.GameObject.ActiveSelf)
            {
                engine.PointerPress(new Vector2(540, 300));
                engine.Frame();
                engine.PointerRelease(new Vector2(500 + 20 * throws, 1400 + 40 * throws));
                throws++;
            }
            engine.Frame();
        }
        if (!finished) throw new InvalidOperationException("The match did not finish.");
        return frames;
    }
}
