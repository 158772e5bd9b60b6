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

    /// <summary>
    /// The current engine's whole window in reference pixels: the reference screen, and past its sides (or above and
    /// below it) where the window is wider (or taller) than 9:16. Backdrops and overlays cover it.
    /// </summary>
    public static Rect VisibleArea
    {
        get => Of(EngineHost.Current).Visible;
        set => Of(EngineHost.Current).Visible = value;
    }

    /// <summary>This engine's whole window in reference pixels (see <see cref="VisibleArea"/>); set by the window backend.</summary>
    public Rect Visible { get; set; } = FullRect;
}
