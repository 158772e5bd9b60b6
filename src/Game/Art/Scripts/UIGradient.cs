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

    public void ModifyCommands(Graphic graphic, UICommandRange commands)
    {
        if (!Enabled || graphic.RectTransform is not { } rect) return;
        var r = rect.Rect;
        var dir = UIGradientUtils.RotationDir(m_angle);
        if (!m_ignoreRatio) dir = UIGradientUtils.CompensateAspectRatio(r, dir);
        var m = UIGradientUtils.LocalPositionMatrix(r, dir);
        foreach (var cmd in commands)
        {
            var c = cmd.Rect;
            // Corners: lower-left, upper-left, upper-right, lower-right.
            cmd.SetCornerColors(
                Corner(cmd, 0, new Vector2(c.XMin, c.YMin)),
                Corner(cmd, 1, new Vector2(c.XMin, c.YMax)),
                Corner(cmd, 2, new Vector2(c.XMax, c.YMax)),
                Corner(cmd, 3, new Vector2(c.XMax, c.YMin)));
        }

        // The gradient at a corner times the colour the corner had.
        Color Corner(UICommand cmd, int i, Vector2 corner)
        {
            var t = Math.Clamp((m * corner).Y, 0f, 1f);
            var g = UIGradientUtils.Lerp(m_color2, m_color1, t);
            var before = cmd.CornerColors?[i] ?? Color.White;
            return new Color(before.R * g.R, before.G * g.G, before.B * g.B, before.A * g.A);
        }
    }
}
