using System.Globalization;
using Engine;

namespace Desktop;

public static class Program
{
    /// <summary>
    /// Options: --frames N stops after N frames; --screenshot PATH saves the last of them; --size WxH sets the window;
    /// --frame-stats logs frame times and allocations every few seconds; --antialiasing msaa|smoothing overrides the
    /// renderer's choice of edge smoothing.
    /// </summary>
    public static int Main(string[] args)
    {
        var (frames, screenshot, width, height, frameStats, antiAliasing) = ParseArguments(args);
        StartupProfile.Start();
        var ahead = Runtime.GameBoot.PrepareAhead();
        using var host = new EngineHost(new SystemClock());
        // The store identity is the engine's, so it is set once the engine is there.
        GameIdentity.Apply();
        DesktopApp app;
        try { app = new DesktopApp(host, width, height, antiAliasing); }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        using (app)
        {
            WaitFor(ahead);
            Runtime.GameBoot.Register(host);
            host.Scenes.Load(0);
            if (frameStats) app.Stats = new FrameStats();
            app.Run(frames, screenshot);
        }
        return 0;
    }

    /// <summary>Work done ahead that failed is done again where it is needed, and reports there.</summary>
    private static void WaitFor(Task ahead)
    {
        // Wait wraps a failure in an AggregateException, so the log takes the inner message;
        // start-up then carries on.
        try { ahead.Wait(); }
        catch (AggregateException e) { Log.Warning($"Start-up work ahead failed ({e.InnerException?.Message}); it is done in the first frame."); }
    }

    private static (int Frames, string? Screenshot, int Width, int Height, bool FrameStats, AntiAliasing AntiAliasing) ParseArguments(string[] args)
    {
        var antiAliasing = AntiAliasing.Auto;
        int frames = 0, width = 540, height = 960;
        string? screenshot = null;
        var frameStats = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // Zero, negative or unreadable counts fail the guard and reach the default case,
                // which logs a warning and leaves the limit unchanged.
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when value != null:
                    screenshot = value;
                    // Run saves a picture only when it reaches a frame limit, so a screenshot
                    // needs one. A --frames option before or after this one still wins.
                    if (frames == 0) frames = 30;
                    i++;
                    break;
                case "--size" when value?.Split('x') is [var w, var h] && int.TryParse(w, out var pw) && int.TryParse(h, out var ph):
                    (width, height) = (pw, ph);
                    i++;
                    break;
                case "--antialiasing" when value is "msaa" or "smoothing":
                    antiAliasing = value == "msaa" ? AntiAliasing.Msaa4x : AntiAliasing.EdgeSmoothing;
                    i++;
                    break;
                case "--frame-stats":
                    frameStats = true;
                    break;
                default:
                    Log.Warning($"Ignoring the argument '{args[i]}'.");
                    break;
            }
        }
        // The same minimum the window enforces when resized: 100x200 becomes 180 × 320.
        return (frames, screenshot, Math.Max(180, width), Math.Max(320, height), frameStats, antiAliasing);
    }
}
