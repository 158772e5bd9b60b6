using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent.ATT;
using Zelmo.UserConsent.ATTPrePopup;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.UserConsent;

/// <summary>
/// The consent chain: once remote configuration has reported, it runs the GDPR, ATT pre-popup and ATT steps one
/// after another ("GdprBeforeAtt" false: the two ATT steps first), each started from the previous one's report
/// whatever its result, and raises <see cref="ZMUserConsent.OnComplete"/> when all three have reported. It has no
/// watchdog: a consent popup may wait for the user.
/// </summary>
public sealed class ZMUserConsentManager : ZMModuleAbstract<ZMUserConsentManager, ZMModuleCallbacks, ZMUserConsentSettings>
{
    public const string RC_GDPR_BEFORE_ATT = "GdprBeforeAtt";
    public const string RC_GDPR_IF_ATT_REFUSED = "GdprIfAttRefused";

    // Each step's start is one shared instance, so that removing the hook later finds the one added; the flag is
    // the step's result, which does not stop the chain.
    private readonly Action<bool> _initializePrepopupATT;
    private readonly Action<bool> _initializeATT;
    private readonly Action<bool> _initializeGDPR;
    private readonly Action<bool> _onComplete;
    private readonly Action<bool> _onInitialize;
    // The callbacks hooked, kept so that unhooking (also while the tree is torn down) makes no module.
    private ZMModuleCallbacks? _remoteConfigCallbacks;
    private ZMModuleCallbacks? _gdprCallbacks;
    private ZMModuleCallbacks? _prePopupCallbacks;
    private ZMModuleCallbacks? _attCallbacks;
    private bool _initialized;
    private bool _isGdprBeforeATT;
    private bool _mustShowGdprIfAttRefused;

    public ZMUserConsentManager()
    {
        _initializePrepopupATT = _ => ZMATTPrePopupManager.Instance.Initialize();
        _initializeATT = _ => ZMATTManager.Instance.Initialize();
        _initializeGDPR = _ => ZMGDPRManager.Instance.Initialize();
        _onComplete = _ => ZMUserConsent.TriggerCompleteCallback();
        _onInitialize = _ => Initialize();
    }

    public override ZMUserConsentSettings? Settings => ZMUserConsentSettings.settings;
    public override ZMModule? Parent => ZMCore.Instance;
    public override string EventName => "UserConsent";
    public override string RemoteConfigKey => "ZMUserConsent";

    public bool IsGdprBeforeATT => _isGdprBeforeATT;
    public bool MustShowGdprIfAttRefused => _mustShowGdprIfAttRefused;

    protected override void InitializeCallbacks()
    {
        if (_initialized) return;
        InitWithoutTimer();
        ZMRemoteConfig.AddDefaultValue(RC_GDPR_BEFORE_ATT, 1);
        ZMRemoteConfig.AddDefaultValue(RC_GDPR_IF_ATT_REFUSED, 0);
        _remoteConfigCallbacks = ZMRemoteConfig.Callbacks;
        _remoteConfigCallbacks.OnInitialized += _onInitialize;
        Callbacks.OnInitialized += _onComplete;
        _initialized = true;
    }

    protected override void OnAwake() { }
    protected override void OnStart() { }

    protected override void InitializeModule()
    {
        _isGdprBeforeATT = ZMRemoteConfig.GetBooleanValue(RC_GDPR_BEFORE_ATT);
        _mustShowGdprIfAttRefused = ZMRemoteConfig.GetBooleanValue(RC_GDPR_IF_ATT_REFUSED);
        // Its own part is done; it reports once its three steps have.
        InitializationComplete(true);
        InitializeOrder();
    }

    protected override void ClearInitialization()
    {
        if (_remoteConfigCallbacks != null) _remoteConfigCallbacks.OnInitialized -= _onInitialize;
        Callbacks.OnInitialized -= _onComplete;
        if (_gdprCallbacks != null) _gdprCallbacks.OnInitialized -= _initializePrepopupATT;
        if (_prePopupCallbacks != null) _prePopupCallbacks.OnInitialized -= _initializeATT;
        if (_attCallbacks != null) _attCallbacks.OnInitialized -= _initializeGDPR;
    }

    private void InitializeOrder()
    {
        _prePopupCallbacks = ZMATTPrePopupManager.Instance.Callbacks;
        _prePopupCallbacks.OnInitialized += _initializeATT;
        if (_isGdprBeforeATT)
        {
            _gdprCallbacks = ZMGDPRManager.Instance.Callbacks;
            _gdprCallbacks.OnInitialized += _initializePrepopupATT;
            ZMGDPRManager.Instance.Initialize();
        }
        else
        {
            _attCallbacks = ZMATTManager.Instance.Callbacks;
            _attCallbacks.OnInitialized += _initializeGDPR;
            ZMATTPrePopupManager.Instance.Initialize();
        }
    }
}
