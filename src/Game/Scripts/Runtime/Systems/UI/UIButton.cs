using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>A push button that announces every click, for click sounds and haptics.</summary>
public sealed class UIButton : Button
{
    protected override void Start()
    {
        base.Start();
        OnClick.AddListener(HandleClick);
    }

    public void HandleClick() => GameEvents.OnButtonClicked?.Invoke(this);
}
