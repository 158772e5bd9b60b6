using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>
/// Scrolls a content node inside a viewport that clips it: by dragging (with inertia after the release), by the mouse
/// wheel over the viewport, or by code. The content is kept inside its range: it never scrolls past its ends, and
/// content smaller than the viewport rests against the top (and the left). Code may also move the content's anchored
/// position directly (a tween); the range still holds.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private bool _dragging;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _lastContentPosition;
    private Vector2? _lastNormalized;

    /// <summary>The node that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; null for this object's own rect. It is given a <see cref="RectMask2D"/>.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? RectTransform;
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    /// <summary>Whether the content keeps moving after a drag is released.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Viewport units moved by one wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in viewport units a second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => _dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content has moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Where the view is within the content, 0..1 on each axis: x 0 at the left end, y 1 at the top end. An axis whose
    /// content fits the viewport reads its resting end (x 0, y 1).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content)) return new Vector2(0, 1);
            var range = content.Size - view.Size;
            return new Vector2(
                range.X > 0 ? Math.Clamp((view.XMin - content.XMin) / range.X, 0, 1) : 0,
                range.Y > 0 ? Math.Clamp((view.YMin - content.YMin) / range.Y, 0, 1) : 1);
        }
        set
        {
            if (!TryBounds(out var view, out var content)) return;
            var range = Vector2.Max(content.Size - view.Size, Vector2.Zero);
            var target = new Vector2(view.XMin - Math.Clamp(value.X, 0, 1) * range.X, view.YMin - Math.Clamp(value.Y, 0, 1) * range.Y);
            var delta = Mask(target - content.Min);
            StopMovement();
            MoveContent(delta + Clamp(Offset(content, delta), view));
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// The content's anchored position at which <paramref name="item"/> (a node inside the content) is centred in the
    /// viewport as far as the range allows: the end value for a tween of <c>Content.AnchoredPosition</c>.
    /// </summary>
    public Vector2 AnchoredPositionShowing(RectTransform item)
    {
        if (!TryBounds(out var view, out var content)) return Content?.AnchoredPosition ?? Vector2.Zero;
        var itemBounds = item.CanvasBounds(item.LocalToWorld * Viewport!.WorldToLocal);
        var delta = Mask(view.Center - itemBounds.Center);
        delta += Clamp(Offset(content, delta), view);
        return Content!.AnchoredPosition + ToContentParent(delta);
    }

    /// <summary>Moves the content at once so <paramref name="item"/> is in view (see <see cref="AnchoredPositionShowing"/>).</summary>
    public void ScrollTo(RectTransform item)
    {
        if (Content == null) return;
        StopMovement();
        Content.AnchoredPosition = AnchoredPositionShowing(item);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null || !TryPointer(e.PressPosition, out _dragStartPointer)) return;
        _dragging = true;
        _dragStartContent = Content.AnchoredPosition;
        StopMovement();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !TryPointer(e.Position, out var pointer) || !TryBounds(out var view, out var content)) return;
        // The content follows the finger from where it was pressed; the range is applied on the way.
        var moved = Content!.AnchoredPosition - _dragStartContent;
        var delta = Mask(pointer - _dragStartPointer - FromContentParent(moved));
        MoveContent(delta + Clamp(Offset(content, delta), view));
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        if (!Inertia) StopMovement();
    }

    protected internal override void Awake() => EnsureMask();

    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || !TryBounds(out var view, out var content)) return;
        var dt = Time.UnscaledDelta;
        var delta = Vector2.Zero;
        if (!_dragging && Velocity != Vector2.Zero && dt > 0)
        {
            delta = Velocity * dt;
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < 1f) StopMovement();
        }
        var input = GameObject.Host.Input;
        if (input.Scroll != 0 && WheelReaches(input.PointerPosition))
        {
            StopMovement();
            delta += Vertical ? new Vector2(0, -input.Scroll * ScrollSensitivity) : new Vector2(input.Scroll * ScrollSensitivity, 0);
        }
        delta = Mask(delta);
        var clamp = Clamp(Offset(content, delta), view);
        // Coasting into an end stops on that axis.
        if (clamp.X != 0) Velocity = Velocity with { X = 0 };
        if (clamp.Y != 0) Velocity = Velocity with { Y = 0 };
        MoveContent(delta + clamp);
        Track(dt);
    }

    /// <summary>Measures the drag speed and reports moves, whoever made them.</summary>
    private void Track(float dt)
    {
        var position = FromContentParent(Content!.AnchoredPosition);
        if (_dragging && dt > 0)
            Velocity = Vector2.Lerp(Velocity, (position - _lastContentPosition) / dt, MathF.Min(1f, dt * 10f));
        _lastContentPosition = position;
        var normalized = NormalizedPosition;
        if (_lastNormalized is { } last && last != normalized) OnValueChanged.Invoke(normalized);
        _lastNormalized = normalized;
    }

    private void EnsureMask()
    {
        if (Viewport is { } v && v.GetComponent<RectMask2D>() == null) v.GameObject.AddComponent<RectMask2D>();
    }

    /// <summary>The viewport's rect and the content's bounds, both in viewport space.</summary>
    private bool TryBounds(out Rect view, out Rect content)
    {
        view = content = default;
        if (Content == null || Viewport is not { } viewport) return false;
        view = viewport.Rect;
        content = Content.CanvasBounds(Content.LocalToWorld * viewport.WorldToLocal);
        return true;
    }

    private static Rect Offset(Rect r, Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };

    /// <summary>The move that brings the content back into its range; content smaller than the view rests top-left.</summary>
    private Vector2 Clamp(Rect content, Rect view)
    {
        float x = 0, y = 0;
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.XMin > view.XMin) x = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) x = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) y = view.YMax - content.YMax;
            else if (content.YMin > view.YMin) y = view.YMin - content.YMin;
        }
        return new Vector2(x, y);
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private void MoveContent(Vector2 viewDelta)
    {
        if (viewDelta != Vector2.Zero) Content!.AnchoredPosition += ToContentParent(viewDelta);
    }

    private Vector2 ToContentParent(Vector2 viewDelta) => Convert(viewDelta, Viewport!.LocalToWorld * ContentParentWorldToLocal);

    private Vector2 FromContentParent(Vector2 delta) => Convert(delta, ContentParentLocalToWorld * Viewport!.WorldToLocal);

    private Matrix4x4 ContentParentLocalToWorld => Content!.Parent?.LocalToWorld ?? Matrix4x4.Identity;
    private Matrix4x4 ContentParentWorldToLocal => Content!.Parent?.WorldToLocal ?? Matrix4x4.Identity;

    private static Vector2 Convert(Vector2 v, Matrix4x4 m)
    {
        var r = Vector3.TransformNormal(new Vector3(v, 0), m);
        return new Vector2(r.X, r.Y);
    }

    private bool TryPointer(Vector2 screenPoint, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport!, screenPoint, out local);

    /// <summary>The wheel scrolls this view when the pointer is over it and no other graphic lies on top there.</summary>
    public bool WheelReaches(Vector2 point)
    {
        if (!RectTransformUtility.RectangleContainsScreenPoint(Viewport!, point)) return false;
        if (UIRaycast.Hit(GameObject.Host, point) is not { } hit) return true;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == Viewport!.Transform) return true;
        return false;
    }
}
