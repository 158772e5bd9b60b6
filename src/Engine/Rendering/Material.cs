namespace Engine.Rendering;

/// <summary>How a surface looks: a named colour, an optional texture and a highlight strength.</summary>
public sealed class Material(string name, Color color, Sprite? texture = null, float shininess = 0.3f)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;
    public Sprite? Texture { get; set; } = texture;
    /// <summary>Specular highlight strength in 0..1.</summary>
    public float Shininess { get; set; } = shininess;
    public override string ToString() => Name;
}
