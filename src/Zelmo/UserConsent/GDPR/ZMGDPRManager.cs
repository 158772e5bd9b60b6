using Zelmo.Analytics;
using Zelmo.Core.Modules;
using Zelmo.RemoteConfig;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// The GDPR step of the consent chain: its modules ask (the one "GdprType" selects; the others step aside), and it
/// keeps the answer in one shared status, stores it and reports it as the design event "GdprResult".
/// </summary>
public sealed class ZMGDPRManager : ZMModuleAbstract<ZMGDPRManager, ZMGdprCallbacks, ZMGDPRSettings>
{
    /// <summary>Stored once an answer is known (spelled so in the stored key).</summary>
    public const string PP_GDPR_ANSWERED = "isGdrpAnswered";
    /// <summary>Stored 1 when the answer was fully accepted, else 0.</summary>
    public const string PP_GDPR_CONSENT = "hasGdprConsent";
    /// <summary>The answer's three choices, stored beside the two keys above, each 1 or 0.</summary>
    public const string PP_GDPR_TARGETED_ADVERTISING = "gdprTargetedAdvertisingAccepted";
    public const string PP_GDPR_ANALYTICS = "gdprAnalyticsAccepted";
    public const string PP_GDPR_ABOVE_AGE_LIMIT = "gdprIsAboveAgeLimit";
    public const string RC_GDPR_TYPE = "GdprType";
    public const string RC_GDPR_DISPLAY = "GdprDisplay";

    // Read back when a stored flag cannot be read as an integer (the store has logged why).
    private const int Unreadable = int.MinValue;

    private bool _isGDPRAlreadyAnswered;
    private readonly ZMGDPRStatus _gdprStatus = ZMGDPRStatus.FullyAccepted;
    private string _tcfV2String = "";

    /// <summary>Where the custom popup's geolocation found the user; empty until then.</summary>
    public Location location = new();

    public override ZMGDPRSettings? Settings => ZMGDPRSettings.settings;
    public override ZMModule? Parent => ZMUserConsentManager.Instance;
    public override string EventName => "GDPR";
    public override string RemoteConfigKey => "ZMGDPR";

