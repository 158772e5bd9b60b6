using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.ATT;

/// <summary>Base of an ATT module: it starts with the ATT manager, asks, and writes the answer into the manager.</summary>
public abstract class ZMATTAbstract<TModule, TSettings> : ZMModuleAbstract<TModule, ZMATTCallbacks, TSettings>
    where TModule : ZMATTAbstract<TModule, TSettings>, new()
    where TSettings : class, IZMModuleSettings
{
    // The manager's events as hooked, so that unhooking (also while the tree is torn down) makes no module.
    private ZMATTCallbacks? _managerCallbacks;

    public override ZMModule? Parent => ZMATTManager.Instance;

    /// <summary>Shows the tracking request again.</summary>
    public abstract void ShowATT();

    /// <summary>Asks for the tracking answer; it ends with <see cref="ATTAnswered"/>.</summary>
    protected abstract void Request();

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        _managerCallbacks = ZMATTManager.Instance.Callbacks;
        _managerCallbacks.Initialization += Initialize;
        _managerCallbacks.Show += Show;
    }

    protected override void ClearInitialization()
    {
        if (_managerCallbacks == null) return;
        _managerCallbacks.Initialization -= Initialize;
        _managerCallbacks.Show -= Show;
    }

    protected override void InitializeModule() => Request();

    public void ATTAnswered(bool allowed)
    {
        ZMATTManager.Instance.isATTCompliant = allowed;
        InitializationComplete(allowed);
    }

    public void Show()
    {
        ShowATT();
        Callbacks.RaiseShow();
    }
}
