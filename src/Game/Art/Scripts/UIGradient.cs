/*
 * Runs inside UIRenderer's pass: Emit hands over the commands a graphic has just added, and their
 * corner colours are replaced here. UIGradientUtils supplies the matrix whose Y result is a
 * corner's position along the gradient.
 */
using System.Numerics;
using Engine;

namespace Runtime.Art;

/// <summary>Tints the UI graphic on its object with a two-colour gradient at an angle, through its corner colours.</summary>
public sealed class UIGradient : Behaviour, IUICommandModifier
{
    public Color m_color1 = Color.White;
    public Color m_color2 = Color.White;
    public float m_angle;
    public bool m_ignoreRatio = true;

    public void ModifyCommands(Graphic graphic, IReadOnlyList<UICommand> commands)
    {
        if (!Enabled || graphic.RectTransform is not { } rect) return;
        var r = rect.Rect;
        var dir = UIGradientUtils.RotationDir(m_angle);
        if (!m_ignoreRatio) dir = UIGradientUtils.CompensateAspectRatio(r, dir);
        var m = UIGradientUtils.LocalPositionMatrix(r, dir);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var cmd in commands)
        {
            UIGradientUtils.VerticePositions(cmd.Rect, corners);
            // Allocated per command because the command keeps the array.
            var colors = new Color[4];
            for (var i = 0; i < 4; i++)
            {
                // At angle 0, Y is (corner.Y - rect.Y) / Height; 0 gives m_color2 and 1 gives
                // m_color1.
                var t = UIGradientUtils.InverseLerp(0, 1, (m * corners[i]).Y);
                var g = UIGradientUtils.Lerp(m_color2, m_color1, t);
                // Multiplying keeps tints set earlier; no corner colours counts as white.
                var before = cmd.CornerColors?[i] ?? Color.White;
                colors[i] = new Color(before.R * g.R, before.G * g.G, before.B * g.B, before.A * g.A);
            }
            cmd.CornerColors = colors;
        }
    }
}
