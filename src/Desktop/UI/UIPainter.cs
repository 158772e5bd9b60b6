using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// Turns the frame's UI draw lists into one vertex array: world canvases (drawn inside the 3-D view, depth-tested),
/// then screen canvases (over everything, clipped to the window), in runs of one picture and one clip each.
/// Building needs no graphics context; drawing uploads the vertices once and draws each run.
/// </summary>
public sealed class UIPainter : IDisposable
{
    private readonly SpriteTextures? _textures;
    private readonly FontSet _fonts;
    private readonly List<UIVertex> _triangles = new();
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<UIDrawRange> _ranges = new();
    private readonly GpuVertexBuffer _buffer = new();
    private GpuVertex[] _vertices = new GpuVertex[8192];
    private int _count;
    private int _firstScreenRange;
    private bool _uploaded;
    private int _windowWidth, _windowHeight;

    /// <summary>A painter that only builds (benchmarks, tests): no sprite textures to draw with.</summary>
    public UIPainter(FontSet fonts) => _fonts = fonts;

    internal UIPainter(SpriteTextures textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Vertices of the frame built last.</summary>
    public int VertexCount => _count;

    /// <summary>
    /// Builds the vertices of the frame's draw lists, given in drawing order, for a window that shows the reference
    /// screen in <paramref name="box"/>.
    /// </summary>
    internal void Build(IReadOnlyList<UIDrawList> lists, Letterbox box, int windowWidth, int windowHeight)
    {
        _count = 0;
        _ranges.Clear();
        _uploaded = false;
        Covered = default;
        (_windowWidth, _windowHeight) = (windowWidth, windowHeight);
        // The window, also where it reaches past the reference screen: backdrops and overlays cover all of it.
        var window = box.Visible(windowWidth, windowHeight);
        for (var i = 0; i < lists.Count; i++)
            if (lists[i].Space == CanvasSpace.World) Add(lists[i], box, window, world: true);
        _firstScreenRange = _ranges.Count;
        for (var i = 0; i < lists.Count; i++)
            if (lists[i].Space == CanvasSpace.Screen) Add(lists[i], box, window, world: false);
    }

    /// <summary>Builds for a window of the given size (benchmarks).</summary>
    public void Build(IReadOnlyList<UIDrawList> lists, int windowWidth, int windowHeight) =>
        Build(lists, Letterbox.Fit(windowWidth, windowHeight), windowWidth, windowHeight);

    public bool HasWorld => _firstScreenRange > 0;

    /// <summary>
    /// The window rows at the top and at the bottom that opaque screen quads built last cover across the whole width:
    /// whatever is drawn under them is never seen.
    /// </summary>
    internal (int Top, int Bottom) Covered { get; private set; }

    /// <summary>The runs built last: the world canvases' first, then the screen canvases'.</summary>
    internal IReadOnlyList<UIDrawRange> Ranges => _ranges;

    /// <summary>The world canvases; call inside the 3-D view.</summary>
    public void DrawWorld()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Draw(0, _firstScreenRange, scissored: false);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The screen canvases, over everything drawn so far.</summary>
    internal void DrawScreen(Letterbox box)
    {
        Rlgl.DisableBackfaceCulling();
        Draw(_firstScreenRange, _ranges.Count, scissored: true, box);
        Rlgl.EnableBackfaceCulling();
    }

    private void Add(UIDrawList list, Letterbox box, Rect window, bool world)
    {
        foreach (var c in list.Commands)
        {
            var map = new CanvasMap(c.Transform, world, box);
            _triangles.Clear();
            object? picture;
            if (c.Kind == UICommandKind.Text)
            {
                var atlas = _fonts.For(c.Bold);
                _glyphs.Clear();
                TextLayout.Place(atlas, c.Text, c.FontSize, c.Align, c.Rect, _glyphs);
                TextGeometry.Build(c, _glyphs, _triangles);
                picture = atlas;
            }
            else
            {
                UIGeometry.Quad(c, map.PixelsPerUnit, _triangles);
                picture = c.Sprite;
            }
            if (_triangles.Count == 0) continue;
            // A command's own clip narrows the window.
            var clip = world ? window : c.Clip is { } own ? own.Intersect(window) : window;
            if (!world) Cover(c, map, clip, box);
            Append(picture, clip, map);
        }
    }

    /// <summary>Widens <see cref="Covered"/> by a plain opaque rectangle across the window at its top or bottom edge.</summary>
    private void Cover(UICommand c, CanvasMap map, Rect clip, Letterbox box)
    {
        if (c.Kind != UICommandKind.Quad || c.Sprite != null || c.Color.A < 1 || c.CornerRadius > 0 || c.Fill != FillMethod.None
            || c.Transform.M12 != 0 || c.Transform.M21 != 0) return;
        if (c.CornerColors is { } corners)
            foreach (var corner in corners)
                if (corner.A < 1) return;
        Vector3 a = map.Map(c.Rect.Min), b = map.Map(c.Rect.Max);
        Vector2 clipA = box.ToWindow(clip.Min), clipB = box.ToWindow(clip.Max);
        var left = MathF.Max(MathF.Min(a.X, b.X), MathF.Min(clipA.X, clipB.X));
        var right = MathF.Min(MathF.Max(a.X, b.X), MathF.Max(clipA.X, clipB.X));
        var top = MathF.Max(MathF.Min(a.Y, b.Y), MathF.Min(clipA.Y, clipB.Y));
        var bottom = MathF.Min(MathF.Max(a.Y, b.Y), MathF.Max(clipA.Y, clipB.Y));
        if (left > 0.5f || right < _windowWidth - 0.5f) return;
        // The edges are feathered: a couple of pixels in from them the quad is solid.
        if (bottom >= _windowHeight - 0.5f) Covered = Covered with { Bottom = Math.Max(Covered.Bottom, _windowHeight - (int)MathF.Ceiling(top) - 2) };
        if (top <= 0.5f) Covered = Covered with { Top = Math.Max(Covered.Top, (int)MathF.Floor(bottom) - 2) };
    }

    private void Append(object? picture, Rect clip, CanvasMap map)
    {
        if (_ranges.Count == 0 || _ranges[^1].Picture != picture || _ranges[^1].Clip != clip)
            _ranges.Add(new UIDrawRange(picture, clip, _count, 0));
        if (_count + _triangles.Count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _count + _triangles.Count));
        foreach (var v in _triangles) _vertices[_count++] = new GpuVertex(map.Map(v.Position), v.Uv, GpuVertex.Pack(v.Color));
        _ranges[^1] = _ranges[^1] with { Count = _count - _ranges[^1].Start };
    }

    private void Draw(int from, int to, bool scissored, Letterbox box = default)
    {
        if (from >= to) return;
        if (!_uploaded)
        {
            _buffer.Upload(_vertices.AsSpan(0, _count));
            _uploaded = true;
        }
        Rect? scissor = null;
        _buffer.Begin();
        for (var i = from; i < to; i++)
        {
            var range = _ranges[i];
            if (scissored && range.Clip != scissor)
            {
                var (x, y, w, h) = box.ToWindowPixels(range.Clip);
                GpuVertexBuffer.Scissor(x, y, w, h);
                scissor = range.Clip;
            }
            GpuVertexBuffer.Draw(Texture(range.Picture), range.Start, range.Count);
        }
        GpuVertexBuffer.End();
    }

    private uint Texture(object? picture) => picture switch
    {
        FontAtlas atlas => atlas.TextureId,
        Sprite sprite when _textures != null => _textures.Get(sprite).Id,
        _ => Rlgl.GetTextureIdDefault(),
    };

    public void Dispose() => _buffer.Dispose();
}
