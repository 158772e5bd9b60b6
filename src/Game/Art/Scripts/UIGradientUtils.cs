using System.Numerics;
using Engine;

namespace Runtime.Art;

/// <summary>The geometry of <see cref="UIGradient"/>.</summary>
public static class UIGradientUtils
{
#pragma warning disable IDE1006 // the matrix's entries by row and column
    public readonly record struct Matrix2x3(float m00, float m01, float m02, float m10, float m11, float m12)
    {
        public static Vector2 operator *(Matrix2x3 m, Vector2 v) =>
            new(m.m00 * v.X - m.m01 * v.Y + m.m02, m.m10 * v.X + m.m11 * v.Y + m.m12);
    }
#pragma warning restore IDE1006

    public static Vector2 RotationDir(float angle)
    {
        var a = angle * 0.017453292f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public static Vector2 CompensateAspectRatio(Rect rect, Vector2 dir)
    {
        var v = new Vector2(dir.X * (rect.Height / rect.Width), dir.Y);
        return v.Length() > 1e-5f ? Vector2.Normalize(v) : Vector2.Zero;
    }

    /// <summary>Maps a local point to (across, along) the gradient; along runs 0..1 over the rectangle.</summary>
    public static Matrix2x3 LocalPositionMatrix(Rect rect, Vector2 dir)
    {
        var cos = dir.X;
        var sin = dir.Y;
        var ax = rect.X / rect.Width + 0.5f;
        var ay = rect.Y / rect.Height + 0.5f;
        var m00 = cos / rect.Width;
        var m01 = sin / rect.Height;
        var m02 = -(ax * cos - ay * sin - 0.5f);
        var m10 = sin / rect.Width;
        var m11 = cos / rect.Height;
        var m12 = -(ax * sin + ay * cos - 0.5f);
        return new Matrix2x3(m00, m01, m02, m10, m11, m12);
    }

    /// <summary>The corners of a rectangle in the order the drawn quads keep: lower-left, upper-left, upper-right, lower-right.</summary>
    public static void VerticePositions(Rect rect, Span<Vector2> corners)
    {
        corners[0] = new Vector2(rect.XMin, rect.YMin);
        corners[1] = new Vector2(rect.XMin, rect.YMax);
        corners[2] = new Vector2(rect.XMax, rect.YMax);
        corners[3] = new Vector2(rect.XMax, rect.YMin);
    }

    /// <summary>Where <paramref name="value"/> lies from <paramref name="a"/> (0) to <paramref name="b"/> (1), kept within 0..1; 0 when a and b are the same.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0 : Math.Clamp((value - a) / (b - a), 0f, 1f);

    /// <summary>
    /// The point at <paramref name="t"/> (0..1 on each axis) of a quad with corners lower-left <paramref name="a1"/>,
    /// upper-left <paramref name="a2"/>, lower-right <paramref name="b1"/> and upper-right <paramref name="b2"/>.
    /// </summary>
    public static Vector2 Bilerp(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2, Vector2 t) =>
        Vector2.Lerp(Vector2.Lerp(a1, a2, t.Y), Vector2.Lerp(b1, b2, t.Y), t.X);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
