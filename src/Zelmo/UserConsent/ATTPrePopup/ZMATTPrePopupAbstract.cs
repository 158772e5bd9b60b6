using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.UserConsent.ATTPrePopup;

/// <summary>
/// Base of a pre-popup module: on iOS it explains the tracking request before the ATT step makes it, and completes
/// when the user has read it; elsewhere there is nothing to explain.
/// </summary>
public abstract class ZMATTPrePopupAbstract<TModule, TSettings> : ZMModuleAbstract<TModule, ZMModuleCallbacks, TSettings>
    where TModule : ZMATTPrePopupAbstract<TModule, TSettings>, new()
    where TSettings : class, IZMModuleSettings
{
    // The manager's events as hooked, so that unhooking (also while the tree is torn down) makes no module.
    private ZMModuleCallbacks? _managerCallbacks;

    public override ZMModule? Parent => ZMATTPrePopupManager.Instance;

    /// <summary>Shows the explanation; it ends with <see cref="PrePopupAccepted"/>.</summary>
    public abstract void Show();

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        _managerCallbacks = ZMATTPrePopupManager.Instance.Callbacks;
        _managerCallbacks.Initialization += Initialize;
    }

    protected override void ClearInitialization()
    {
        if (_managerCallbacks != null) _managerCallbacks.Initialization -= Initialize;
    }

    protected override void InitializeModule()
    {
        if (!CurrentPlatform.Is(ZMPlatform.IOS))
        {
            Log("Current platform : Android - No need for ATT PrePopup");
            PrePopupAccepted();
            return;
        }
        Show();
    }

    public void PrePopupAccepted() => InitializationComplete(true);
}
