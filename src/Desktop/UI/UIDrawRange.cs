using Engine;

namespace Desktop.UI;

/// <summary>A run of UI vertices drawn with one picture (a sprite, a font atlas, or none) and one clip rectangle.</summary>
internal readonly record struct UIDrawRange(object? Picture, Rect Clip, int Start, int Count);
