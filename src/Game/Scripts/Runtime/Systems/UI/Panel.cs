using System.Collections;
using Engine;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>Base of every game panel: it announces its opening and closing.</summary>
public abstract class Panel : Behaviour
{
    public GameObject? background;

    private Tween? _opening;

    public virtual bool ShouldShowHUD { get; set; }

    public virtual void OpenPanel() => GameEvents.OnPanelOpened?.Invoke(this);

    public virtual void ClosePanel() => GameEvents.OnPanelClosed?.Invoke(this);

    /// <summary>
    /// The panel's buttons take no clicks until its opening tween has ended, so the second click of a double click
    /// on whatever opened the panel does not press the button that now lies under it.
    /// </summary>
    protected void BlockClicksUntilOpened(Tween opening)
    {
        _opening = opening;
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        StartRoutine(AllowClicksWhenOpened(group, opening));
    }

    private IEnumerator AllowClicksWhenOpened(CanvasGroup group, Tween opening)
    {
        yield return new WaitWhile(() => opening.IsActive);
        // A later opening keeps the clicks blocked until its own tween ends.
        if (_opening == opening) group.Interactable = true;
    }
}
