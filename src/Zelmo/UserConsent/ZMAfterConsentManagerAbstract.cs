using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent;

/// <summary>
/// Base of a manager under the core that starts once the consent chain has ended and completes its own part at
/// once, so it reports when its modules have.
/// </summary>
public abstract class ZMAfterConsentManagerAbstract<TModule, TCallbacks, TSettings>
    : ZMModuleAbstract<TModule, TCallbacks, TSettings>
    where TModule : ZMAfterConsentManagerAbstract<TModule, TCallbacks, TSettings>, new()
    where TCallbacks : ZMModuleCallbacks, new()
    where TSettings : class, IZMModuleSettings
{
    public override ZMModule? Parent => ZMCore.Instance;

    protected override void InitializeCallbacks() => ZMUserConsent.OnComplete += Initialize;
    protected override void ClearInitialization() => ZMUserConsent.OnComplete -= Initialize;
    protected override void OnAwake() { }
    protected override void OnStart() { }
    protected override void InitializeModule() => InitializationComplete(true);
}
