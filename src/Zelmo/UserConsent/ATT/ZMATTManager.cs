using Zelmo.Core.Modules;

namespace Zelmo.UserConsent.ATT;

/// <summary>
/// The ATT step of the consent chain: it reports once its ATT module has, and keeps the answer in
/// <see cref="isATTCompliant"/> (true until a module says otherwise, and always on Android).
/// </summary>
public sealed class ZMATTManager : ZMModuleAbstract<ZMATTManager, ZMATTCallbacks, ZMATTSettings>
{
    /// <summary>Whether tracking is allowed.</summary>
    public bool isATTCompliant = true;

    public override ZMATTSettings? Settings => ZMATTSettings.settings;
    public override ZMModule? Parent => ZMUserConsentManager.Instance;
    public override string EventName => "ATT";
    public override string RemoteConfigKey => "ZMATT";

    protected override void InitializeCallbacks() => InitWithoutTimer();
    protected override void ClearInitialization() { }
    protected override void OnAwake() { }
    protected override void OnStart() { }
    protected override void InitializeModule() => InitializationComplete(true);

    /// <summary>Shows the tracking request again, through the module that listens.</summary>
    public void ShowATT()
    {
        try
        {
            Callbacks.RaiseShow();
        }
        catch (Exception e)
        {
            LogCritical("An exception was raised while Displaying ATT:" + e.Message + "\n" + e.StackTrace);
        }
    }
}
