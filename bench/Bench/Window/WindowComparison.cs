using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop;
using Engine;
using Raylib_cs;
using Runtime;
using Runtime.Controllers;

namespace Bench.Window;

/// <summary>
/// The game's frames against a bare Raylib-cs program drawing the same content, in one window and one run:
/// blocks of frames through the game's renderer and through <see cref="BarePainter"/> take turns, on the main menu,
/// in a match at rest and while balls roll, each at the game's 60 fps cap and uncapped. The engine runs in every
/// frame of both, so both draw the live scene, and both draw it at the same resolution (the game's following the load
/// is held; <c>--scale</c> sets it for both). Prints the median, 95th percentile and worst frame of each side, the
/// share of the resolution each drew its scene at, the game's managed bytes a frame and the ratio of the medians.
/// Usage: window [--frames N] [--repeats N] [--scale S] [--size WxH] [--shots FOLDER] (one picture of each side a scene).
/// </summary>
public sealed class WindowComparison : IDisposable
{
    private const string MenuSave = """{ "levelIndex": { "type": "int", "value": 1 } }""";
    // A player who has answered the consent form already, so the menu opens without it.
    private const string Answered = """{ "isGdrpAnswered": { "type": "int", "value": 1 }, "hasGdprConsent": { "type": "int", "value": 1 } }""";
    private readonly EngineHost _host = new(new SystemClock());
    private readonly ScriptedPointer _pointer = new();
    private readonly DesktopApp _app;
    private readonly BarePainter _bare;
    private readonly string _folder;
    private const int Cap = 60;
    private readonly string? _shots;
    private bool _capped;
    private readonly Stopwatch _sinceRoll = new();
    private int _throws;

