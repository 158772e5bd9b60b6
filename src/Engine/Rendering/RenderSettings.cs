namespace Engine.Rendering;

/// <summary>Lighting that belongs to the whole world rather than an object.</summary>
public sealed class RenderSettings
{
    /// <summary>Light reaching every surface regardless of direction.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    public static RenderSettings Of(EngineHost host) => host.Service(_ => new RenderSettings());
}
