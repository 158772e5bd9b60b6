using Zelmo.Core.Modules;

namespace Zelmo.UserConsent;

/// <summary>The events of a consent step whose request can be shown again.</summary>
public abstract class ZMConsentCallbacks : ZMModuleCallbacks
{
    /// <summary>The step's request is shown.</summary>
    public event Action? Show;

    /// <summary>Drops the subscribers of <see cref="Show"/>, for a step whose own clearing does.</summary>
    protected void ClearShow() => Show = null;

    internal void RaiseShow() => Show?.Invoke();
}
