using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// One mesh to draw: a primitive at a detail level (or its renderer's own mesh), its model matrix in the renderer's
/// frame, its surface, the depth of its centre along the view and the radius of a sphere around it.
/// </summary>
internal readonly record struct SceneDrawItem(
    PrimitiveShape Shape,
    int Detail,
    MeshData? Mesh,
    Matrix4x4 Model,
    Raylib_cs.Color Color,
    Sprite? Texture,
    Vector2 TextureScale,
    float Specular,
    float Shininess,
    float Depth,
    float Reach);
