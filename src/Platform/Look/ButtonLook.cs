using Engine;

namespace Platform.Look;

/// <summary>A pill button's face and bottom-edge colours and the size of its label.</summary>
public readonly record struct ButtonLook(Color Face, Color Edge, float TextSize = UIKit.NumberSize);
