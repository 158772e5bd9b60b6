namespace Engine.UI;

public enum CanvasSpace
{
    /// <summary>Drawn over the scene, in reference-screen pixels (1080 × 1920, y up).</summary>
    Screen,
    /// <summary>A plane in the 3-D world, in world units.</summary>
    World,
}
