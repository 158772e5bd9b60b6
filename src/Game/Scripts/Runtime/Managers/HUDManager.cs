using Engine;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Runtime.Managers;

/// <summary>Shows the coin balance while a panel that wants it is open; any panel closing hides it.</summary>
public sealed class HUDManager : Behaviour
{
    public GameObject? coinUI;

    protected override void OnEnable()
    {
        GameEvents.OnPanelOpened += ShowHUDIfNeeded;
        GameEvents.OnPanelClosed += HideHUD;
    }

    protected override void OnDisable()
    {
        GameEvents.OnPanelOpened -= ShowHUDIfNeeded;
        GameEvents.OnPanelClosed -= HideHUD;
    }

    private void ShowHUDIfNeeded(Panel panel) => coinUI?.SetActive(panel.ShouldShowHUD);

    private void HideHUD(Panel panel) => coinUI?.SetActive(false);
}
