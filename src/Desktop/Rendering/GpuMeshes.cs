using Engine.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>The unit primitives uploaded once; every renderer draws one of them through its own matrix.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;

    public GpuMeshes()
    {
        _meshes = Enum.GetValues<PrimitiveShape>().Select(s => Upload(PrimitiveMeshes.Build(s))).ToArray();
    }

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    private static Mesh Upload(MeshData data)
    {
        var (positions, normals, uvs, indices) = RaySpace.Mesh(data);
        var mesh = new Mesh(positions.Length / 3, indices.Length / 3);
        // Raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
        mesh.Vertices = Copy(positions);
        mesh.Normals = Copy(normals);
        mesh.TexCoords = Copy(uvs);
        mesh.Indices = Copy(indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static T* Copy<T>(T[] source) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(source.Length * sizeof(T)));
        source.AsSpan().CopyTo(new Span<T>(p, source.Length));
        return p;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
