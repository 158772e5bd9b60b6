using System.Numerics;
using Engine;

namespace Runtime.Art;

/// <summary>The geometry of <see cref="UIGradient"/>.</summary>
public static class UIGradientUtils
{
    public readonly record struct Matrix2x3(float m00, float m01, float m02, float m10, float m11, float m12)
    {
        public static Vector2 operator *(Matrix2x3 m, Vector2 v) =>
            new(m.m00 * v.X - m.m01 * v.Y + m.m02, m.m10 * v.X + m.m11 * v.Y + m.m12);
    }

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

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
