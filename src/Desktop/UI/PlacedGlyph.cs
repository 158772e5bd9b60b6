using System.Numerics;
using Engine;

namespace Desktop.UI;

/// <summary>A glyph placed in the command's local space (y up) with its atlas coordinates (v down).</summary>
internal readonly record struct PlacedGlyph(int CharIndex, Rect Local, Vector2 Uv0, Vector2 Uv1);
