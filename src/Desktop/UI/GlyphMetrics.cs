using Engine;

namespace Desktop.UI;

/// <summary>One glyph of a font at its loaded size, in atlas pixels (y down), as raylib keeps them.</summary>
internal readonly record struct GlyphMetrics(float OffsetX, float OffsetY, float Advance, Rect Atlas);
