using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// The one crossing between the engine's left-handed frame and the renderer's right-handed one: z is negated.
/// Matrices leave in the renderer's column-vector layout.
/// </summary>
internal static class RaySpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);
    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as a model matrix for meshes built by <see cref="Mesh"/>.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(Mirror * engineLocalToWorld * Mirror);

    /// <summary>
    /// Vertex arrays of a mesh in the renderer's frame. A mirrored triangle still looks clockwise on screen, and
    /// the renderer's fronts are counter-clockwise, so each triangle's corner order is reversed.
    /// </summary>
    public static (float[] Positions, float[] Normals, float[] Uvs, ushort[] Indices) Mesh(MeshData mesh)
    {
        var n = mesh.Positions.Length;
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var uvs = new float[n * 2];
        for (var i = 0; i < n; i++)
        {
            var p = Point(mesh.Positions[i]);
            var d = Direction(mesh.Normals[i]);
            (positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]) = (d.X, d.Y, d.Z);
            (uvs[i * 2], uvs[i * 2 + 1]) = (mesh.Uvs[i].X, mesh.Uvs[i].Y);
        }
        var indices = new ushort[mesh.Indices.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            indices[t] = checked((ushort)mesh.Indices[t]);
            indices[t + 1] = checked((ushort)mesh.Indices[t + 2]);
            indices[t + 2] = checked((ushort)mesh.Indices[t + 1]);
        }
        return (positions, normals, uvs, indices);
    }
}
