/*
 * Lays out short strings with a made-up font whose metrics are round numbers, so that the expected
 * positions can be worked out by hand. Place runs TextLayout and returns the glyphs, and the tests
 * work back from a glyph's box to its line. Y runs up, so later lines have smaller y.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>Text placement with a font whose every glyph is a 40 × 60 box advancing 50 at size 100.</summary>
public sealed class TextLayoutTests
{
    private sealed class BoxFont : IGlyphAtlas
    {
        public int BaseSize => 100;
        public int Padding => 0;
        public Vector2 AtlasSize => new(1000, 1000);
        public GlyphMetrics Glyph(int codepoint) => new(5, 20, 50, new Rect(0, 0, 40, 60));
    }

    private static List<PlacedGlyph> Place(string text, TextAlign align, Rect rect, float size = 50)
    {
        var glyphs = new List<PlacedGlyph>();
        TextLayout.Place(new BoxFont(), text, size, align, rect, glyphs);
        return glyphs;
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 1f)]
    [InlineData(TextAlign.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlign.LowerRight, 1f, 0f)]
    public void LinesSitAtTheirAlignmentInTheRect(TextAlign align, float fx, float fy)
    {
        var rect = new Rect(100, 200, 600, 300);
        var glyphs = Place("abcd", align, rect);
        Assert.Equal(4, glyphs.Count);
        // Line box: advances 4 × 25 wide, 50 × 1.2 tall.
        var lineLeft = glyphs[0].Local.XMin - 2.5f;
        var lineWidth = TextLayout.LineWidth(new BoxFont(), "abcd", 50);
        Assert.Equal(100f, lineWidth, 3);
        Assert.Equal(rect.XMin + (rect.Width - lineWidth) * fx, lineLeft, 3);
        // The glyph's top offset of 20 scales to 10, and the 60-high line leaves 10 more than the
        // text size, half of it (5) above.
        var lineTop = glyphs[0].Local.YMax + 10 + 5;
        Assert.Equal(rect.YMin + 60 + (rect.Height - 60) * fy, lineTop, 3);
    }

    [Fact]
    public void LinesStackDownwardsAndSpacesLeaveGaps()
    {
        var glyphs = Place("a b\ncd", TextAlign.UpperLeft, new Rect(0, 0, 500, 500));
        // The space (1) and the line break (3) place no glyph but still use up an index.
        Assert.Equal([0, 2, 4, 5], glyphs.Select(g => g.CharIndex));
        // Two advances of 25: the letter's and the space's.
        Assert.Equal(50f, glyphs[1].Local.XMin - glyphs[0].Local.XMin, 3);
        Assert.Equal(60f, glyphs[0].Local.YMin - glyphs[2].Local.YMin, 3);
        Assert.Equal(glyphs[0].Local.XMin, glyphs[2].Local.XMin, 3);
    }
}
