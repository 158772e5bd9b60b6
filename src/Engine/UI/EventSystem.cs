using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the primary pointer into UI events each frame: down and up on the pressed object, a click when the release
/// is over the object that took the press, and drag events once the pointer has moved past
/// <see cref="DragThreshold"/>. Only the first enabled event system of a host handles input.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private PointerEventData? _press;
    private GameObject? _clickTarget;

    /// <summary>The event system handling input, or null.</summary>
    public static EventSystem? Current =>
        EngineHost.HasCurrent && EngineHost.Current.TryService<UISystem>() is { EventSystems: [var first, ..] } ? first : null;

    /// <summary>Whether the pointer is over a graphic of a screen canvas that can be hit.</summary>
    public static bool IsPointerOverUI() =>
        EngineHost.HasCurrent && UIRaycast.Hit(EngineHost.Current, EngineHost.Current.Input.PointerPosition) != null;

    /// <summary>Distance in reference pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    protected internal override void OnEnable() => UISystem.Of(GameObject.Host).EventSystems.Add(this);

    protected internal override void OnDisable()
    {
        UISystem.Of(GameObject.Host).EventSystems.Remove(this);
        // A press cut short ends its drag and releases, but never clicks.
        if (_press == null) return;
        _press.EligibleForClick = false;
        Release(_press.Position);
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        var input = GameObject.Host.Input;
        if (input.PointerDown) Press(input.PointerPosition);
        else if (_press != null && input.PointerHeld) Move(input.PointerPosition);
        if (input.PointerUp && _press != null) Release(input.PointerPosition);
    }

    private void Press(Vector2 position)
    {
        var over = HitObject(position);
        var data = new PointerEventData { Position = position, PressPosition = position, PointerOver = over, EligibleForClick = true };
        _press = data;
        var down = PointerEvents.FindHandler<IPointerDownHandler>(over);
        PointerEvents.Execute<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        _clickTarget = PointerEvents.FindHandler<IPointerClickHandler>(over);
        data.PointerPress = down ?? _clickTarget;
        data.PointerDrag = PointerEvents.FindHandler<IDragHandler>(over);
    }

    private void Move(Vector2 position)
    {
        var data = _press!;
        Track(data, position);
        if (data.PointerDrag != null && !data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            PointerEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            // The drag takes the press over: what was pressed is released and will not click.
            if (data.PointerPress != data.PointerDrag)
            {
                PointerEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) PointerEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    private void Release(Vector2 position)
    {
        var data = _press!;
        _press = null;
        Track(data, position);
        PointerEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        if (data.EligibleForClick && _clickTarget != null && PointerEvents.FindHandler<IPointerClickHandler>(data.PointerOver) == _clickTarget)
            PointerEvents.Execute<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(data));
        if (data.Dragging) PointerEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        data.Dragging = false;
        _clickTarget = null;
    }

    private void Track(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        data.PointerOver = HitObject(position);
    }

    private GameObject? HitObject(Vector2 position) => UIRaycast.Hit(GameObject.Host, position)?.GameObject;
}
