using Zelmo.Core.Modules;

namespace Zelmo.UserConsent.ATTPrePopup;

/// <summary>The ATT pre-popup step of the consent chain: it reports once its pre-popup module has (at once on Android).</summary>
public sealed class ZMATTPrePopupManager : ZMModuleAbstract<ZMATTPrePopupManager, ZMModuleCallbacks, ZMATTPrePopupSettings>
{
    public override ZMATTPrePopupSettings? Settings => ZMATTPrePopupSettings.settings;
    public override ZMModule? Parent => ZMUserConsentManager.Instance;
    public override string EventName => "ATTPrePopup";
    public override string RemoteConfigKey => "ZMATTPrePopup";

    protected override void InitializeCallbacks() => InitWithoutTimer();
    protected override void ClearInitialization() { }
    protected override void OnAwake() { }
    protected override void OnStart() { }
    protected override void InitializeModule() => InitializationComplete(true);
}
