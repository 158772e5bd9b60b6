/*
 * Turns one UI quad command into triangles in the command's local space, three vertices each,
 * appended to the caller's list. Quad picks one of three routes: a nine-slice grid for a bordered
 * sprite without a fill, a pie around the centre for a partial radial fill, or a fan over the
 * outline, cut first by a partial straight fill. The fan, the cut and the pie's ray test all rely
 * on Outline returning a convex polygon. Picture coordinates and corner tints are computed from a
 * vertex's position in the whole rectangle, and no state is kept between calls.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.UI;

/// <summary>Triangles of quad commands: rounded rectangles, nine-slice pictures and partial fills, in local space.</summary>
internal static class UIGeometry
{
    /// <summary>Appends the triangles of <paramref name="c"/>; <paramref name="pixelsPerUnit"/> sets how finely corners are rounded.</summary>
    public static void Quad(UICommand c, float pixelsPerUnit, List<UIVertex> triangles)
    {
        var r = c.Rect;
        // Returning here also protects the divisions by width and height made later for each
        // vertex.
        if (r.Width <= 0 || r.Height <= 0) return;
        // A bordered sprite with a fill method skips this branch and is stretched whole; a
        // nine-sliced one ignores the corner radius.
        if (c.Sprite is { } s && s.Border != Vector4.Zero && c.Fill == FillMethod.None)
        {
            NineSlice(c, s, triangles);
            return;
        }
        var amount = c.Fill == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0) return;
        var outline = Outline(r, c.CornerRadius, pixelsPerUnit);
        // A full radial fill falls through to the fan, which covers the entire outline.
        if (c.Fill == FillMethod.Radial360 && amount < 1)
        {
            Pie(c, outline, amount, triangles);
            return;
        }
        // Cut points still take picture coordinates from the full rectangle, so a partial fill
        // reveals the picture instead of squeezing it.
        if (amount < 1) outline = ClipLinear(outline, r, c.Fill, amount, c.FillFromEnd);
        // A fan from point 0: n points give n - 2 triangles, and fewer than three give none.
        for (var i = 1; i + 1 < outline.Count; i++)
        {
            triangles.Add(Vertex(c, outline[0]));
            triangles.Add(Vertex(c, outline[i]));
            triangles.Add(Vertex(c, outline[i + 1]));
        }
    }

    /// <summary>The rectangle's boundary, convex, with each corner rounded by up to half the shorter side.</summary>
    public static List<Vector2> Outline(Rect r, float radius, float pixelsPerUnit)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2);
        // A rounding under half a pixel is dropped, leaving four points counter-clockwise from the
        // lower left.
        if (radius * pixelsPerUnit < 0.5f) return [r.Min, new(r.XMax, r.YMin), r.Max, new(r.XMin, r.YMax)];
        // One segment per 2.5 pixels of radius: radius 10 at 2 pixels per unit is 20 pixels, so 8
        // segments a corner and 36 points in all.
        var segments = Math.Clamp((int)MathF.Ceiling(radius * pixelsPerUnit / 2.5f), 2, 16);
        var points = new List<Vector2>(4 * (segments + 1));
        // Corner centres counter-clockwise from lower-right, each sweeping a quarter turn.
        Vector2[] centres =
        [
            new(r.XMax - radius, r.YMin + radius), new(r.XMax - radius, r.YMax - radius),
            new(r.XMin + radius, r.YMax - radius), new(r.XMin + radius, r.YMin + radius),
        ];
        for (var k = 0; k < 4; k++)
        {
            var start = -MathF.PI / 2 + k * MathF.PI / 2;
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(start + i * (MathF.PI / 2) / segments);
                points.Add(centres[k] + new Vector2(cos, sin) * radius);
            }
        }
        return points;
    }

    /// <summary>Keeps the part of a convex polygon up to the fill's edge.</summary>
    private static List<Vector2> ClipLinear(List<Vector2> polygon, Rect r, FillMethod fill, float amount, bool fromEnd)
    {
        var horizontal = fill == FillMethod.Horizontal;
        var axis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        // With min 0, size 100 and amount 0.25, the kept part is 0 to 25, or 75 to 100 when
        // filling from the end.
        var min = horizontal ? r.XMin : r.YMin;
        var size = horizontal ? r.Width : r.Height;
        // Points with a non-positive side value are kept.
        Func<Vector2, float> side = fromEnd
            ? p => min + size * (1 - amount) - Vector2.Dot(p, axis)
            : p => Vector2.Dot(p, axis) - (min + size * amount);
        var result = new List<Vector2>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float sa = side(a), sb = side(b);
            if (sa <= 0) result.Add(a);
            // Only a strict change of sign adds a crossing, so a point exactly on the edge is not
            // added twice. With sides -25 and 75 the crossing lies 0.25 of the way from a to b.
            if ((sa < 0 && sb > 0) || (sa > 0 && sb < 0)) result.Add(Vector2.Lerp(a, b, sa / (sa - sb)));
        }
        return result;
    }

    /// <summary>A radial fill: clockwise from twelve o'clock around the rectangle's centre.</summary>
    private static void Pie(UICommand c, List<Vector2> outline, float amount, List<UIVertex> triangles)
    {
        var centre = c.Rect.Center;
        var end = amount * MathF.Tau;
        var rim = new List<(float Angle, Vector2 Point)> { (0, RayHit(outline, centre, 0)) };
        foreach (var p in outline)
        {
            var a = ClockAngle(p - centre);
            // Strict bounds, because the two ray hits already supply the points at both end
            // angles.
            if (a > 0 && a < end) rim.Add((a, p));
        }
        rim.Add((end, RayHit(outline, centre, end)));
        // The outline runs counter-clockwise from a lower corner, while the pie needs ascending
        // clock angles. A half-filled sharp square gives 0, 45, 135 and 180 degrees, so three
        // triangles.
        rim.Sort((x, y) => x.Angle.CompareTo(y.Angle));
        for (var i = 0; i + 1 < rim.Count; i++)
        {
            triangles.Add(Vertex(c, centre));
            triangles.Add(Vertex(c, rim[i].Point));
            triangles.Add(Vertex(c, rim[i + 1].Point));
        }
    }

    /// <summary>Angle of a direction clockwise from +y, in 0..2π.</summary>
    private static float ClockAngle(Vector2 d)
    {
        // Passing X before Y puts zero at +y and turns clockwise: (1, 0) gives π/2, and (-1, 0)
        // gives -π/2, wrapped to 3π/2.
        var a = MathF.Atan2(d.X, d.Y);
        return a < 0 ? a + MathF.Tau : a;
    }

    /// <summary>Where the ray from the centre at a clock angle leaves the convex outline.</summary>
    private static Vector2 RayHit(List<Vector2> outline, Vector2 centre, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var d = new Vector2(sin, cos);
        var best = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i] - centre;
            var e = outline[(i + 1) % outline.Count] - outline[i];
            var denom = Cross(d, e);
            // Skips edges parallel to the ray and edges of no length, which would divide by almost
            // zero.
            if (MathF.Abs(denom) < 1e-9f) continue;
            var t = Cross(a, e) / denom;
            var u = Cross(a, d) / denom;
            // Here t is the distance along the ray and u the position along the edge; the slack on
            // u keeps a ray through a corner from slipping between two edges.
            if (t > 0 && u >= -1e-5f && u <= 1 + 1e-5f && t < best) best = t;
        }
        return centre + d * (best == float.MaxValue ? 0 : best);
        static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;
    }

    /// <summary>Corners keep their size in sprite pixels (one pixel a local unit, less when the rectangle is too small); the middle stretches.</summary>
    private static void NineSlice(UICommand c, Sprite s, List<UIVertex> triangles)
    {
        var r = c.Rect;
        var (left, bottom, right, top) = (s.Border.X, s.Border.Y, s.Border.Z, s.Border.W);
        // Borders of 20 and 20 in a width of 30 scale by 0.75 to 15 each, leaving no middle
        // column; the small floor avoids dividing by zero without borders.
        var fitX = MathF.Min(1, r.Width / MathF.Max(left + right, 1e-6f));
        var fitY = MathF.Min(1, r.Height / MathF.Max(bottom + top, 1e-6f));
        float[] xs = [r.XMin, r.XMin + left * fitX, r.XMax - right * fitX, r.XMax];
        float[] ys = [r.YMin, r.YMin + bottom * fitY, r.YMax - top * fitY, r.YMax];
        // These use the unscaled borders, so squeezed corners shrink their picture instead of
        // cropping it.
        float[] us = [0, left / s.Width, 1 - right / s.Width, 1];
        float[] vs = [1, 1 - bottom / s.Height, top / s.Height, 0];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                var ll = Vertex(c, new(xs[i], ys[j]), new(us[i], vs[j]));
                var ul = Vertex(c, new(xs[i], ys[j + 1]), new(us[i], vs[j + 1]));
                var ur = Vertex(c, new(xs[i + 1], ys[j + 1]), new(us[i + 1], vs[j + 1]));
                var lr = Vertex(c, new(xs[i + 1], ys[j]), new(us[i + 1], vs[j]));
                // This winding is clockwise, as in the pie, while the fan's is counter-clockwise;
                // the painter therefore draws with backface culling off.
                triangles.AddRange([ll, ul, ur, ll, ur, lr]);
            }
    }

    private static UIVertex Vertex(UICommand c, Vector2 p)
    {
        var r = c.Rect;
        return Vertex(c, p, new((p.X - r.XMin) / r.Width, 1 - (p.Y - r.YMin) / r.Height));
    }

    private static UIVertex Vertex(UICommand c, Vector2 p, Vector2 uv) => new(p, uv, c.Color * CornerTint(c, p));

    /// <summary>The corner colours blended by position (lower-left, upper-left, upper-right, lower-right).</summary>
    private static Color CornerTint(UICommand c, Vector2 p)
    {
        // Anything but exactly four colours counts as white.
        if (c.CornerColors is not { Length: 4 } k) return Color.White;
        var s = (p.X - c.Rect.XMin) / c.Rect.Width;
        var t = (p.Y - c.Rect.YMin) / c.Rect.Height;
        return Color.Lerp(Color.Lerp(k[0], k[3], s), Color.Lerp(k[1], k[2], s), t);
    }
}
