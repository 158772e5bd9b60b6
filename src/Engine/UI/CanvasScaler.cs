using System.Numerics;

namespace Engine.UI;

/// <summary>Records the reference resolution the UI is authored for; the desktop renderer fits that screen into the window.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = Screen.Size;
}
