using Engine;

namespace Platform.Look;

/// <summary>A pill button's face and bottom-edge colours, the size of its label and the label's colour (white when none).</summary>
public readonly record struct ButtonLook(Color Face, Color Edge, float TextSize = UIKit.NumberSize, Color? Label = null);
