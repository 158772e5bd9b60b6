using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// A TrueType font's glyphs rendered once into an atlas, smoothed by mipmaps from small to large. The glyphs are
/// rendered, and their mipmaps made, without a graphics context (on any thread); the picture goes to the GPU when
/// first drawn.
/// </summary>
internal sealed unsafe class FontAtlas : IGlyphAtlas, IDisposable
{
    // Raylib's own spacing around each glyph, so that filtering never bleeds one glyph into the next.
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, int> _index = new();
    private readonly GlyphMetrics[] _glyphs;
    private readonly int _fallback;
    private readonly bool _ownsTexture;
    private Image _picture;
    private Texture2D _texture;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, int padding, Image picture, Texture2D? builtIn = null)
    {
        BaseSize = baseSize;
        Padding = padding;
        _picture = picture;
        _ownsTexture = builtIn == null;
        _texture = builtIn ?? default;
        AtlasSize = builtIn is { } t ? new Vector2(t.Width, t.Height) : new Vector2(picture.Width, picture.Height);
        _glyphs = new GlyphMetrics[count];
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            var r = recs[i];
            _glyphs[i] = new GlyphMetrics(g.OffsetX, g.OffsetY, g.AdvanceX, new Rect(r.X, r.Y, r.Width, r.Height));
            _index.TryAdd(g.Value, i);
        }
        _fallback = _index.GetValueOrDefault('?', 0);
    }

    public int BaseSize { get; }
    public int Padding { get; }
    public Vector2 AtlasSize { get; }

    /// <summary>The atlas on the GPU, uploaded on first use (from the thread that draws).</summary>
    public uint TextureId
    {
        get
        {
            if (_texture.Id != 0 || _picture.Data == null) return _texture.Id;
            _texture = Raylib.LoadTextureFromImage(_picture);
            Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
            Raylib.UnloadImage(_picture);
            _picture = default;
            return _texture.Id;
        }
    }

    public GlyphMetrics Glyph(int codepoint) => _glyphs[_index.GetValueOrDefault(codepoint, _fallback)];

    /// <summary>Renders a font file's glyphs at <paramref name="size"/> pixels; null (with a log line) when the file cannot be read.</summary>
    public static FontAtlas? Load(string path, int size)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' could not be read ({e.Message}); text falls back to the built-in font.");
            return null;
        }
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Error($"Font '{path}' is not a TrueType font raylib can read; text falls back to the built-in font.");
                return null;
            }
            Rectangle* recs = null;
            var picture = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
            // Mipmaps made here, off the thread that draws: a software renderer makes them slowly, level by level.
            Raylib.ImageMipmaps(&picture);
            var atlas = new FontAtlas(glyphs, recs, Codepoints.Length, size, GlyphPadding, picture);
            // The glyphs' own pictures are in the atlas now; only their metrics are kept.
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            Raylib.MemFree(recs);
            return atlas;
        }
    }

    /// <summary>Raylib's built-in font, for when the font files cannot be read; needs the window.</summary>
    public static FontAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        return new FontAtlas(font.Glyphs, font.Recs, font.GlyphCount, font.BaseSize, font.GlyphPadding, default, font.Texture);
    }

    /// <summary>Latin text, typographic punctuation and the currency signs the game may show.</summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, 0x180 - 0xA0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2212,
    ];

    public void Dispose()
    {
        if (_picture.Data != null) Raylib.UnloadImage(_picture);
        // The built-in font's texture is raylib's.
        if (_ownsTexture && _texture.Id != 0) Raylib.UnloadTexture(_texture);
        _picture = default;
        _texture = default;
    }
}
