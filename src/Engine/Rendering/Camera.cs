namespace Engine.Rendering;

/// <summary>A perspective view along its transform's forward axis, with the sky drawn behind the scene.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    /// <summary>Whether this camera may be the one the screen shows.</summary>
    public bool IsMain { get; set; } = true;
    public Color SkyTop { get; set; } = Color.FromHex("#8EC5FC");
    public Color SkyBottom { get; set; } = Color.FromHex("#E0F4FF");

    /// <summary>The first active, enabled camera marked main; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in FindObjectsOfType<Camera>())
                if (c.IsMain && c.Enabled) return c;
            return null;
        }
    }
}
