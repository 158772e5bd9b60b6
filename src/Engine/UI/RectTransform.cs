using System.Numerics;

namespace Engine;

/// <summary>A UI node: placed by anchors, pivot, size and anchored position inside its parent rectangle.</summary>
public partial class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size beyond what the anchors span (equal to the size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
