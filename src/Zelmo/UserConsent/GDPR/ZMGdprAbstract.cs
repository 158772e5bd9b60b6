using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.RemoteConfig;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// Base of a GDPR module: when the GDPR manager starts, the module "GdprType" selects asks for the answer and the
/// others step aside at once; the selected one also shows its form again on the manager's Show event.
/// </summary>
public abstract class ZMGdprAbstract<TModule, TSettings> : ZMConsentModuleAbstract<TModule, ZMGdprCallbacks, TSettings>
    where TModule : ZMGdprAbstract<TModule, TSettings>, new()
    where TSettings : class, IZMModuleSettings
{
    public override ZMModule? Parent => ZMGDPRManager.Instance;

    /// <summary>The "GdprType" value that selects this module.</summary>
    public abstract int RemoteConfig { get; }

    /// <summary>Extra work when an answer is applied.</summary>
    protected abstract void UpdateAdditionalConsent();
    /// <summary>Starts this module's consent flow; it completes the module once the answer is known.</summary>
    protected abstract void InitSdk();

    protected override ZMGdprCallbacks ManagerCallbacks => ZMGDPRManager.Instance.Callbacks;

    protected override void InitializeModule()
    {
        var type = ZMRemoteConfig.GetIntValue(ZMGDPRManager.RC_GDPR_TYPE);
        // Offline, only the custom popup can ask: it needs no consent platform.
        if (!ZelmoSDK.IsConnectedToInternet) type = 0;
        if (RemoteConfig == type)
        {
            if (ZMUserConsentManager.Instance.IsGdprBeforeATT || ZMUserConsentManager.Instance.MustShowGdprIfAttRefused
                || ZMUserConsent.IsAttCompliant)
            {
                InitSdk();
                return;
            }
            Log("ATT refused : GDPR refused automatically");
        }
        else
        {
            LogWarning("GDPPR config is set to " + type + " = No " + ModuleInfo.Name);
        }
        ClearInitialization();
        InitializationComplete(true);
    }

    /// <summary>Applies an answer: copies it into the shared status and announces it.</summary>
    public void UpdateConsent(ZMGDPRStatus status)
    {
        UpdateAdditionalConsent();
        ZMUserConsent.GdprStatus.SetGDPRValues(status);
        Callbacks.RaiseConsentUpdated(status);
        HookedManagerCallbacks?.RaiseConsentUpdated(status);
    }
}
