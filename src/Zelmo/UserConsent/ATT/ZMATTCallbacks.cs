using Zelmo.Core.Modules;

namespace Zelmo.UserConsent.ATT;

/// <summary>The events of the ATT manager and its module; <see cref="Show"/> is raised when the request is shown again.</summary>
public sealed class ZMATTCallbacks : ZMModuleCallbacks
{
    private Action? _show;

    public event Action Show
    {
        add => _show += value;
        remove => _show -= value;
    }

    internal void RaiseShow() => _show?.Invoke();
}
