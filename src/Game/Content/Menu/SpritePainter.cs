using System.Numerics;
using Engine;

namespace Runtime.Content.Menu;

/// <summary>
/// Pictures painted from a colour function over the unit square (x right, y up, both -1..1), four samples a pixel
/// so edges are smooth.
/// </summary>
public static class SpritePainter
{
    public static Sprite Paint(string name, int size, Func<Vector2, Color> shade)
    {
        var sprite = new Sprite(name, size, size);
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var s = 0; s < 4; s++)
                {
                    var x = (px + 0.25f + 0.5f * (s % 2)) / size * 2 - 1;
                    var y = 1 - (py + 0.25f + 0.5f * (s / 2)) / size * 2;
                    var c = shade(new Vector2(x, y));
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }
                sprite.SetPixel(px, py, a > 0 ? new Color(r / a, g / a, b / a, a / 4) : Color.Clear);
            }
        sprite.Apply();
        return sprite;
    }

    /// <summary>Inside a circle.</summary>
    public static bool Disc(Vector2 p, Vector2 centre, float radius) => Vector2.DistanceSquared(p, centre) <= radius * radius;

    /// <summary>Inside a rectangle with rounded corners, given its centre and half size.</summary>
    public static bool RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius <= 0;
    }

    /// <summary>Within <paramref name="width"/> of the segment from a to b.</summary>
    public static bool Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) <= width;
    }

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);
}
