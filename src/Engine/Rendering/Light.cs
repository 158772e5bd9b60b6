using System.Numerics;

namespace Engine.Rendering;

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
