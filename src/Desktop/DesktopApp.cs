using System.Diagnostics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>The game's window: opens it, feeds its input and events to the engine, and runs frame after frame.</summary>
public sealed unsafe class DesktopApp : IDisposable
{
    public const string Title = GameIdentity.ProductName;
    private const string NoWindow = "The window could not be opened (is there a display?).";
    private const int DefaultFrameRate = 60;

    private readonly FontSet _fonts;
    private readonly WindowInput _input;
    private readonly IFontMetrics _previousMetrics;
    private bool _focused;
    private bool _minimised;
    private int _frameRate;
    private readonly DynamicResolution? _resolution;
    private readonly FramePacer _pacer = new();

    /// <summary>
    /// Opens the window, with the edge smoothing <paramref name="antiAliasing"/> asks for (by default the renderer's
    /// best); throws when no window can be had (no display).
    /// </summary>
    public DesktopApp(EngineHost host, int width = 540, int height = 960, AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        Host = host;
        // Held until the window and its input hold connections of their own.
        using var display = DisplayProbe.Open() ?? throw new InvalidOperationException(NoWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), Letterbox.Fit(width, height).Scale);
        try { AntiAliasing = OpenWindow(width, height, antiAliasing); }
        catch
        {
            _fonts.Dispose();
            throw;
        }
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);

        _previousMetrics = TextMetrics.Of(host).Font;
        TextMetrics.Of(host).Font = _fonts;
        Renderer = new FrameRenderer(_fonts, AntiAliasing == AntiAliasing.EdgeSmoothing);
        if (AntiAliasing == AntiAliasing.EdgeSmoothing) _resolution = new DynamicResolution();
        Renderer.UISource = () => UIRenderer.Collect(host);
        Renderer.ParticleSource = new ParticleBillboards(host).Collect;
        Audio = RaylibAudioOutput.Open();
        AudioSystem.Of(host).Output = Audio;
        _input = new WindowInput();
        host.InputSource = _input.Read;
        _focused = Raylib.IsWindowFocused();
        _minimised = Raylib.IsWindowMinimized();
    }

    public EngineHost Host { get; }
    /// <summary>How the window smooths edges: <see cref="AntiAliasing.Msaa4x"/> or <see cref="AntiAliasing.EdgeSmoothing"/>.</summary>
    public AntiAliasing AntiAliasing { get; }
    public FrameRenderer Renderer { get; }
    /// <summary>The sound device, or silence without one.</summary>
    public IAudioOutput Audio { get; }
    /// <summary>The frame-time probe, or null (the default) for none.</summary>
    public FrameStats? Stats { get; set; }
    /// <summary>
    /// Whether the scene's resolution follows the load (true, the default, where the filter pass smooths the edges);
    /// false keeps <see cref="FrameRenderer.Scale"/> as set.
    /// </summary>
    public bool ResolutionFollowsLoad { get; set; } = true;

    /// <summary>
    /// Four samples a pixel cost a software renderer more than half of every frame, so there the window has one and
    /// a filter pass smooths the edges. Which renderer draws is known only once a window is open: the window opens
    /// hidden with one sample, and opens again with four when a graphics card draws it.
    /// </summary>
    private static AntiAliasing OpenWindow(int width, int height, AntiAliasing wanted)
    {
        var chosen = wanted;
        if (wanted == AntiAliasing.Msaa4x) Open(width, height, msaa: true);
        else Open(width, height, msaa: false, hidden: true);
        var renderer = GraphicsRenderer.Name();
        if (wanted == AntiAliasing.Auto)
        {
            chosen = renderer != null && GraphicsRenderer.IsSoftware(renderer) ? AntiAliasing.EdgeSmoothing : AntiAliasing.Msaa4x;
            if (chosen == AntiAliasing.Msaa4x)
            {
                Raylib.CloseWindow();
                Open(width, height, msaa: true);
            }
        }
        if (chosen == AntiAliasing.EdgeSmoothing) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var why = wanted == AntiAliasing.Auto ? "chosen for this renderer" : "as asked";
        Log.Info(chosen == AntiAliasing.Msaa4x
            ? $"Renderer '{renderer ?? "unknown"}': edges smoothed by 4× multisampling ({why})."
            : $"Renderer '{renderer ?? "unknown"}': edges smoothed by a filter pass, one sample a pixel ({why}).");
        return chosen;
    }

    private static void Open(int width, int height, bool msaa, bool hidden = false)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0) | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoWindow);
    }

    /// <summary>Runs until the window closes or the game quits; with <paramref name="frames"/> &gt; 0 stops after that many, saving the last one to <paramref name="screenshotPath"/> if given.</summary>
    public void Run(int frames = 0, string? screenshotPath = null)
    {
        for (var n = 1; ; n++)
        {
            if (frames > 0 && n == frames)
            {
                var shot = StepAndCapture();
                if (screenshotPath != null) Save(shot, screenshotPath);
                return;
            }
            if (!Step()) return;
        }
    }

    /// <summary>One engine frame and its picture; false once the window is closing or the game has quit.</summary>
    public bool Step() => Frame(capture: false, out _);

    /// <summary>One frame, returning what the window shows (rows from the top).</summary>
    public Sprite StepAndCapture()
    {
        Frame(capture: true, out var shot);
        return shot!;
    }

    private bool Frame(bool capture, out Sprite? shot)
    {
        shot = null;
        SyncFrameRate();
        // The UI lays its backdrops over the window as it is now.
        Screen.Of(Host).Visible = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Visible(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Host.RunFrame();
        var drawing = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Renderer.Draw(Host);
        if (capture) shot = ReadScreen();
        Raylib.EndDrawing();
        FollowLoad(Stopwatch.GetElapsedTime(drawing).TotalSeconds);
        _pacer.Wait(_frameRate);
        Stats?.FrameShown(Renderer.Scale);
        WatchWindow();
        if (Raylib.WindowShouldClose()) Host.Quit();
        return !Host.Quitting;
    }

    /// <summary>
    /// A software renderer draws the scene smaller while drawing and showing the frame, the wait for the frame rate
    /// left out, cannot keep up, full size again once it can. The engine's update (a scene loading, the game's work)
    /// is not counted: a smaller picture would not make it any shorter.
    /// </summary>
    private void FollowLoad(double drawSeconds)
    {
        if (_resolution == null || !ResolutionFollowsLoad) return;
        if (_resolution.FrameShown(drawSeconds, _frameRate) is { } change) Log.Info(change);
        Renderer.Scale = _resolution.Scale;
    }

    // The window library's own frame cap spins on the clock; the pacer sleeps instead.
    private void SyncFrameRate() =>
        _frameRate = Host.Time.TargetFrameRate > 0 ? Host.Time.TargetFrameRate : DefaultFrameRate;

    private void WatchWindow()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused) Host.SetFocused(_focused = focused);
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised) Host.SetPaused(_minimised = minimised);
    }

    private static Sprite ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Sprite("Screen", image.Width, image.Height, pixels);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes a picture as PNG; a path that cannot be written gets a log line.</summary>
    public static void Save(Sprite picture, string path)
    {
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) Log.Error($"Could not write the screenshot to '{path}'.");
        }
    }

    public void Dispose()
    {
        Host.InputSource = null;
        _input.Dispose();
        (Audio as IDisposable)?.Dispose();
        Renderer.Dispose();
        TextMetrics.Of(Host).Font = _previousMetrics;
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
