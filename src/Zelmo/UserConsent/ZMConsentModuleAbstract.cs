using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent;

/// <summary>
/// Base of a consent step's module: it starts when its manager does and shows its request again on the manager's
/// Show event.
/// </summary>
public abstract class ZMConsentModuleAbstract<TModule, TCallbacks, TSettings>
    : ZMModuleAbstract<TModule, TCallbacks, TSettings>
    where TModule : ZMConsentModuleAbstract<TModule, TCallbacks, TSettings>, new()
    where TCallbacks : ZMConsentCallbacks, new()
    where TSettings : class, IZMModuleSettings
{
    // The manager's events as hooked, so that unhooking (also while the tree is torn down) makes no module.
    private TCallbacks? _managerCallbacks;

    /// <summary>The events of the manager this module starts with.</summary>
    protected abstract TCallbacks ManagerCallbacks { get; }

    /// <summary>The manager's events once hooked; none before.</summary>
    protected TCallbacks? HookedManagerCallbacks => _managerCallbacks;

    /// <summary>Shows this module's request.</summary>
    protected abstract void RequestShow();

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        _managerCallbacks = ManagerCallbacks;
        _managerCallbacks.Initialization += Initialize;
        _managerCallbacks.Show += Show;
    }

    protected override void ClearInitialization()
    {
        if (_managerCallbacks == null) return;
        _managerCallbacks.Initialization -= Initialize;
        _managerCallbacks.Show -= Show;
    }

    public void Show()
    {
        RequestShow();
        Callbacks.RaiseShow();
    }
}
