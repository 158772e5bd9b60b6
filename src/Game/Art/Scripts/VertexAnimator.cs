using System.Numerics;
using Engine;

namespace Runtime.Art;

/// <summary>Runs a sine wave along x through the vertices of its object's own copy of the mesh its renderer draws.</summary>
public sealed class VertexAnimator : Behaviour
{
    public float amplitude = 0.1f;
    public float frequency = 1f;
    public float speed = 1f;
    public MeshData? mesh;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] displacedVertices = Array.Empty<Vector3>();

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        // A copy of whatever the renderer draws, so the wave changes this object alone; the renderer then draws it.
        mesh = renderer.Mesh?.Copy() ?? PrimitiveMeshes.Build(renderer.Shape);
        renderer.Mesh = mesh;
        originalVertices = (Vector3[])mesh.Positions.Clone();
        displacedVertices = new Vector3[originalVertices.Length];
    }

    protected override void Update()
    {
        if (mesh == null) return;
        var t = Time.Elapsed;
        for (var i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            displacedVertices[i] = v with { Y = v.Y + amplitude * MathF.Sin(t * speed + v.X * frequency) };
        }
        displacedVertices.CopyTo(mesh.Positions, 0);
        RecalculateNormals(mesh);
        mesh.MarkChanged();
    }

    /// <summary>Each vertex normal becomes the normalised sum of the face normals around it.</summary>
    private static void RecalculateNormals(MeshData m)
    {
        var n = m.Normals;
        Array.Clear(n);
        var p = m.Positions;
        var idx = m.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            // Corners run clockwise seen from the front in this left-handed frame.
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            n[idx[i]] += face;
            n[idx[i + 1]] += face;
            n[idx[i + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].NormalizedOrZero();
    }
}
