using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a lit primitive, or a mesh of its own, at its object's placement.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    /// <summary>A mesh this renderer alone draws, in place of the shared unit mesh of <see cref="Shape"/>; null for that one.</summary>
    public MeshData? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Multiplied with <see cref="Color"/>; null for plain colour.</summary>
    public Sprite? Texture { get; set; }
    /// <summary>How often the texture repeats across the mesh's surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Strength of the specular highlight, 0 for matte.</summary>
    public float Specular { get; set; } = 0.3f;
    /// <summary>Sharpness of the specular highlight (Blinn-Phong exponent).</summary>
    public float Shininess { get; set; } = 32f;
    /// <summary>Whether a soft blob shadow is drawn on the ground below.</summary>
    public bool CastsShadow { get; set; } = true;
}
