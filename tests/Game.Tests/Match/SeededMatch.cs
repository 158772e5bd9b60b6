using System.Globalization;
using System.Numerics;
using Engine;
using Runtime;
using Runtime.Controllers;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Game.Tests.Match;

/// <summary>
/// One whole seeded match on a court with blocks, played by scripted swipes and written down event by event:
/// throws, stops, hits, scores and the final place of every body, each number to the last bit.
/// </summary>
internal static class SeededMatch
{
    /// <summary>The first level of the second season: two blocks in the lane, the target ball in the middle.</summary>
    private const int Season = 1, Level = 0;

    public static string Play(int seed)
    {
        var lines = new List<string>();
        var folder = Directory.CreateTempSubdirectory("bocce-seeded-").FullName;
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            using var engine = new HeadlessEngine(seed, dataFolder: folder);
            DataManager.SeasonIndex = Season;
            DataManager.LevelID = Level;
            GameBoot.Register(engine.Host);
            Listen(engine.Host, lines.Add);
            engine.Host.Scenes.Load("GameScene");
            engine.Frame();
            foreach (var ball in Component.FindObjectsOfType<Ball>(includeInactive: true))
                ball.GameObject.AddComponent<CollisionRecorder>().Write = lines.Add;
            Throw(engine);
            foreach (var rb in Component.FindObjectsOfType<Rigidbody>(includeInactive: true))
                lines.Add($"Body {rb.Name} {Exact(rb.Transform.Position)} {Exact(rb.Velocity)}");
            lines.Add($"Frames {Time.FrameCount} steps {engine.Host.PhysicsStepCount}");
        }
        finally
        {
            Log.EchoToConsole = echo;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        return string.Join('\n', lines);
    }

    /// <summary>A vector as its three numbers in round-trip form.</summary>
    public static string Exact(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R} {v.Y:R} {v.Z:R})");

    /// <summary>Swipes up the lane whenever the player may throw, a little stronger and wider each time.</summary>
    private static void Throw(HeadlessEngine engine)
    {
        var controller = Component.FindObjectOfType<PlayerBallController>()!;
        var finished = false;
        GameEvents.OnGameFinished += _ => finished = true;
        var start = new Vector2(540, 300);
        for (var (frame, throws) = (0, 0); !finished; frame++)
        {
            if (frame == 60 * 200) throw new InvalidOperationException("The match did not finish.");
            if (controller.CanThrow && controller.CurrentBall is { } ball && !ball.GameObject.ActiveSelf)
            {
                var swipe = new Vector2(throws % 2 == 0 ? 420 : 320, 1180 + 30 * throws);
                engine.PointerPress(start);
                engine.Frame();
                engine.PointerMove(start + swipe / 2);
                engine.Frame();
                engine.PointerRelease(start + swipe);
                throws++;
            }
            engine.Frame();
        }
    }

    private static void Listen(EngineHost host, Action<string> write)
    {
        void Line(string what) => write($"{host.PhysicsStepCount} {what}");
        GameEvents.OnNewBall += b => Line("NewBall " + b.Name);
        GameEvents.OnBallThrow += b => Line($"Throw {b.Name} {Exact(b.Rb.Velocity)}");
        GameEvents.OnBallStopped += b => Line($"Stopped {b.Name} {Exact(b.Transform.Position)}");
        GameEvents.OnBaci += () => Line("Baci");
        GameEvents.OnScoreUpdated += (p, o) => Line($"Score {string.Join(',', p)} / {string.Join(',', o)}");
        GameEvents.OnScoreEvaluationCompleted += () => Line("Completed");
        GameEvents.OnCoinCollected += c => Line("Coin " + c);
        GameEvents.OnAllBallsThrown += () => Line("AllThrown");
        GameEvents.OnGameFinished += r => Line($"Finished {r.Result} {r.PlayerScore}:{r.OpponentScore}");
    }
}
