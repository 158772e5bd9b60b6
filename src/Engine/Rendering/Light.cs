using System.Numerics;

namespace Engine;

/// <summary>A directional light shining along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.FromHex("#FFF1DC");
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels (world space).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first active, enabled light; null when the scene is unlit.</summary>
    public static Light? Main
    {
        get
        {
            foreach (var l in FindObjectsOfType<Light>())
                if (l.Enabled) return l;
            return null;
        }
    }
}

/// <summary>Lighting that belongs to the whole world rather than an object.</summary>
public sealed class RenderSettings
{
    /// <summary>Light reaching every surface regardless of direction.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    public static RenderSettings Of(EngineHost host) => host.Service(_ => new RenderSettings());
}
