using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.ATT;

/// <summary>Base of an ATT module: it starts with the ATT manager, asks, and writes the answer into the manager.</summary>
public abstract class ZMATTAbstract<TModule, TSettings> : ZMConsentModuleAbstract<TModule, ZMATTCallbacks, TSettings>
    where TModule : ZMATTAbstract<TModule, TSettings>, new()
    where TSettings : class, IZMModuleSettings
{
    public override ZMModule? Parent => ZMATTManager.Instance;

    /// <summary>Shows the tracking request again.</summary>
    public abstract void ShowATT();

    /// <summary>Asks for the tracking answer; it ends with <see cref="ATTAnswered"/>.</summary>
    protected abstract void Request();

    protected override ZMATTCallbacks ManagerCallbacks => ZMATTManager.Instance.Callbacks;

    protected sealed override void RequestShow() => ShowATT();

    protected override void InitializeModule() => Request();

    public void ATTAnswered(bool allowed)
    {
        ZMATTManager.Instance.isATTCompliant = allowed;
        InitializationComplete(allowed);
    }
}
