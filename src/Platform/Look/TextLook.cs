using Engine;

namespace Platform.Look;

/// <summary>How a label's text looks: its size, weight, colour (the kit's text colour when none) and alignment.</summary>
public readonly record struct TextLook(float Size, bool Bold = true, Color? Color = null, TextAlign Align = TextAlign.MiddleCenter);
