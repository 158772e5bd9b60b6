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
    private Letterbox _box;

    internal FrameRenderer(FontSet fonts)
    {
        _scene = new SceneRenderer(_textures);
        _ui = new UIPainter(_textures, fonts);
    }

    /// <summary>The UI draw lists of the frame, or null for none.</summary>
    public Func<IReadOnlyList<UIDrawList>>? UISource { get; set; }
    /// <summary>The particles of the frame, or null for none.</summary>
    public Func<IReadOnlyList<Billboard>>? ParticleSource { get; set; }

    /// <summary>Draws everything; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(EngineHost host)
    {
        var width = Raylib.GetScreenWidth();
        _box = Letterbox.Fit(width, Raylib.GetScreenHeight());
        _scene.Draw(host, _box, width);
        if (ParticleSource?.Invoke() is { } particles) DrawBillboards(particles);
        if (UISource?.Invoke() is { } ui) DrawUI(ui);
    }

    /// <summary>Soft round sprites in the world, depth-tested against the scene of this frame.</summary>
    public void DrawBillboards(IReadOnlyList<Billboard> billboards) => _scene.DrawBillboards(billboards);

    /// <summary>Canvases in sort order: world canvases in the scene (depth-tested), then screen canvases on top.</summary>
    public void DrawUI(IReadOnlyList<UIDrawList> lists)
    {
        var ordered = lists.OrderBy(l => l.SortOrder).ToList();
        var world = ordered.Where(l => l.Space == CanvasSpace.World).ToList();
        if (world.Count > 0 && _scene.View is { } view)
        {
            SceneRenderer.Begin3D(view);
            _ui.DrawWorld(world, _box);
            SceneRenderer.End3D();
        }
        _ui.DrawScreen(ordered.Where(l => l.Space == CanvasSpace.Screen), _box);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
    }
}
