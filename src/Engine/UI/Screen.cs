using System.Numerics;

namespace Engine;

/// <summary>The reference screen every screen canvas lays out on (y up, origin lower-left).</summary>
public static class Screen
{
    public const float Width = InputState.ReferenceWidth;
    public const float Height = InputState.ReferenceHeight;
    public static Vector2 Size => new(Width, Height);
    public static Rect FullRect => new(0, 0, Width, Height);

    /// <summary>The part of the screen clear of notches and rounded corners, in reference pixels.</summary>
    public static Rect SafeArea { get; set; } = FullRect;
}
