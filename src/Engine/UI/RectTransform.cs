using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI node: placed by anchors, pivot, size and anchored position inside its parent rectangle.
/// Its local origin is the pivot, so <see cref="Rect"/> is the node's rectangle around it. The placement writes
/// <see cref="Transform.LocalPosition"/>; a change made to the local position directly (a tween, a world move) is read
/// back into <see cref="AnchoredPosition"/>, so both views stay in step.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    // The local position this node last wrote, to notice moves made through the plain transform.
    private Vector2 _written;
    // The size at the last placement, kept across a reparenting.
    private Vector2 _placedSize = new(100, 100);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) Change(() => _anchorMin = value); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) Change(() => _anchorMax = value); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) Change(() => _pivot = value); }
    }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { ReadBackMoves(); return _anchoredPosition; }
        set
        {
            ReadBackMoves();
            if (_anchoredPosition != value) Change(() => _anchoredPosition = value);
        }
    }

    /// <summary>Size beyond what the anchors span (equal to the size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) Change(() => _sizeDelta = value); }
    }

    /// <summary>The node's rectangle in its own space (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => IsScreenRoot ? Screen.Size : Parent is RectTransform p ? (_anchorMax - _anchorMin) * p.Rect.Size + _sizeDelta : _sizeDelta;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta absorbs the difference.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = Parent is RectTransform p ? Axis.Of((_anchorMax - _anchorMin) * p.Rect.Size, axis) : 0f;
        SizeDelta = Axis.With(_sizeDelta, axis, size - span);
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] GetWorldCorners() => Corners(LocalToWorld);

    /// <summary>Local space to the canvas's space (reference pixels on a screen canvas, world units otherwise).</summary>
    public Matrix4x4 LocalToCanvas => LocalToWorld * (Canvas.RootOf(this)?.WorldToCanvas ?? Matrix4x4.Identity);

    /// <summary>The canvas-space point in this node's local space; false when the node is degenerate (zero scale).</summary>
    internal bool TryCanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix4x4.Invert(LocalToCanvas, out var inv)) { local = default; return false; }
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    internal bool ContainsCanvasPoint(Vector2 canvasPoint) => TryCanvasToLocal(canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>Axis-aligned bounds of the rectangle in canvas space.</summary>
    internal Rect CanvasBounds(Matrix4x4 localToCanvas)
    {
        var c = Corners(localToCanvas);
        var min = new Vector2(c.Min(v => v.X), c.Min(v => v.Y));
        var max = new Vector2(c.Max(v => v.X), c.Max(v => v.Y));
        return Rect.FromMinMax(min, max);
    }

    private Vector3[] Corners(Matrix4x4 m)
    {
        var r = Rect;
        return new[]
        {
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m),
        };
    }

    /// <summary>A screen canvas's root: laid out on the reference screen whatever its anchors say.</summary>
    private bool IsScreenRoot => Parent is not Engine.UI.RectTransform && GetComponent<Canvas>() is { Space: CanvasSpace.Screen };

    private Vector2 AnchorReference(Rect parentRect) => parentRect.Min + (_anchorMin + (_anchorMax - _anchorMin) * _pivot) * parentRect.Size;

    private Vector2 LocalXY => new(LocalPosition.X, LocalPosition.Y);

    private void Change(Action set)
    {
        ReadBackMoves();
        set();
        Place();
    }

    private void ReadBackMoves()
    {
        var local = LocalXY;
        if (local == _written) return;
        if (Parent is RectTransform) _anchoredPosition += local - _written;
        _written = local;
    }

    /// <summary>Writes the local position from the anchors, then places the children inside the new rect.</summary>
    internal void Place()
    {
        ReadBackMoves();
        Vector2? at = IsScreenRoot ? _pivot * Screen.Size
            : Parent is RectTransform p ? AnchorReference(p.Rect) + _anchoredPosition
            : null;
        if (at is { } pos && pos != LocalXY)
        {
            LocalPosition = new Vector3(pos, LocalPosition.Z);
        }
        _written = LocalXY;
        _placedSize = Size;
        foreach (var child in Children)
            if (child is RectTransform r) r.Place();
    }

    /// <summary>Keeps the on-screen place and size: the anchored position and size delta absorb the new parent's rect.</summary>
    protected override void KeepWorldPlacement(Vector3 worldPos, Quaternion worldRot, Vector3 worldScale)
    {
        var size = _placedSize;
        base.KeepWorldPlacement(worldPos, worldRot, worldScale);
        if (Parent is RectTransform p)
        {
            var parentRect = p.Rect;
            _sizeDelta = size - (_anchorMax - _anchorMin) * parentRect.Size;
            _anchoredPosition = LocalXY - AnchorReference(parentRect);
        }
        _written = LocalXY;
        Place();
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (!worldPositionStays) Place();
    }
}
