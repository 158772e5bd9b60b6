using Engine;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The game's name over the menu, out of the way while a panel is open.</summary>
public sealed class MenuTitle : Behaviour
{
    public GameObject? title;

    protected override void OnEnable()
    {
        GameEvents.OnPanelOpened += Hide;
        GameEvents.OnPanelClosed += Show;
    }

    protected override void OnDisable()
    {
        GameEvents.OnPanelOpened -= Hide;
        GameEvents.OnPanelClosed -= Show;
    }

    private void Hide(Panel panel) => title?.SetActive(false);

    private void Show(Panel panel) => title?.SetActive(true);
}
