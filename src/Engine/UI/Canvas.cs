using System.Numerics;

namespace Engine;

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

/// <summary>Records the reference resolution the UI is authored for; the desktop renderer fits that screen into the window.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = Screen.Size;
}

/// <summary>The reference screen every screen canvas lays out on (y up, origin lower-left).</summary>
public static class Screen
{
    public const float Width = InputState.ReferenceWidth;
    public const float Height = InputState.ReferenceHeight;
    public static Vector2 Size => new(Width, Height);
    public static Rect FullRect => new(0, 0, Width, Height);

    /// <summary>The part of the screen clear of notches and rounded corners, in reference pixels.</summary>
    public static Rect SafeArea { get; set; } = FullRect;
}
