using Zelmo.UserConsent;

namespace Zelmo.MMP;

/// <summary>
/// The attribution manager, child of the core and parent of the attribution SDK's module. It starts when consent
/// completes and completes its own part at once, so it reports when its module has.
/// </summary>
public sealed class ZMMMPManager : ZMAfterConsentManagerAbstract<ZMMMPManager, ZMMMPCallbacks, ZMMMPSettings>
{
    public override ZMMMPSettings? Settings => ZMMMPSettings.settings;
    public override string EventName => "MMP";
    public override string RemoteConfigKey => "ZMMMP";
}
