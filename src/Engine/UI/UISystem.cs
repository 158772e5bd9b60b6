namespace Engine.UI;

/// <summary>The per-host UI state: the canvases in creation order, the event systems, and the per-frame layout pass.</summary>
internal sealed class UISystem
{
    private readonly List<Canvas> _canvases = new();
    private long _nextSerial;

    private UISystem(EngineHost host) => host.AddHook(FramePhase.AfterLateUpdate, RunLayout);

    public static UISystem Of(EngineHost host) => host.Service(h => new UISystem(h));

    /// <summary>Enabled event systems in the order they were enabled; the first one handles input.</summary>
    public List<EventSystem> EventSystems { get; } = new();

    public long Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        return _nextSerial++;
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Drawing order: active root canvases by sort order, then creation order.</summary>
    public List<Canvas> DrawOrder() =>
        _canvases.Where(c => c.IsActiveAndEnabled && c.RectTransform != null && c.IsRoot)
            .OrderBy(c => c.SortOrder).ThenBy(c => c.Serial).ToList();

    private void RunLayout()
    {
        foreach (var canvas in DrawOrder()) LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform!);
    }
}
