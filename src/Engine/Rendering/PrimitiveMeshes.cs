using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builds the unit meshes of <see cref="PrimitiveShape"/>.</summary>
public static class PrimitiveMeshes
{
    private const int Slices = 40;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Revolve(SphereProfile(0.5f, 0f, 0f, MathF.PI, 24), Slices),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Revolve(CapsuleProfile(), Slices),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// The plane of <see cref="PrimitiveShape.Plane"/> (10 × 10, facing up) cut into <paramref name="columns"/> ×
    /// <paramref name="rows"/> cells, for surfaces whose vertices move.
    /// </summary>
    public static MeshData Grid(int columns, int rows)
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var b = new Builder();
        for (var r = 0; r <= rows; r++)
            for (var c = 0; c <= columns; c++)
            {
                float u = (float)c / columns, v = (float)r / rows;
                b.Add(new(-5 + 10 * u, 0, -5 + 10 * v), Vector3.UnitY, new(u, 1 - v));
            }
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var back = r * (columns + 1) + c;
                var front = back + columns + 1;
                // As the plane: back-left, front-left, front-right, back-right run clockwise seen from above.
                b.Quad(back, front, front + 1, back + 1);
            }
        return b.ToMesh();
    }

    private sealed class Builder
    {
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<int> I = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            P.Add(p);
            N.Add(n);
            Uv.Add(uv);
            return P.Count - 1;
        }

        /// <summary>A quad whose corners a, b, c, d run clockwise seen from its front.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            I.AddRange([a, b, c, a, c, d]);
        }

        public MeshData ToMesh() => new(P.ToArray(), N.ToArray(), Uv.ToArray(), I.ToArray());
    }

    private static MeshData Plane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        // Seen from above (+y) with +z up the screen, clockwise is back-left, front-left, front-right, back-right.
        var a = b.Add(new(-5, 0, -5), n, new(0, 1));
        var c = b.Add(new(-5, 0, 5), n, new(0, 0));
        var d = b.Add(new(5, 0, 5), n, new(1, 0));
        var e = b.Add(new(5, 0, -5), n, new(1, 1));
        b.Quad(a, c, d, e);
        return b.ToMesh();
    }

    private static MeshData Box()
    {
        var b = new Builder();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Right and up of a viewer looking at the face from outside (towards -n), left-handed.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -n);
            var centre = n * 0.5f;
            var bl = b.Add(centre + (-right - up) * 0.5f, n, new(0, 1));
            var tl = b.Add(centre + (-right + up) * 0.5f, n, new(0, 0));
            var tr = b.Add(centre + (right + up) * 0.5f, n, new(1, 0));
            var br = b.Add(centre + (right - up) * 0.5f, n, new(1, 1));
            b.Quad(bl, tl, tr, br);
        }
        return b.ToMesh();
    }

    private static MeshData Cylinder()
    {
        var profile = new List<(float R, float Y, Vector2 N)>
        {
            (0.5f, 1f, Vector2.UnitX),
            (0.5f, -1f, Vector2.UnitX),
        };
        var b = new Builder();
        Revolve(b, profile, Slices);
        Cap(b, 1f, 1);
        Cap(b, -1f, -1);
        return b.ToMesh();

        static void Cap(Builder b, float y, int side)
        {
            var n = new Vector3(0, side, 0);
            var centre = b.Add(new(0, y, 0), n, new(0.5f, 0.5f));
            var first = b.P.Count;
            for (var i = 0; i <= Slices; i++)
            {
                var a = i * MathF.Tau / Slices;
                b.Add(new(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)), n, new(0.5f + 0.5f * MathF.Cos(a), 0.5f - 0.5f * MathF.Sin(a)));
            }
            for (var i = 0; i < Slices; i++)
            {
                // The angle turns from +x towards +z: counter-clockwise seen from above, so the top cap runs backwards.
                if (side > 0) b.I.AddRange([centre, first + i + 1, first + i]);
                else b.I.AddRange([centre, first + i, first + i + 1]);
            }
        }
    }

    /// <summary>Rings from top to bottom: radius, height and the (radial, vertical) normal.</summary>
    private static List<(float R, float Y, Vector2 N)> SphereProfile(float radius, float centreY, float from, float to, int rings)
    {
        var list = new List<(float, float, Vector2)>();
        for (var i = 0; i <= rings; i++)
        {
            var polar = from + (to - from) * i / rings;
            var n = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
            list.Add((radius * n.X, centreY + radius * n.Y, n));
        }
        return list;
    }

    private static List<(float R, float Y, Vector2 N)> CapsuleProfile()
    {
        var top = SphereProfile(0.5f, 0.5f, 0f, MathF.PI / 2, 12);
        var bottom = SphereProfile(0.5f, -0.5f, MathF.PI / 2, MathF.PI, 12);
        return [.. top, .. bottom];
    }

    private static MeshData Revolve(List<(float R, float Y, Vector2 N)> profile, int slices)
    {
        var b = new Builder();
        Revolve(b, profile, slices);
        return b.ToMesh();
    }

    private static void Revolve(Builder b, List<(float R, float Y, Vector2 N)> profile, int slices)
    {
        var first = b.P.Count;
        // v follows the arc length so a texture spreads evenly over caps and sides.
        var lengths = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(new(profile[i].R, profile[i].Y), new(profile[i - 1].R, profile[i - 1].Y));
        var total = lengths[^1];
        for (var i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (var j = 0; j <= slices; j++)
            {
                var a = j * MathF.Tau / slices;
                var (s, c) = MathF.SinCos(a);
                b.Add(new(r * c, y, r * s), Vector3.Normalize(new(n.X * c, n.Y, n.X * s)), new((float)j / slices, lengths[i] / total));
            }
        }
        var stride = slices + 1;
        for (var i = 0; i < profile.Count - 1; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var upper = first + i * stride + j;
                var lower = upper + stride;
                // Seen from outside, the angle grows to the right.
                b.Quad(lower, upper, upper + 1, lower + 1);
            }
        }
    }
}
