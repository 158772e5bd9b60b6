using Engine;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>Draws UI draw lists: world canvases inside the 3-D view, depth-tested, then screen canvases over everything.</summary>
internal sealed class UIPainter(SpriteTextures textures, FontSet fonts)
{
    private const int MaxVerticesPerBatch = 3000;
    private readonly List<UIVertex> _triangles = new();
    private readonly List<PlacedGlyph> _glyphs = new();

    public void DrawWorld(IEnumerable<UIDrawList> lists, Letterbox box)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var list in lists)
            foreach (var c in list.Commands)
                Draw(c, new CanvasMap(c.Transform, world: true, box));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawScreen(IEnumerable<UIDrawList> lists, Letterbox box)
    {
        Rlgl.DisableBackfaceCulling();
        // The window, also where it reaches past the reference screen: backdrops and overlays cover all of it.
        var screen = box.Visible(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rect? scissor = null;
        foreach (var list in lists)
        {
            foreach (var c in list.Commands)
            {
                // A command's own clip narrows the window.
                var clip = c.Clip is { } own ? own.Intersect(screen) : screen;
                if (clip != scissor)
                {
                    var (x, y, w, h) = box.ToWindowPixels(clip);
                    Raylib.BeginScissorMode(x, y, w, h);
                    scissor = clip;
                }
                Draw(c, new CanvasMap(c.Transform, world: false, box));
            }
        }
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(UICommand c, CanvasMap map)
    {
        _triangles.Clear();
        if (c.Kind == UICommandKind.Text)
        {
            var atlas = fonts.For(c.Bold);
            _glyphs.Clear();
            TextLayout.Place(atlas, c.Text, c.FontSize, c.Align, c.Rect, _glyphs);
            TextGeometry.Build(c, _glyphs, _triangles);
            Emit(atlas.TextureId, map);
        }
        else
        {
            UIGeometry.Quad(c, map.PixelsPerUnit, _triangles);
            Emit(c.Sprite is { } s ? textures.Get(s).Id : Rlgl.GetTextureIdDefault(), map);
        }
    }

    /// <summary>
    /// Sends the triangles as quads with a repeated last corner: raylib starts a new draw call with its default
    /// texture whenever the primitive mode changes, and everything else it draws is quads.
    /// </summary>
    private void Emit(uint texture, CanvasMap map)
    {
        for (var start = 0; start < _triangles.Count; start += MaxVerticesPerBatch)
        {
            var end = Math.Min(start + MaxVerticesPerBatch, _triangles.Count);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i < end; i += 3)
            {
                Corner(_triangles[i], map);
                Corner(_triangles[i + 1], map);
                Corner(_triangles[i + 2], map);
                Corner(_triangles[i + 2], map);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(UIVertex v, CanvasMap map)
    {
        var col = Colors.ToRay(v.Color);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        var p = map.Map(v.Position);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
