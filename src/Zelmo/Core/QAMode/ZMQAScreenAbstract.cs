using Engine;

namespace Zelmo.Core.QAMode;

/// <summary>A screen of the QA console: it asks the console for the loading and error popups.</summary>
public abstract class ZMQAScreenAbstract : Behaviour
{
    /// <summary>(visible, message)</summary>
    public event Action<bool, string>? RequestUpdateLoadingPopup;
    /// <summary>(message, button caption, button action)</summary>
    public event Action<string, string, Action>? RequestShowErrorPopup;

    protected void SetLoadingPopup(bool visible, string message = "Loading...") => RequestUpdateLoadingPopup?.Invoke(visible, message);

    protected void ShowErrorPopup(string errorMessage, string ctaText, Action ctaAction) =>
        RequestShowErrorPopup?.Invoke(errorMessage, ctaText, ctaAction);
}
