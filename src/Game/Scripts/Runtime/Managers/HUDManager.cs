using Engine;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Runtime.Managers;

/// <summary>Shows the coin balance while a panel that wants it is open; any panel closing hides it.</summary>
public sealed class HUDManager : Behaviour
{
    public GameObject? coinUI;
    private GameEventSubscriptions? _events;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnPanelOpened, ShowHUDIfNeeded)
        .On(h => ref h.OnPanelClosed, HideHUD);

    protected override void OnDisable() => _events?.Dispose();

    private void ShowHUDIfNeeded(Panel panel) => coinUI?.SetActive(panel.ShouldShowHUD);

    private void HideHUD(Panel panel) => coinUI?.SetActive(false);
}
