using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the reference screen and draws over the scene; a world canvas is a
/// plane in the scene, its rects in world units. A canvas below another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasSpace _space = CanvasSpace.Screen;

    public CanvasSpace Space
    {
        get => _space;
        set
        {
            if (_space == value) return;
            _space = value;
            RectTransform?.Place();
        }
    }

    /// <summary>Canvases draw in ascending order; screen canvases with a higher order are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Creation order, the tie-break between equal sort orders.</summary>
    internal long Serial { get; private set; }

    internal bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>World space to this canvas's space: the reference screen's pixels, or the world itself.</summary>
    internal Matrix4x4 WorldToCanvas =>
        _space == CanvasSpace.Screen && Transform.Parent is { } p ? p.WorldToLocal : Matrix4x4.Identity;

    /// <summary>The top-most canvas above (or on) a node.</summary>
    internal static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var n = t; n != null; n = n.Parent)
            if (n.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    protected internal override void Awake()
    {
        if (RectTransform == null) Log.Error($"Canvas on '{Name}' needs a rect object (new GameObject(name, rect: true)); it will not draw.");
        Serial = UISystem.Of(GameObject.Host).Register(this);
        RectTransform?.Place();
    }

    protected internal override void OnDestroy() => UISystem.Of(GameObject.Host).Unregister(this);
}
