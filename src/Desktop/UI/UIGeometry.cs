using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// Triangles of quad commands: rounded rectangles, nine-slice pictures and partial fills, in local space. Shapes
/// without a picture's own edges get a soft rim one pixel wide, fading out across the outline, so their edges look
/// smooth without multisampling.
/// </summary>
internal static class UIGeometry
{
    private const int MaxSegments = 16;
    private const int MaxOutline = 4 * (MaxSegments + 1);
    // A clipped outline gains up to two points, a pie its centre and two rim points.
    private const int MaxShape = MaxOutline + 3;

    /// <summary>Appends the triangles of <paramref name="c"/>; <paramref name="pixelsPerUnit"/> sets how finely corners are rounded and how wide the rim is.</summary>
    public static void Quad(UICommand c, float pixelsPerUnit, List<UIVertex> triangles)
    {
        var r = c.Rect;
        // An invisible quad (a fader at rest, a hit area) would still cost its every pixel.
        if (r.Width <= 0 || r.Height <= 0 || c.Color.A <= 0) return;
        if (c.Sprite is { } s && s.Border != Vector4.Zero && c.Fill == FillMethod.None)
        {
            NineSlice(c, s, triangles);
            return;
        }
        var amount = c.Fill == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0) return;
        Span<Vector2> outline = stackalloc Vector2[MaxOutline];
        outline = outline[..Outline(r, c.CornerRadius, pixelsPerUnit, outline)];
        Span<Vector2> shape = stackalloc Vector2[MaxShape];
        if (c.Fill == FillMethod.Radial360 && amount < 1) shape = shape[..Pie(outline, r.Center, amount, shape)];
        else if (amount < 1) shape = shape[..ClipLinear(outline, r, c.Fill, amount, c.FillFromEnd, shape)];
        else
        {
            outline.CopyTo(shape);
            shape = shape[..outline.Length];
        }
        Feathered(c, shape, pixelsPerUnit, triangles);
    }

    /// <summary>
    /// The rectangle's boundary, counter-clockwise from the lower right, with each corner rounded by up to half the
    /// shorter side; returns the number of points written.
    /// </summary>
    private static int Outline(Rect r, float radius, float pixelsPerUnit, Span<Vector2> points)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2);
        if (radius * pixelsPerUnit < 0.5f)
        {
            points[0] = r.Min;
            points[1] = new(r.XMax, r.YMin);
            points[2] = r.Max;
            points[3] = new(r.XMin, r.YMax);
            return 4;
        }
        var segments = Math.Clamp((int)MathF.Ceiling(radius * pixelsPerUnit / 2.5f), 2, MaxSegments);
        var n = 0;
        for (var k = 0; k < 4; k++)
        {
            // Corner centres counter-clockwise from lower-right, each sweeping a quarter turn.
            var centre = k switch
            {
                0 => new Vector2(r.XMax - radius, r.YMin + radius),
                1 => new Vector2(r.XMax - radius, r.YMax - radius),
                2 => new Vector2(r.XMin + radius, r.YMax - radius),
                _ => new Vector2(r.XMin + radius, r.YMin + radius),
            };
            var start = -MathF.PI / 2 + k * MathF.PI / 2;
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(start + i * (MathF.PI / 2) / segments);
                var p = centre + new Vector2(cos, sin) * radius;
                // Where the arcs of a pill meet they share a point; it is kept once.
                if (n == 0 || Vector2.DistanceSquared(p, points[n - 1]) > 1e-8f) points[n++] = p;
            }
        }
        return n;
    }

    /// <summary>Keeps the part of a convex polygon up to the fill's edge; returns the number of points written.</summary>
    private static int ClipLinear(ReadOnlySpan<Vector2> polygon, Rect r, FillMethod fill, float amount, bool fromEnd, Span<Vector2> result)
    {
        var horizontal = fill == FillMethod.Horizontal;
        var axis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        var min = horizontal ? r.XMin : r.YMin;
        var size = horizontal ? r.Width : r.Height;
        var n = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float sa = Side(a), sb = Side(b);
            if (sa <= 0) result[n++] = a;
            if ((sa < 0 && sb > 0) || (sa > 0 && sb < 0)) result[n++] = Vector2.Lerp(a, b, sa / (sa - sb));
        }
        return n;

        // Points with a non-positive side value are kept.
        float Side(Vector2 p) => fromEnd ? min + size * (1 - amount) - Vector2.Dot(p, axis) : Vector2.Dot(p, axis) - (min + size * amount);
    }

    /// <summary>
    /// A radial fill, clockwise from twelve o'clock around the centre: the centre, then the outline's points inside
    /// the swept angle in order; returns the number of points written.
    /// </summary>
    private static int Pie(ReadOnlySpan<Vector2> outline, Vector2 centre, float amount, Span<Vector2> result)
    {
        var end = amount * MathF.Tau;
        Span<(float Angle, Vector2 Point)> rim = stackalloc (float, Vector2)[outline.Length + 2];
        var n = 0;
        rim[n++] = (0, RayHit(outline, centre, 0));
        foreach (var p in outline)
        {
            var a = ClockAngle(p - centre);
            if (a > 0 && a < end) rim[n++] = (a, p);
        }
        rim[n++] = (end, RayHit(outline, centre, end));
        rim = rim[..n];
        rim.Sort(static (x, y) => x.Angle.CompareTo(y.Angle));
        result[0] = centre;
        for (var i = 0; i < rim.Length; i++) result[i + 1] = rim[i].Point;
        return rim.Length + 1;
    }

    /// <summary>Angle of a direction clockwise from +y, in 0..2π.</summary>
    private static float ClockAngle(Vector2 d)
    {
        var a = MathF.Atan2(d.X, d.Y);
        return a < 0 ? a + MathF.Tau : a;
    }

    /// <summary>Where the ray from the centre at a clock angle leaves the convex outline.</summary>
    private static Vector2 RayHit(ReadOnlySpan<Vector2> outline, Vector2 centre, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var d = new Vector2(sin, cos);
        var best = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i] - centre;
            var e = outline[(i + 1) % outline.Length] - outline[i];
            var denom = Cross(d, e);
            if (MathF.Abs(denom) < 1e-9f) continue;
            var t = Cross(a, e) / denom;
            var u = Cross(a, d) / denom;
            if (t > 0 && u >= -1e-5f && u <= 1 + 1e-5f && t < best) best = t;
        }
        return centre + d * (best == float.MaxValue ? 0 : best);
    }

    private static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;

    /// <summary>
    /// The polygon filled as a fan from its first point, shrunk by half a pixel, and a rim from there to half a pixel
    /// outside that fades to transparent: what the eye sees covers the polygon, with a smooth edge.
    /// </summary>
    private static void Feathered(UICommand c, ReadOnlySpan<Vector2> polygon, float pixelsPerUnit, List<UIVertex> triangles)
    {
        var n = polygon.Length;
        if (n < 3) return;
        var area = 0f;
        for (var i = 0; i < n; i++) area += Cross(polygon[i], polygon[(i + 1) % n]);
        if (MathF.Abs(area) < 1e-9f) return;
        // Outward is to the right of each edge on a counter-clockwise polygon, to the left on a clockwise one.
        var side = area > 0 ? 1f : -1f;
        var half = 0.5f / MathF.Max(pixelsPerUnit, 1e-6f);
        // A rim never eats more than a quarter of a thin shape.
        half = MathF.Min(half, MathF.Min(c.Rect.Width, c.Rect.Height) / 4);
        Span<Vector2> inner = stackalloc Vector2[n];
        Span<Vector2> outer = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var p = polygon[i];
            var before = EdgeNormal(polygon[(i + n - 1) % n], p, side);
            var after = EdgeNormal(p, polygon[(i + 1) % n], side);
            var mitre = before + after;
            mitre = mitre.LengthSquared() < 1e-12f ? after : Vector2.Normalize(mitre);
            // Offset along the mitre so both edges move by the same distance, within reason at sharp corners.
            var offset = mitre * (half / MathF.Max(Vector2.Dot(mitre, after), 0.25f));
            inner[i] = p - offset;
            outer[i] = p + offset;
        }
        for (var i = 1; i + 1 < n; i++)
        {
            triangles.Add(Vertex(c, inner[0], 1));
            triangles.Add(Vertex(c, inner[i], 1));
            triangles.Add(Vertex(c, inner[i + 1], 1));
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            UIVertex ia = Vertex(c, inner[i], 1), ib = Vertex(c, inner[j], 1), oa = Vertex(c, outer[i], 0), ob = Vertex(c, outer[j], 0);
            triangles.Add(ia);
            triangles.Add(oa);
            triangles.Add(ob);
            triangles.Add(ia);
            triangles.Add(ob);
            triangles.Add(ib);
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        var length = d.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(d.Y, -d.X) * (side / length);
    }

    /// <summary>Corners keep their size in sprite pixels (one pixel a local unit, less when the rectangle is too small); the middle stretches.</summary>
    private static void NineSlice(UICommand c, Sprite s, List<UIVertex> triangles)
    {
        var r = c.Rect;
        var (left, bottom, right, top) = (s.Border.X, s.Border.Y, s.Border.Z, s.Border.W);
        var fitX = MathF.Min(1, r.Width / MathF.Max(left + right, 1e-6f));
        var fitY = MathF.Min(1, r.Height / MathF.Max(bottom + top, 1e-6f));
        Span<float> xs = [r.XMin, r.XMin + left * fitX, r.XMax - right * fitX, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom * fitY, r.YMax - top * fitY, r.YMax];
        Span<float> us = [0, left / s.Width, 1 - right / s.Width, 1];
        Span<float> vs = [1, 1 - bottom / s.Height, top / s.Height, 0];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                var ll = Vertex(c, new(xs[i], ys[j]), new(us[i], vs[j]), 1);
                var ul = Vertex(c, new(xs[i], ys[j + 1]), new(us[i], vs[j + 1]), 1);
                var ur = Vertex(c, new(xs[i + 1], ys[j + 1]), new(us[i + 1], vs[j + 1]), 1);
                var lr = Vertex(c, new(xs[i + 1], ys[j]), new(us[i + 1], vs[j]), 1);
                AddQuad(triangles, ll, ul, ur, lr);
            }
    }

    /// <summary>Two triangles of a quad given from its lower-left corner clockwise.</summary>
    public static void AddQuad(List<UIVertex> triangles, UIVertex lowerLeft, UIVertex upperLeft, UIVertex upperRight, UIVertex lowerRight)
    {
        triangles.Add(lowerLeft);
        triangles.Add(upperLeft);
        triangles.Add(upperRight);
        triangles.Add(lowerLeft);
        triangles.Add(upperRight);
        triangles.Add(lowerRight);
    }

    private static UIVertex Vertex(UICommand c, Vector2 p, float coverage)
    {
        var r = c.Rect;
        return Vertex(c, p, new((p.X - r.XMin) / r.Width, 1 - (p.Y - r.YMin) / r.Height), coverage);
    }

    private static UIVertex Vertex(UICommand c, Vector2 p, Vector2 uv, float coverage)
    {
        var colour = c.Color * CornerTint(c, p);
        return new(p, uv, coverage >= 1 ? colour : colour with { A = colour.A * coverage });
    }

    /// <summary>The corner colours blended by position (lower-left, upper-left, upper-right, lower-right).</summary>
    private static Color CornerTint(UICommand c, Vector2 p)
    {
        if (c.CornerColors is not { Length: 4 } k) return Color.White;
        var s = Math.Clamp((p.X - c.Rect.XMin) / c.Rect.Width, 0, 1);
        var t = Math.Clamp((p.Y - c.Rect.YMin) / c.Rect.Height, 0, 1);
        return Color.Lerp(Color.Lerp(k[0], k[3], s), Color.Lerp(k[1], k[2], s), t);
    }
}
