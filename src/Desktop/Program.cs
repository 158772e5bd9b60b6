using System.Globalization;
using Engine;

namespace Desktop;

public static class Program
{
    /// <summary>Options: --frames N stops after N frames; --screenshot PATH saves the last of them; --size WxH sets the window.</summary>
    public static int Main(string[] args)
    {
        var (frames, screenshot, width, height) = ParseArguments(args);
        GameIdentity.Apply();
        using var host = new EngineHost(new SystemClock());
        DesktopApp app;
        try { app = new DesktopApp(host, width, height); }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        using (app)
        {
            Runtime.GameBoot.Register(host);
            host.Scenes.Load(0);
            app.Run(frames, screenshot);
        }
        return 0;
    }

    private static (int Frames, string? Screenshot, int Width, int Height) ParseArguments(string[] args)
    {
        int frames = 0, width = 540, height = 960;
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when value != null:
                    screenshot = value;
                    if (frames == 0) frames = 30;
                    i++;
                    break;
                case "--size" when value?.Split('x') is [var w, var h] && int.TryParse(w, out var pw) && int.TryParse(h, out var ph):
                    (width, height) = (pw, ph);
                    i++;
                    break;
                default:
                    Log.Warning($"Ignoring the argument '{args[i]}'.");
                    break;
            }
        }
        return (frames, screenshot, Math.Max(180, width), Math.Max(320, height));
    }
}