    public bool IsGDPRAlreadyAnswered => _isGDPRAlreadyAnswered;
    /// <summary>The shared status itself, changed in place by every answer.</summary>
    public ZMGDPRStatus GdprStatus => _gdprStatus;
    public string TcfV2String => _tcfV2String;
    public bool IsIABCompliant => !string.IsNullOrEmpty(_tcfV2String);

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        ZMRemoteConfig.AddDefaultValue(RC_GDPR_TYPE, 0);
        ZMRemoteConfig.AddDefaultValue(RC_GDPR_DISPLAY, 0);
        Callbacks.OnInitialized += GDPRInitialized;
        Callbacks.OnConsentUpdated += StoreLaterAnswer;
        InitializePreferences();
    }

    protected override void ClearInitialization() { }
    protected override void OnAwake() { }
    protected override void OnStart() { }
    protected override void InitializeModule() => InitializationComplete(true);

    /// <summary>
    /// A stored answer seeds the status with the user's three choices. Stored without them (an earlier build), it
    /// seeds targeted advertising and the age limit with the stored consent and analytics stays accepted.
    /// </summary>
    public void InitializePreferences()
    {
        var answered = CheckPreference(PP_GDPR_ANSWERED);
        var consent = CheckPreference(PP_GDPR_CONSENT);
        _isGDPRAlreadyAnswered = answered == true && consent != null;
        if (!_isGDPRAlreadyAnswered) return;
        _gdprStatus.SetGDPRValues(consent == true);
        // Choices that contradict the consent were left by code that wrote the consent alone since: it holds.
        if (StoredChoice(PP_GDPR_TARGETED_ADVERTISING) is { } targeted && StoredChoice(PP_GDPR_ABOVE_AGE_LIMIT) is { } aboveAge
            && (targeted && aboveAge) == consent)
        {
            _gdprStatus.TargetedAdvertisingAccepted = targeted;
            _gdprStatus.IsAboveAgeLimit = aboveAge;
        }
        if (StoredChoice(PP_GDPR_ANALYTICS) is { } analytics) _gdprStatus.AnalyticsAccepted = analytics;
    }

    /// <summary>Whether the stored flag is 1; null when it holds anything but 0 or 1, which reads as no answer.</summary>
    public bool? CheckPreference(string key)
    {
        if (!Preferences.HasKey(key)) return false;
        var value = Preferences.GetInt(key, Unreadable);
        if (value is 0 or 1) return value == 1;
        if (value != Unreadable) LogWarning("Stored \"" + key + "\" holds " + value + ", not 0 or 1: no GDPR answer is read from it.");
        return null;
    }

    /// <summary>Stores the answer: the consent given and the status's three choices.</summary>
    public void SetPreferencesAfterGdpr(bool consent)
    {
        Preferences.SetInt(PP_GDPR_ANSWERED, 1);
        Preferences.SetInt(PP_GDPR_CONSENT, consent ? 1 : 0);
        Preferences.SetInt(PP_GDPR_TARGETED_ADVERTISING, _gdprStatus.TargetedAdvertisingAccepted ? 1 : 0);
        Preferences.SetInt(PP_GDPR_ANALYTICS, _gdprStatus.AnalyticsAccepted ? 1 : 0);
        Preferences.SetInt(PP_GDPR_ABOVE_AGE_LIMIT, _gdprStatus.IsAboveAgeLimit ? 1 : 0);
    }

    /// <summary>Forgets the stored answer (maintenance).</summary>
    public void ResetPreferences()
    {
        Preferences.SetInt(PP_GDPR_ANSWERED, 0);
        Preferences.SetInt(PP_GDPR_CONSENT, 0);
        Preferences.DeleteKey(PP_GDPR_TARGETED_ADVERTISING);
        Preferences.DeleteKey(PP_GDPR_ANALYTICS);
        Preferences.DeleteKey(PP_GDPR_ABOVE_AGE_LIMIT);
    }

    /// <summary>
    /// The user changed the analytics choice outside the consent form (a settings switch): the status takes it and
    /// it is announced like an answer, so the running back ends follow it and, once the step has ended, it is stored.
    /// </summary>
    public void SetAnalyticsConsent(bool accepted)
    {
        _gdprStatus.AnalyticsAccepted = accepted;
        Callbacks.RaiseConsentUpdated(_gdprStatus);
    }

    public void SetTCFString(string? tcfString) => _tcfV2String = tcfString ?? "";

    /// <summary>Shows the selected module's consent form again.</summary>
    public void ShowGDPR()
    {
        try
        {
            Callbacks.RaiseShow();
        }
        catch (Exception e)
        {
            LogCritical("An exception was raised while Displaying GDPR:" + e.Message + "\n" + e.StackTrace);
        }
    }

    private void GDPRInitialized(bool success)
    {
        SetPreferencesAfterGdpr(_gdprStatus.IsFullyAccepted);
        ZMAnalytics.NewDesignEvent("GdprResult", new Dictionary<string, object>
        {
            ["TargetedAdvertisingAccepted"] = _gdprStatus.TargetedAdvertisingAccepted,
            ["AnalyticsAccepted"] = _gdprStatus.AnalyticsAccepted,
            ["IsAboveAgeLimit"] = _gdprStatus.IsAboveAgeLimit,
        }, 0);
        Log("Result : ");
        Log("   - Is Targeted Advertising Accepted ? : " + _gdprStatus.TargetedAdvertisingAccepted);
        Log("   - Is Analytics Accepted ? : " + _gdprStatus.AnalyticsAccepted);
        Log("   - Is Age Above Limit ? : " + _gdprStatus.IsAboveAgeLimit);
    }

    private bool? StoredChoice(string key) => Preferences.HasKey(key) ? CheckPreference(key) : null;

    // An answer given after the step ended (the form shown again) is stored too, so a changed mind outlives the run.
    private void StoreLaterAnswer(ZMGDPRStatus status)
    {
        if (InitializationStatus == InitializationStatus.COMPLETED) SetPreferencesAfterGdpr(_gdprStatus.IsFullyAccepted);
    }
}
