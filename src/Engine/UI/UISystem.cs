namespace Engine.UI;

/// <summary>The per-host UI state: the canvases in creation order, the event systems, and the per-frame layout pass.</summary>
internal sealed class UISystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layoutOrder = new();
    private long _nextSerial;

    private UISystem(EngineHost host) => host.AddHook(FramePhase.AfterLateUpdate, RunLayout);

    public static UISystem Of(EngineHost host) => host.Service(h => new UISystem(h));

    /// <summary>The drawing order of the last pointer test, kept for the next one.</summary>
    public List<Canvas> RaycastOrder { get; } = new();

    /// <summary>Enabled event systems in the order they were enabled; the first one handles input.</summary>
    public List<EventSystem> EventSystems { get; } = new();

    public long Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        return _nextSerial++;
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Drawing order: active root canvases by sort order, then creation order.</summary>
    public List<Canvas> DrawOrder()
    {
        var order = new List<Canvas>();
        DrawOrder(order);
        return order;
    }

    /// <summary>Fills <paramref name="order"/> (cleared first) with the drawing order, without allocating.</summary>
    public void DrawOrder(List<Canvas> order)
    {
        order.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.RectTransform != null && c.IsRoot) order.Add(c);
        order.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Serial.CompareTo(b.Serial));
    }

    private void RunLayout()
    {
        DrawOrder(_layoutOrder);
        foreach (var canvas in _layoutOrder) LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform!);
    }
}
