/*
 * Splits text at newlines and appends one textured rectangle per visible glyph to the caller's
 * list. Place first measures a line with LineWidth, since alignment needs the width before the
 * first glyph, then moves x along by each glyph's advance. Both use Codepoints and Advance, so
 * measured and placed widths agree.
 */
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
        foreach (var cp in Codepoints(line)) width += Advance(atlas.Glyph(cp.Value)) * scale;
        return width;
    }

    public static void Place(IGlyphAtlas atlas, string text, float fontSize, TextAlign align, Rect rect, List<PlacedGlyph> glyphs)
    {
        var scale = fontSize / atlas.BaseSize;
        var lines = text.Split('\n');
        var pitch = fontSize * TextMetrics.LineSpacing;
        var top = Alignment.BlockTop(rect, lines.Length * pitch, align);
        var pad = atlas.Padding;
        var charIndex = 0;
        foreach (var line in lines)
        {
            var x = Alignment.LineLeft(rect, LineWidth(atlas, line, fontSize), align);
            // With y up, half the extra pitch goes above the glyph box: size 20 at pitch 24 starts
            // it 2 lower.
            var boxTop = top - (pitch - fontSize) / 2;
            foreach (var cp in Codepoints(line))
            {
                var g = atlas.Glyph(cp.Value);
                // Blank glyphs get no rectangle but still move x.
                if (g.Atlas.Width > 0 && !char.IsWhiteSpace(line[cp.Index]))
                {
                    // Rectangle and atlas coordinates grow by the same padding, so the glyph keeps
                    // its size.
                    var w = (g.Atlas.Width + 2 * pad) * scale;
                    var h = (g.Atlas.Height + 2 * pad) * scale;
                    var left = x + (g.OffsetX - pad) * scale;
                    var glyphTop = boxTop - (g.OffsetY - pad) * scale;
                    var uv0 = new Vector2((g.Atlas.X - pad) / atlas.AtlasSize.X, (g.Atlas.Y - pad) / atlas.AtlasSize.Y);
                    var uv1 = new Vector2((g.Atlas.XMax + pad) / atlas.AtlasSize.X, (g.Atlas.YMax + pad) / atlas.AtlasSize.Y);
                    glyphs.Add(new PlacedGlyph(charIndex + cp.Index, new Rect(left, glyphTop - h, w, h), uv0, uv1));
                }
                x += Advance(g) * scale;
            }
            // The extra 1 is the newline Split removed: in "ab\ncd", c has index 3.
            charIndex += line.Length + 1;
            top -= pitch;
        }
    }

    /// <summary>
    /// Without a positive advance, x moves by the glyph's offset plus its width.
    /// </summary>
    private static float Advance(GlyphMetrics g) => g.Advance > 0 ? g.Advance : g.Atlas.Width + g.OffsetX;

    /// <summary>Codepoints of a line with the index of their first UTF-16 unit.</summary>
    private static List<(int Index, int Value)> Codepoints(ReadOnlySpan<char> line)
    {
        var list = new List<(int, int)>(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            // A surrogate pair gives one entry at its first unit, so the next character's index is
            // 2 higher; a lone surrogate is kept as its own value.
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
            {
                list.Add((i, char.ConvertToUtf32(line[i], line[i + 1])));
                i++;
            }
            else list.Add((i, line[i]));
        }
        return list;
    }
}
