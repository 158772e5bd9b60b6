using System.Numerics;

namespace Desktop.UI;

/// <summary>A font's glyphs in a picture.</summary>
internal interface IGlyphAtlas
{
    /// <summary>Pixel height the glyphs were rendered at: one line box from ascender to descender.</summary>
    int BaseSize { get; }
    /// <summary>Empty pixels kept around each glyph in the atlas.</summary>
    int Padding { get; }
    Vector2 AtlasSize { get; }
    /// <summary>The glyph of a codepoint, or of '?' when the font lacks it.</summary>
    GlyphMetrics Glyph(int codepoint);
}
