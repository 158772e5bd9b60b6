using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The unit primitives, uploaded once and shared by most renderers, and the meshes that renderers have of their own,
/// uploaded again whenever they change and released once nothing draws them.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Own
    {
        public Mesh Gpu;
        public int Version;
        public int Frame;
    }

    private readonly Mesh[] _shared;
    private readonly Dictionary<MeshData, Own> _own = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _stale = new();
    private int _frame;

    public GpuMeshes()
    {
        _shared = Enum.GetValues<PrimitiveShape>().Select(s => Upload(PrimitiveMeshes.Build(s), dynamic: false)).ToArray();
    }

    /// <summary>What the renderer draws: its own mesh, brought up to date, or the unit mesh of its shape.</summary>
    public Mesh For(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { } data) return _shared[(int)renderer.Shape];
        if (!_own.TryGetValue(data, out var own))
        {
            own = new Own { Gpu = Upload(data, dynamic: true), Version = data.Version };
            _own[data] = own;
        }
        else if (own.Version != data.Version)
        {
            Refresh(own.Gpu, data);
            own.Version = data.Version;
        }
        own.Frame = _frame;
        return own.Gpu;
    }

    /// <summary>Ends a drawn frame: the own meshes that no renderer drew in it are released.</summary>
    public void EndFrame()
    {
        foreach (var (data, own) in _own)
            if (own.Frame != _frame) _stale.Add(data);
        foreach (var data in _stale)
        {
            Raylib.UnloadMesh(_own[data].Gpu);
            _own.Remove(data);
        }
        _stale.Clear();
        _frame++;
    }

    private static Mesh Upload(MeshData data, bool dynamic)
    {
        var (positions, normals, uvs, indices) = RaySpace.Mesh(data);
        var mesh = new Mesh(positions.Length / 3, indices.Length / 3);
        // Raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
        mesh.Vertices = Copy(positions);
        mesh.Normals = Copy(normals);
        mesh.TexCoords = Copy(uvs);
        mesh.Indices = Copy(indices);
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>Writes the moved positions and normals into the mesh's own arrays and sends them on, allocating nothing.</summary>
    private static void Refresh(Mesh mesh, MeshData data)
    {
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var p = RaySpace.Point(data.Positions[i]);
            var n = RaySpace.Direction(data.Normals[i]);
            (mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
        }
        var size = data.Positions.Length * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, size, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, size, 0);
    }

    private static T* Copy<T>(T[] source) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(source.Length * sizeof(T)));
        source.AsSpan().CopyTo(new Span<T>(p, source.Length));
        return p;
    }

    public void Dispose()
    {
        foreach (var m in _shared) Raylib.UnloadMesh(m);
        foreach (var own in _own.Values) Raylib.UnloadMesh(own.Gpu);
        _own.Clear();
    }
}
