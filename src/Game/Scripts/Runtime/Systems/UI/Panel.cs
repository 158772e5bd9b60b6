using Engine;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>Base of every game panel: it announces its opening and closing, nothing more.</summary>
public abstract class Panel : Behaviour
{
    public GameObject? background;

    public virtual bool ShouldShowHUD { get; set; }

    public virtual void OpenPanel() => GameEvents.OnPanelOpened?.Invoke(this);

    public virtual void ClosePanel() => GameEvents.OnPanelClosed?.Invoke(this);
}
