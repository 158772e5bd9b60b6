namespace Engine;

public enum GradientDirection { Vertical, Horizontal }

/// <summary>
/// Tints the graphics on its object with a two-colour gradient across the node's rect, through the commands' corner
/// colours: vertical runs from <see cref="From"/> at the bottom to <see cref="To"/> at the top, horizontal from left
/// to right. A graphic drawn in several commands (a text in runs) shares one gradient.
/// </summary>
public sealed class UiGradient : Behaviour, IUICommandModifier
{
    public GradientDirection Direction { get; set; }
    /// <summary>Colour at the bottom (vertical) or the left (horizontal).</summary>
    public Color From { get; set; } = Color.White;
    /// <summary>Colour at the top (vertical) or the right (horizontal).</summary>
    public Color To { get; set; } = Color.Black;

    public void ModifyCommands(Graphic graphic, IReadOnlyList<UICommand> commands)
    {
        var area = graphic.RectTransform?.Rect ?? default;
        var vertical = Direction == GradientDirection.Vertical;
        foreach (var cmd in commands)
        {
            var r = cmd.Rect;
            var (lo, hi) = vertical
                ? (At(r.YMin, area.YMin, area.Height), At(r.YMax, area.YMin, area.Height))
                : (At(r.XMin, area.XMin, area.Width), At(r.XMax, area.XMin, area.Width));
            // Corners: lower-left, upper-left, upper-right, lower-right.
            cmd.CornerColors = vertical ? new[] { lo, hi, hi, lo } : new[] { lo, lo, hi, hi };
        }
    }

    private Color At(float v, float start, float length) =>
        Color.Lerp(From, To, length > 0 ? Math.Clamp((v - start) / length, 0, 1) : 0);
}
