using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.UI;

/// <summary>Lines of text aligned in a rectangle, glyph by glyph, measured the way raylib measures them.</summary>
internal static class TextLayout
{
    /// <summary>Width of one line: the advances of its glyphs.</summary>
    public static float LineWidth(IGlyphAtlas atlas, ReadOnlySpan<char> line, float fontSize)
    {
        var scale = fontSize / atlas.BaseSize;
        var width = 0f;
        for (var i = 0; i < line.Length; i += CodepointLength(line, i)) width += Advance(atlas.Glyph(Codepoint(line, i))) * scale;
        return width;
    }

    /// <summary>Width of the widest of the lines of <paramref name="text"/>.</summary>
    public static float WidestLine(IGlyphAtlas atlas, ReadOnlySpan<char> text, float fontSize)
    {
        var widest = 0f;
        foreach (var line in text.Split('\n')) widest = MathF.Max(widest, LineWidth(atlas, text[line], fontSize));
        return widest;
    }

    public static void Place(IGlyphAtlas atlas, string text, float fontSize, TextAlign align, Rect rect, List<PlacedGlyph> glyphs)
    {
        var scale = fontSize / atlas.BaseSize;
        var pitch = fontSize * TextMetrics.LineSpacing;
        var top = Alignment.BlockTop(rect, (text.AsSpan().Count('\n') + 1) * pitch, align);
        var pad = atlas.Padding;
        var charIndex = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan()[range];
            var x = Alignment.LineLeft(rect, LineWidth(atlas, line, fontSize), align);
            var boxTop = top - (pitch - fontSize) / 2;
            for (var i = 0; i < line.Length; i += CodepointLength(line, i))
            {
                var g = atlas.Glyph(Codepoint(line, i));
                if (g.Atlas.Width > 0 && !char.IsWhiteSpace(line[i]))
                {
                    var w = (g.Atlas.Width + 2 * pad) * scale;
                    var h = (g.Atlas.Height + 2 * pad) * scale;
                    var left = x + (g.OffsetX - pad) * scale;
                    var glyphTop = boxTop - (g.OffsetY - pad) * scale;
                    var uv0 = new Vector2((g.Atlas.X - pad) / atlas.AtlasSize.X, (g.Atlas.Y - pad) / atlas.AtlasSize.Y);
                    var uv1 = new Vector2((g.Atlas.XMax + pad) / atlas.AtlasSize.X, (g.Atlas.YMax + pad) / atlas.AtlasSize.Y);
                    glyphs.Add(new PlacedGlyph(charIndex + i, new Rect(left, glyphTop - h, w, h), uv0, uv1));
                }
                x += Advance(g) * scale;
            }
            charIndex += line.Length + 1;
            top -= pitch;
        }
    }

    private static float Advance(GlyphMetrics g) => g.Advance > 0 ? g.Advance : g.Atlas.Width + g.OffsetX;

    /// <summary>The codepoint starting at <paramref name="i"/>: a surrogate pair as one.</summary>
    private static int Codepoint(ReadOnlySpan<char> line, int i) =>
        CodepointLength(line, i) == 2 ? char.ConvertToUtf32(line[i], line[i + 1]) : line[i];

    private static int CodepointLength(ReadOnlySpan<char> line, int i) =>
        char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]) ? 2 : 1;
}
