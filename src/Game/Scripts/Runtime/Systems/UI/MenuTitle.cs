using Engine;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The game's name over the menu, out of the way while a panel is open.</summary>
public sealed class MenuTitle : Behaviour
{
    public GameObject? title;
    private GameEventSubscriptions? _events;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnPanelOpened, Hide)
        .On(h => ref h.OnPanelClosed, Show);

    protected override void OnDisable() => _events?.Dispose();

    private void Hide(Panel panel) => title?.SetActive(false);

    private void Show(Panel panel) => title?.SetActive(true);
}
