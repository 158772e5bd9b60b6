using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.UserConsent;

namespace Zelmo.MMP;

/// <summary>
/// The attribution manager, child of the core and parent of the attribution SDK's module. It starts when consent
/// completes and completes its own part at once, so it reports when its module has.
/// </summary>
public sealed class ZMMMPManager : ZMModuleAbstract<ZMMMPManager, ZMMMPCallbacks, ZMMMPSettings>
{
    private Action? _initialization;

    public override ZMMMPSettings? Settings => ZMMMPSettings.settings;
    public override ZMModule? Parent => ZMCore.Instance;
    public override string EventName => "MMP";
    public override string RemoteConfigKey => "ZMMMP";

    protected override void InitializeCallbacks()
    {
        _initialization = Initialize;
        ZMUserConsent.OnComplete += _initialization;
    }

    protected override void ClearInitialization()
    {
        if (_initialization != null) ZMUserConsent.OnComplete -= _initialization;
    }

    protected override void OnAwake() { }
    protected override void OnStart() { }
    protected override void InitializeModule() => InitializationComplete(true);
}