    private WindowComparison(int width, int height, float scale, string? shots)
    {
        _shots = shots;
        _folder = Directory.CreateTempSubdirectory("bocce-window-").FullName;
        File.WriteAllText(Path.Combine(_folder, "SaveFile.es3"), MenuSave);
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), Answered);
        PersistentData.Path = _folder;
        _app = new DesktopApp(_host, width, height) { ResolutionFollowsLoad = false };
        _app.Renderer.Scale = scale;
        _host.InputSource = _pointer.Read;
        _bare = new BarePainter(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), _app.AntiAliasing, scale);
        GameBoot.Register(_host);
        _host.Scenes.Load(0);
    }

    public static int Run(string[] args)
    {
        int frames = 30, repeats = 10, width = 540, height = 960;
        var scale = 1f;
        string? shots = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--repeats": repeats = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--scale": scale = float.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--shots": shots = Directory.CreateDirectory(value).FullName; i++; break;
                case "--size" when value.Split('x') is [var w, var h]:
                    (width, height) = (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
                    i++;
                    break;
                default: Console.Error.WriteLine($"Unknown argument '{args[i]}'."); return 2;
            }
        }
        GameIdentity.Apply();
        Log.EchoToConsole = false;
        using var comparison = new WindowComparison(width, height, scale, shots);
        comparison.RunAll(frames, repeats, $"{width} × {height}");
        return 0;
    }

    private void RunAll(int frames, int repeats, string size)
    {
        var rows = new List<(string Scene, bool Capped, FrameSamples Game, FrameSamples Bare)>();
        StepUntil(() => _host.Scenes.Active.Name == "MainMenu", 30);
        StepFor(2);
        Rows(rows, "menu", frames, repeats, () => true);

        _host.Scenes.Load("GameScene");
        StepUntil(ReadyToThrow, 30);
        StepFor(1);
        Rows(rows, "match at rest", frames, repeats, () => true);
        Rows(rows, "balls rolling", frames, repeats, KeepBallsRolling);

        foreach (var capped in new[] { true, false })
        {
            var mode = capped ? $"at the game's {Cap} fps cap" : "uncapped";
            Console.WriteLine($"Window comparison, {size}, {_app.AntiAliasing}, {repeats} × {frames} frames a side, interleaved, {mode}:");
            Console.WriteLine("(median, 95th percentile and worst wall time, median processor time of all threads and of the main thread, the game's managed bytes a frame, the share of the resolution the scene was drawn at, ratios of the medians)");
            Console.WriteLine($"{"scene",-14} {"game median",12} {"p95",9} {"worst",9} {"cpu",9} {"main",9} {"bytes",7} {"scale",7} {"bare median",12} {"p95",9} {"worst",9} {"cpu",9} {"main",9} {"scale",7} {"ratio",6} {"cpu",5}");
            foreach (var (scene, _, game, bare) in rows.Where(r => r.Capped == capped))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{scene,-14} {game.Median,9:0.00} ms {game.P95,6:0.00} ms {game.Worst,6:0.00} ms {game.CpuMedian,6:0.00} ms {game.MainCpuMedian,6:0.00} ms {game.BytesPerFrame,7} {game.Scales,7} {bare.Median,9:0.00} ms {bare.P95,6:0.00} ms {bare.Worst,6:0.00} ms {bare.CpuMedian,6:0.00} ms {bare.MainCpuMedian,6:0.00} ms {bare.Scales,7} {game.Median / bare.Median,6:0.00} {game.CpuMedian / bare.CpuMedian,5:0.00}"));
        }
    }

    /// <summary>The scene measured capped, then uncapped.</summary>
    private void Rows(List<(string, bool, FrameSamples, FrameSamples)> rows, string scene, int frames, int repeats, Func<bool> measure)
    {
        foreach (var capped in new[] { true, false })
        {
            _capped = capped;
            var (game, bare) = Interleave(frames, repeats, measure);
            rows.Add((scene, capped, game, bare));
        }
        _capped = true;
        if (_shots != null) Capture(scene.Replace(' ', '-'));
    }

    /// <summary>Blocks of game and bare frames taking turns (the first two of a block not counted) while <paramref name="measure"/> holds.</summary>
    private (FrameSamples Game, FrameSamples Bare) Interleave(int frames, int repeats, Func<bool> measure)
    {
        var game = new FrameSamples();
        var bare = new FrameSamples();
        var deadline = Stopwatch.StartNew();
        for (var block = 0; (game.Count < frames * repeats || bare.Count < frames * repeats) && deadline.Elapsed.TotalMinutes < 5; block++)
        {
            var gameTurn = block % 2 == 0;
            var samples = gameTurn ? game : bare;
            for (var n = 0; n < frames + 2 && samples.Count < frames * repeats; n++)
            {
                if (!measure())
                {
                    n--;
                    continue;
                }
                var cpu = Environment.CpuUsage.TotalTime;
                var mainCpu = ThreadClock.Milliseconds();
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var ms = gameTurn ? GameFrame() : BareFrame();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (n >= 2) samples.Add(ms, (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds, ThreadClock.Milliseconds() - mainCpu, bytes, gameTurn ? _app.Renderer.DrawnScale : _bare.Scale);
            }
        }
        return (game, bare);
    }

    private double GameFrame()
    {
        var start = Stopwatch.GetTimestamp();
        _host.Time.TargetFrameRate = _capped ? Cap : 100_000;
        _app.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A frame of the bare program, held to the cap by the window library as a plain program would be.</summary>
    private double BareFrame()
    {
        var start = Stopwatch.GetTimestamp();
        _host.RunFrame();
        var ui = UIRenderer.Collect(_host);
        Raylib.SetTargetFPS(_capped ? Cap : 0);
        Raylib.BeginDrawing();
        _bare.Draw(_host, ui);
        Raylib.EndDrawing();
        // The game paces itself.
        Raylib.SetTargetFPS(0);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private unsafe void Capture(string name)
    {
        DesktopApp.Save(_app.StepAndCapture(), Path.Combine(_shots!, $"{name}-game.png"));
        _host.RunFrame();
        var ui = UIRenderer.Collect(_host);
        Raylib.BeginDrawing();
        _bare.Draw(_host, ui);
        // Raylib queues draw calls, so the batch is flushed before the screen is read, and the
        // read comes before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(image, Path.Combine(_shots!, $"{name}-bare.png"));
        Raylib.UnloadImage(image);
    }

    /// <summary>True while a ball rolls; otherwise plays one untimed frame towards the next roll (a throw, or a new match).</summary>
    private bool KeepBallsRolling()
    {
        if (Component.FindObjectsOfType<Rigidbody>().Any(b => !b.IsKinematic && b.Velocity.Length() > 0.1f))
        {
            _sinceRoll.Restart();
            return true;
        }
        if (ReadyToThrow())
        {
            _pointer.Press(new Vector2(540, 300));
            // The engine must run one frame with the pointer held; without it, Release would
            // overwrite the press before anything had read it. The step at the end of the method
            // delivers the release.
            _app.Step();
            // Four columns and three rows give 12 different release points before they repeat.
            // With _throws at 5, x is 520 + 15 × 1 = 535 and y is 1450 + 30 × 2 = 1510.
            _pointer.Release(new Vector2(520 + 15 * (_throws % 4), 1450 + 30 * (_throws % 3)));
            _throws++;
        }
        else if (_sinceRoll.Elapsed.TotalSeconds > 10)
        {
            // The match is over (or stuck): a new one.
            _host.Scenes.Load("GameScene");
            _sinceRoll.Restart();
        }
        _app.Step();
        return false;
    }

    /// <summary>
    /// Also false without a controller or a current ball, so it can be polled before the match is
    /// up.
    /// </summary>
    private static bool ReadyToThrow() =>
        Component.FindObjectOfType<PlayerBallController>() is { CanThrow: true, CurrentBall: { } ball } && !ball.GameObject.ActiveSelf;

    /// <summary>
    /// Tests before stepping, so a condition that already holds costs no frame. The limit is real
    /// time, not game time.
    /// </summary>
    private void StepUntil(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new InvalidOperationException("The game did not reach the scene to measure.");
            _app.Step();
        }
    }

    private void StepFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds) _app.Step();
    }

    public void Dispose()
    {
        // The painter goes before the app, whose Dispose closes the window; the host goes after
        // the app, which still uses it while shutting down.
        _bare.Dispose();
        _app.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
