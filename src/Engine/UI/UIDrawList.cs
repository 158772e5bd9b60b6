using System.Numerics;

namespace Engine;

public enum UICommandKind { Quad, Text }

public enum CanvasSpace
{
    /// <summary>Drawn over the scene, in reference-screen pixels (1080 × 1920, y up).</summary>
    Screen,
    /// <summary>A plane in the 3-D world, in world units.</summary>
    World,
}

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// One thing to draw: a quad (colour, sprite, rounded corners, fill) or a text run, given as a rectangle in the
/// node's local space and a matrix from that space to canvas space.
/// </summary>
public sealed class UICommand
{
    public UICommandKind Kind;
    /// <summary>Local space to canvas space (reference pixels for screen canvases; the world itself, in world units, for world canvases).</summary>
    public Matrix4x4 Transform = Matrix4x4.Identity;
    public Rect Rect;
    public Color Color = Color.White;
    /// <summary>Colours of the corners (lower-left, upper-left, upper-right, lower-right) multiplied with <see cref="Color"/>; null for none.</summary>
    public Color[]? CornerColors;
    /// <summary>Clip rectangle in canvas space (screen canvases), or null.</summary>
    public Rect? Clip;

    // Quad
    public Sprite? Sprite;
    /// <summary>Corner radius in local units; 0 for square corners.</summary>
    public float CornerRadius;
    /// <summary>Nine-slice the sprite by its <see cref="Sprite.Border"/>; false stretches it whole.</summary>
    public bool Sliced;
    public FillMethod Fill;
    public float FillAmount = 1f;
    /// <summary>For horizontal and vertical fills: fill from the far end instead.</summary>
    public bool FillFromEnd;

    // Text
    public string Text = "";
    public float FontSize = 48;
    public bool Bold;
    public TextAlign Align = TextAlign.MiddleCenter;
    /// <summary>Outline colour for text drawn over the 3-D scene; transparent for none.</summary>
    public Color Outline = Color.Clear;
    public float OutlineWidth;
    /// <summary>Per-character offsets, scales and colours from a text animation, one a character of <see cref="Text"/>; null for none.</summary>
    public CharEffect[]? CharEffects;
}

/// <summary>How one character of a text run is displaced and tinted.</summary>
public struct CharEffect
{
    public Vector2 Offset;
    public float Scale;
    public Color Color;
    public static CharEffect Identity => new() { Scale = 1, Color = Color.White };
}

/// <summary>The commands of one canvas for one frame, in drawing order.</summary>
public sealed class UIDrawList
{
    public CanvasSpace Space;
    public int SortOrder;
    public readonly List<UICommand> Commands = new();
}

/// <summary>Sizes of text as the renderer will draw it; the desktop program installs real font metrics.</summary>
public interface IFontMetrics
{
    /// <summary>Width and line height of <paramref name="text"/> (one line) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}

/// <summary>The font metrics in use; headless runs use a fixed-advance estimate.</summary>
public static class TextMetrics
{
    private sealed class Estimate : IFontMetrics
    {
        public Vector2 Measure(string text, float fontSize, bool bold) =>
            new(text.Length * fontSize * (bold ? 0.56f : 0.52f), fontSize * 1.2f);
    }

    public static IFontMetrics Current { get; set; } = new Estimate();
}
