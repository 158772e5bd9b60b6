using System.Numerics;
using Engine;

namespace Zelmo.Tools;

/// <summary>
/// A handle that drags its target inside the target's parent, or reports a click when the press had no drag.
/// </summary>
public sealed class UIDrag : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public RectTransform? target;
    /// <summary>Raised on release after a drag.</summary>
    public Action? FinishedDragging;
    private bool _isDragging;
    private Vector2 _dragPrevLocalPoint;

    /// <summary>Raised on release when the press had no drag.</summary>
    public event Action? Clicked;

    private RectTransform? TargetParent => target?.Parent as RectTransform;

    public void OnPointerDown(PointerEventData e)
    {
        _isDragging = false;
        if (TargetParent is { } parent) RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, e.Position, out _dragPrevLocalPoint);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_isDragging) FinishedDragging?.Invoke();
        else Clicked?.Invoke();
        _isDragging = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (target == null || TargetParent is not { } parent
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, e.Position, out var local)) return;
        target.AnchoredPosition += local - _dragPrevLocalPoint;
        _isDragging = true;
        _dragPrevLocalPoint = local;
    }
}
