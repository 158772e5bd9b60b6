using System.Numerics;

namespace Engine.UI;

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
