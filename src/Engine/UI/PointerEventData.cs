using System.Numerics;

namespace Engine.UI;

/// <summary>The state of one press of the pointer, handed to every handler of that press.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in reference pixels.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>The object that received the press (cleared when a drag takes the press over).</summary>
    public GameObject? PointerPress { get; set; }
    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; set; }
    /// <summary>The graphic's object under the pointer at the latest event.</summary>
    public GameObject? PointerOver { get; set; }
    public bool Dragging { get; set; }
    /// <summary>Whether a release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }
}
