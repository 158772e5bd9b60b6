using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a lit primitive at its object's placement.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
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
