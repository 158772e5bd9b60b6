using Engine;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws one frame of the window: the sky and the active scene through the main camera, then particles and UI
/// from the sources the program plugs in.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly SpriteTextures _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UIPainter _ui;
    private readonly SmoothingPass? _smoothing;
    private readonly FontSet _fonts;
    private Letterbox _box;

    internal FrameRenderer(FontSet fonts, bool smoothEdges)
    {
        _fonts = fonts;
        _scene = new SceneRenderer(_textures);
        _ui = new UIPainter(_textures, fonts);
        if (smoothEdges) _smoothing = new SmoothingPass();
    }

    /// <summary>
    /// The share of the window's resolution the scene is drawn at, in each direction (1 by default); below 1 the
    /// smaller picture is stretched over the window. Only a window smoothed by the filter pass draws the scene apart.
    /// </summary>
    public float Scale { get; set; } = 1;

    /// <summary>The share of the window's resolution the last frame's scene was drawn at.</summary>
    public float DrawnScale => _scene.Scale;

    /// <summary>The UI draw lists of the frame in drawing order, or null for none.</summary>
    public Func<IReadOnlyList<UIDrawList>>? UISource { get; set; }
    /// <summary>The particles of the frame, or null for none.</summary>
    public Func<IReadOnlyList<Billboard>>? ParticleSource { get; set; }

    /// <summary>
    /// Draws everything; call between BeginDrawing and EndDrawing. The scene, its particles and the world canvases
    /// (depth-tested) go through the smoothing pass when there is one; the screen canvases, in sort order, on top.
    /// </summary>
    public void Draw(EngineHost host)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _box = Letterbox.Fit(width, height);
        _fonts.Fit(_box.Scale);
        _ui.Build(UISource?.Invoke() ?? [], _box, width, height);
        _smoothing?.Begin(Scale, _ui.Covered);
        _scene.Scale = _smoothing?.Scale ?? 1;
        _scene.Draw(host, _box, width);
        if (ParticleSource?.Invoke() is { } particles) _scene.DrawBillboards(particles);
        if (_ui.HasWorld && _scene.View is { } view)
        {
            SceneRenderer.Begin3D(view, _scene.Scale);
            _ui.DrawWorld();
            SceneRenderer.End3D(_scene.Scale);
        }
        _smoothing?.End();
        _ui.DrawScreen(_box);
    }

    public void Dispose()
    {
        _smoothing?.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _textures.Dispose();
    }
}
