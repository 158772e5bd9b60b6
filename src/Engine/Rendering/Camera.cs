using System.Numerics;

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

    /// <summary>
    /// Where a world point appears on the reference screen (x, y in reference pixels from the lower-left corner) and its
    /// depth along the view (z, in world units; negative behind the camera). A window wider or taller than the
    /// reference screen shows the same picture with more around it, so the point keeps its place.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var v = Quaternion.Inverse(t.Rotation);
        var local = Vector3.Transform(world - t.Position, v);
        var tan = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var x = local.X / (depth * tan * Screen.Width / Screen.Height);
        var y = local.Y / (depth * tan);
        return new Vector3((x + 1) / 2 * Screen.Width, (y + 1) / 2 * Screen.Height, local.Z);
    }

    /// <summary>The first active, enabled camera marked main; null when there is none.</summary>
    public static Camera? Main => EngineHost.Current.Scenes.FindFirst<Camera>(static c => c.IsMain && c.Enabled);
}
