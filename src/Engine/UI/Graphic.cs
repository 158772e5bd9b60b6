namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas. It adds its commands in its own local space; the collector then maps them to canvas
/// space, clips them and applies the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The node's rectangle in local space (empty when the object is not a rect node).</summary>
    protected Rect LocalRect => RectTransform?.Rect ?? default;

    /// <summary>Adds this frame's commands, in the node's local space, to <paramref name="list"/>.</summary>
    protected internal abstract void Populate(UIDrawList list);

    protected internal override void Awake()
    {
        if (RectTransform == null) Log.Warning($"{GetType().Name} on '{Name}' is not on a rect object; it will not draw.");
    }
}
