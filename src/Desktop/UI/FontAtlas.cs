using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>A TrueType font rendered once at a large size into a mipmapped atlas, so text stays smooth from small to large.</summary>
internal sealed unsafe class FontAtlas : IGlyphAtlas, IDisposable
{
    public const int LoadSize = 128;

    private readonly Dictionary<int, int> _index = new();
    private readonly GlyphMetrics[] _glyphs;
    private readonly int _fallback;
    private readonly bool _owned;

    private FontAtlas(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _glyphs = new GlyphMetrics[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            _glyphs[i] = new GlyphMetrics(g.OffsetX, g.OffsetY, g.AdvanceX, new Rect(r.X, r.Y, r.Width, r.Height));
            _index.TryAdd(g.Value, i);
        }
        _fallback = _index.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;
    public int Padding => Font.GlyphPadding;
    public Vector2 AtlasSize => new(Font.Texture.Width, Font.Texture.Height);
    public uint TextureId => Font.Texture.Id;

    public GlyphMetrics Glyph(int codepoint) => _glyphs[_index.GetValueOrDefault(codepoint, _fallback)];

    /// <summary>Loads a font file; a missing or unreadable file logs an error and gives raylib's built-in font.</summary>
    public static FontAtlas Load(string path)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, LoadSize, Codepoints, Codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.BaseSize == LoadSize)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontAtlas(font, owned: true);
            }
        }
        Log.Error($"Font '{path}' could not be loaded; text falls back to the built-in font.");
        return new FontAtlas(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Latin text, typographic punctuation and the currency signs the game may show.</summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, 0x180 - 0xA0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2212,
    ];

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}

/// <summary>The regular and bold faces of the UI font.</summary>
internal sealed class FontSet : IFontMetrics, IDisposable
{
    public FontSet(string directory)
    {
        Regular = FontAtlas.Load(Path.Combine(directory, "Quicksand-Regular.ttf"));
        Bold = FontAtlas.Load(Path.Combine(directory, "Quicksand-Bold.ttf"));
    }

    public FontAtlas Regular { get; }
    public FontAtlas Bold { get; }

    public FontAtlas For(bool bold) => bold ? Bold : Regular;

    /// <summary>Widest line (raylib's measure) and the height of all lines at the layout's line pitch.</summary>
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var lines = 1 + text.Count(ch => ch == '\n');
        var width = Raylib.MeasureTextEx(For(bold).Font, text, fontSize, 0).X;
        return new Vector2(width, lines * fontSize * TextMetrics.LineSpacing);
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
