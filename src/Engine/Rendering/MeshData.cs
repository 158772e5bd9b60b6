using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles of a mesh in the engine's frame; each triangle's corners run clockwise seen from outside,
/// as front faces are in a left-handed frame.
/// </summary>
public sealed class MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    /// <summary>Texture coordinates; v = 0 is the top row of a picture.</summary>
    public Vector2[] Uvs { get; } = uvs;
    public int[] Indices { get; } = indices;
    /// <summary>Counts the changes to the positions and normals, so a renderer knows when to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Tells renderers that positions or normals were written.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A copy with arrays of its own, to change without touching the original.</summary>
    public MeshData Copy() => new((Vector3[])Positions.Clone(), (Vector3[])Normals.Clone(), (Vector2[])Uvs.Clone(), (int[])Indices.Clone());
}
