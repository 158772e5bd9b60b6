using Platform.Consent;
using Platform.MobileAds;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// The GDPR module that asks the consent platform ("GdprType" 2): it starts the mobile-ads SDK, updates the consent
/// information, loads the form and shows it while consent is required, and reads the answer from the TCF values
/// the platform stores. A platform error, or a call left unanswered past the settings' time-out, ends the step
/// with the refused status.
/// </summary>
public sealed class ZMGoogleUMP : ZMGdprTcfAbstract<ZMGoogleUMP, ZMGoogleUMPSettings>
{
    private const float DefaultTimeout = 10;

    private IConsentForm? _consentForm;
    private IConsentSdk? _consentPlatform;

    /// <summary>The consent platform it asks; the host's stand-in unless a test gives another.</summary>
    public IConsentSdk ConsentPlatform
    {
        get => _consentPlatform ??= ConsentSdk.Of(GameObject.Host);
        set => _consentPlatform = value;
    }

    public override ZMGoogleUMPSettings? Settings => ZMGoogleUMPSettings.settings;
    public override string EventName => "Google UMP";
    public override string RemoteConfigKey => "ZMGoogleUMP";
    public override int RemoteConfig => 2;

    protected override void OnAwake() { }
    protected override void OnStart() { }

    protected override void InitSdk()
    {
        var ads = ZMGoogleMobileAdsSDK.Instance;
        if (ads.IsInitialized)
        {
            OnInitialized(ads.Status!);
            return;
        }
        ads.OnInitializationComplete += Guard<AdsInitializationStatus>("the mobile-ads SDK's start", OnInitialized);
        ads.Initialize();
    }

    protected override void RequestShow()
    {
        if (_consentForm == null) throw new InvalidOperationException("No consent form is loaded yet.");
        _consentForm.Show(OnShowForm);
    }

    protected override string GetTcfString() => ZMCMPReader.GetTCFString();

    private void OnInitialized(AdsInitializationStatus status)
    {
        if (_consentForm != null)
        {
            Show();
            return;
        }
        var debugSettings = new ConsentDebugSettings { TestDeviceHashedIds = [Settings!.TestDeviceID] };
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debugSettings };
        ConsentPlatform.RequestConsentInfoUpdate(parameters, Guard<FormError?>("the consent information update", OnConsentInfoUpdated));
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            HandleError(error);
            return;
        }
        var status = ConsentPlatform.ConsentStatus;
        Log("Consent info updated with status : " + status);
        if (ConsentPlatform.IsConsentFormAvailable) LoadConsentForm();
        // Without a form nothing would ever answer a consent that is still required or unknown.
        else if (status is ConsentStatus.Required or ConsentStatus.Unknown)
            HandleError(new FormError(FormError.InvalidOperation, "Consent is " + status + " and no consent form is available"));
        else HandleStatus();
    }

    private void LoadConsentForm() =>
        ConsentPlatform.LoadConsentForm(ZMTimeout.Within<IConsentForm?, FormError?>(GameObject.Host.Queue, Timeout,
            () => TimedOut("loading the consent form"), () => Late("loading the consent form"), OnLoadConsentForm));

    private void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        if (error != null || form == null)
        {
            HandleError(error ?? new FormError(FormError.InternalError, "The consent form did not load"));
            return;
        }
        var status = ConsentPlatform.ConsentStatus;
        Log("Consent loaded with status : " + status);
        _consentForm = form;
        if (status == ConsentStatus.Required) Show();
        HandleStatus();
    }

    private void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            HandleError(error);
            return;
        }
        Log("Consent showed with status : " + ConsentPlatform.ConsentStatus);
        LoadConsentForm();
    }

    private void HandleStatus()
    {
        switch (ConsentPlatform.ConsentStatus)
        {
            case ConsentStatus.Obtained:
                var status = ZMUserConsent.GdprStatus;
                status.TargetedAdvertisingAccepted = ZMCMPReader.HasGenericConsent() && ZMCMPReader.HasTCString();
                // The request declares the user not under the age of consent, so an obtained consent meets the age
                // limit; a refusal stored earlier would otherwise never be lifted.
                status.IsAboveAgeLimit = true;
                UpdateConsent(status);
                InitializationComplete(true);
                break;
            case ConsentStatus.NotRequired:
                UpdateConsent(ZMGDPRStatus.FullyAccepted);
                InitializationComplete(true);
                break;
        }
    }

    private void HandleError(FormError error)
    {
        LogError("Error " + error.ErrorCode + " : " + error.Message);
        UpdateConsent(ZMGDPRStatus.Refused);
        InitializationComplete(false);
    }

    private double Timeout => Settings?.ConsentTimeout is > 0 and var t ? t : DefaultTimeout;

    private Action<T> Guard<T>(string what, Action<T> onAnswer) =>
        ZMTimeout.Within(GameObject.Host.Queue, Timeout, () => TimedOut(what), () => Late(what), onAnswer);

    private void TimedOut(string what) =>
        HandleError(new FormError(FormError.TimeOut, "No answer to " + what + " within " + Timeout + " s"));

    private void Late(string what) => LogWarning("The answer to " + what + " came after its time-out; it is ignored.");
}
