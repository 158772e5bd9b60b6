using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.GDPR;

/// <summary>A GDPR module whose consent platform writes an IAB TCF string: every answer keeps and logs that string.</summary>
public abstract class ZMGdprTcfAbstract<TModule, TSettings> : ZMGdprAbstract<TModule, TSettings>
    where TModule : ZMGdprTcfAbstract<TModule, TSettings>, new()
    where TSettings : class, IZMModuleSettings
{
    protected abstract string GetTcfString();

    protected override void UpdateAdditionalConsent()
    {
        var tcfString = GetTcfString();
        ZMGDPRManager.Instance.SetTCFString(tcfString);
        Log("[TCF String] " + tcfString);
    }
}
