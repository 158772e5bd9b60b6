using System.Numerics;

namespace Engine.UI;

/// <summary>The reference screen every screen canvas lays out on (y up, origin lower-left).</summary>
public sealed class Screen
{
    public const float Width = InputState.ReferenceWidth;
    public const float Height = InputState.ReferenceHeight;
    public static Vector2 Size => new(Width, Height);
    public static Rect FullRect => new(0, 0, Width, Height);

    public static Screen Of(EngineHost host) => host.Service(_ => new Screen());

    /// <summary>The current engine's screen part clear of notches and rounded corners, in reference pixels.</summary>
    public static Rect SafeArea
    {
        get => Of(EngineHost.Current).SafeRect;
        set => Of(EngineHost.Current).SafeRect = value;
    }

    /// <summary>The part of this engine's screen clear of notches and rounded corners.</summary>
    public Rect SafeRect { get; set; } = FullRect;
}
