/*
 * Draws each icon by giving Paint a function that returns the colour for one point p, with the
 * centre at zero and y pointing up. Shapes are inside tests, and the first return that applies
 * wins, so the order of the tests is the order of the layers, topmost first. Points outside the
 * shape come back clear, and the material supplies the colour and the sprite's name.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using static Runtime.Content.Menu.SpritePainter;

namespace Runtime.Content.Shop;

/// <summary>Shop tile pictures drawn from the item's material: a shirt, a face or a shaded ball.</summary>
public static class ItemIcons
{
    private const int Size = 160;
    /// <summary>
    /// Normalised so that its dot product with a surface normal is the cosine of the angle between
    /// them.
    /// </summary>
    private static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.65f));

    public static Sprite Shirt(Material m) => Paint(m.Name + " Icon", Size, p =>
    {
        var body = RoundBox(p, new Vector2(0, -0.2f), new Vector2(0.42f, 0.6f), 0.1f);
        var sleeves = Segment(p, new Vector2(-0.35f, 0.3f), new Vector2(-0.78f, -0.05f), 0.2f)
                      || Segment(p, new Vector2(0.35f, 0.3f), new Vector2(0.78f, -0.05f), 0.2f);
        var shoulders = RoundBox(p, new Vector2(0, 0.3f), new Vector2(0.5f, 0.15f), 0.12f);
        if (Disc(p, new Vector2(0, 0.5f), 0.2f)) return Color.Clear; // the collar
        if (!(body || sleeves || shoulders)) return Color.Clear;
        // The collar hole of radius 0.2 has already returned, so this disc leaves a darker ring
        // 0.08 wide, only where there is cloth.
        var collarRim = Disc(p, new Vector2(0, 0.5f), 0.28f);
        // Brightness falls from 1.05 at x = -1 to 0.80 at x = 1.
        var light = 1.05f - 0.25f * (p.X + 1) / 2;
        return collarRim ? Shade(m.Color, 0.75f) : Shade(m.Color, light);
    });

    public static Sprite Face(Material m) => Paint(m.Name + " Icon", Size, p =>
    {
        if (!Disc(p, Vector2.Zero, 0.82f)) return Color.Clear;
        if (Disc(p, new Vector2(-0.28f, 0.12f), 0.09f) || Disc(p, new Vector2(0.28f, 0.12f), 0.09f)) return Palette.Text;
        // The smile is what remains of one disc after a slightly higher one is cut out: their
        // bottoms lie at -0.52 and -0.43, so it is 0.09 thick in the middle. The y limit trims its
        // ends.
        var smile = Disc(p, new Vector2(0, -0.1f), 0.42f) && !Disc(p, new Vector2(0, -0.03f), 0.4f) && p.Y < -0.25f;
        if (smile) return Shade(m.Color, 0.55f);
        if (Disc(p, new Vector2(-0.45f, -0.2f), 0.12f) || Disc(p, new Vector2(0.45f, -0.2f), 0.12f)) return Color.Lerp(m.Color, Color.FromHex("#FF8FA3"), 0.35f);
        return Shade(m.Color, 1.05f - 0.3f * Math.Clamp(Vector2.Distance(p, new Vector2(-0.3f, 0.35f)), 0, 1));
    });

    /// <summary>A sphere lit from the upper left with the ball's texture wrapped round it.</summary>
    public static Sprite Ball(Material m) => Paint(m.Name + " Icon", Size, p =>
    {
        const float r = 0.85f;
        if (!Disc(p, Vector2.Zero, r)) return Color.Clear;
        var q = p / r;
        // Lifts the flat point onto a unit sphere: q = (0.6, 0) gives z = 0.8. Max stops rounding
        // at the rim from putting a negative number under the root.
        var n = new Vector3(q.X, q.Y, MathF.Sqrt(MathF.Max(0, 1 - q.LengthSquared())));
        var baseColor = m.Color;
        if (m.Texture is { } tex)
        {
            var u = 0.5f + MathF.Atan2(n.X, n.Z) / (2 * MathF.PI);
            var v = 0.5f - MathF.Asin(Math.Clamp(n.Y, -1, 1)) / MathF.PI;
            // The centre of the ball gives u = v = 0.5, texel 32 of 64. The clamp is needed
            // because v = 1 at the bottom would index one past the last row.
            var t = tex.GetPixel(Math.Clamp((int)(u * tex.Width), 0, tex.Width - 1), Math.Clamp((int)(v * tex.Height), 0, tex.Height - 1));
            baseColor = new Color(baseColor.R * t.R, baseColor.G * t.G, baseColor.B * t.B);
        }
        var diffuse = 0.45f + 0.65f * MathF.Max(0, Vector3.Dot(n, LightDir));
        var half = Vector3.Normalize(LightDir + Vector3.UnitZ);
        // The high power confines the highlight to a small spot. At shininess 0.9 it peaks at
        // 1.44, hence the cap of 1 per channel below.
        var highlight = MathF.Pow(MathF.Max(0, Vector3.Dot(n, half)), 40) * m.Shininess * 1.6f;
        var c = Shade(baseColor, diffuse);
        return new Color(Math.Min(1, c.R + highlight), Math.Min(1, c.G + highlight), Math.Min(1, c.B + highlight));
    });
}
