using Engine;

namespace Platform.Look;

/// <summary>
/// How a label's text looks: its size, weight, colour (the kit's text colour when none), alignment and whether it is
/// drawn in capitals (the style of banners, buttons and titles; body text keeps sentence case).
/// </summary>
public readonly record struct TextLook(float Size, bool Bold = true, Color? Color = null, TextAlign Align = TextAlign.MiddleCenter, bool Capitals = false);
