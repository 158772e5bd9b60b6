using System.Security.Cryptography;
using System.Text;
using Engine;
using Platform.Vendors;

namespace Platform.Consent;

/// <summary>
/// The consent-management platform's stand-in. An update decides the status: an answer stored earlier is Obtained;
/// otherwise a device in the EEA (the default; <see cref="GeographyVariable"/> "NotEEA" or <see cref="Geography"/>
/// says otherwise, and so does a debug geography for a listed test device) is Required, with a form, and one outside
/// it NotRequired. The form's answer is written as IAB TCF values to the default shared preferences (Android) or the
/// app's preferences (iOS). Every call is recorded; what would leave the device goes to "consent/consent.jsonl",
/// with a line for every answer the app gets, its outcome ("success" or "error" with the error's code and message)
/// included; each call answers on the main thread after its latency, or as <see cref="Script"/> says ("update",
/// "load", "show").
/// </summary>
public sealed class ConsentSdk : IConsentSdk
{
    public const string VendorName = "consent";
    public const string GeographyVariable = "BOCCE_CONSENT_GEOGRAPHY";
    public const double UpdateLatency = 0.4;
    public const double LoadLatency = 0.3;
    public const double ShowLatency = 0.1;

    private readonly EngineHost _host;
    private bool _hintGiven;

    private ConsentSdk(EngineHost host) => _host = host;

    /// <summary>The host's consent platform, made on first use.</summary>
    public static ConsentSdk Of(EngineHost host) => host.Service(h => new ConsentSdk(h));

    public VendorScript Script { get; } = new(VendorName);
    public VendorCallLog Calls { get; } = new();
    public VendorJournal Journal { get; } = new("consent/consent.jsonl");

    /// <summary>Where the device is, as the platform sees it without a debug geography.</summary>
    public DebugGeography Geography { get; set; } = ReadGeography();

    /// <summary>The form on screen, while one is.</summary>
    public ConsentFormScreen? OpenForm { get; private set; }

    /// <summary>This device's id for a test device list (the hash of its identifier, as the platform logs it).</summary>
    public static string TestDeviceHashedId =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Device.UniqueIdentifier)), 0, 16);

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    public bool IsConsentFormAvailable { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        var debug = parameters.ConsentDebugSettings;
        Calls.Record("update", ("tagForUnderAgeOfConsent", parameters.TagForUnderAgeOfConsent),
            ("debugGeography", debug.DebugGeography), ("testDeviceHashedIds", debug.TestDeviceHashedIds.ToArray()));
        var isTestDevice = debug.TestDeviceHashedIds.Contains(TestDeviceHashedId, StringComparer.OrdinalIgnoreCase);
        if (!isTestDevice && !_hintGiven)
        {
            _hintGiven = true;
            Log.Info("[Consent] To play a debug geography on this device, list its test device id " + TestDeviceHashedId + ".");
        }
        Script.For("update").Deliver(_host.Queue, UpdateLatency, () =>
        {
            var geography = isTestDevice && debug.DebugGeography != DebugGeography.Disabled ? debug.DebugGeography : Geography;
            var inEea = geography != DebugGeography.NotEEA;
            ConsentStatus = StoredString("IABTCF_TCString").Length > 0 ? ConsentStatus.Obtained
                : inEea ? ConsentStatus.Required : ConsentStatus.NotRequired;
            IsConsentFormAvailable = inEea;
            Answer("consentInfoUpdate", null, ("tagForUnderAgeOfConsent", parameters.TagForUnderAgeOfConsent),
                ("geography", geography), ("status", ConsentStatus));
            onComplete(null);
        }, (code, message) =>
        {
            var error = new FormError(code, message);
            Answer("consentInfoUpdate", error, ("tagForUnderAgeOfConsent", parameters.TagForUnderAgeOfConsent));
            onComplete(error);
        }, FormError.TimeOut, "The consent information update timed out.");
    }

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        Calls.Record("load");
        void Failed(FormError error)
        {
            Answer("formLoad", error);
            onLoaded(null, error);
        }
        Script.For("load").Deliver(_host.Queue, LoadLatency, () =>
        {
            if (!IsConsentFormAvailable)
            {
                Failed(new FormError(FormError.InvalidOperation, "No consent form is available for this user."));
                return;
            }
            Answer("formLoad", null);
            onLoaded(new ConsentForm(this), null);
        }, (code, message) => Failed(new FormError(code, message)), FormError.TimeOut, "Loading the consent form timed out.");
    }

    internal void ShowForm(bool firstShow, Action<FormError?> onDismissed)
    {
        Calls.Record("show");
        void Failed(FormError error)
        {
            Answer("formShow", error);
            onDismissed(error);
        }
        if (!firstShow || OpenForm != null)
        {
            _host.Queue.Post(() => Failed(new FormError(FormError.InvalidOperation,
                firstShow ? "A consent form is already on screen." : "This consent form was already shown; load another.")));
            return;
        }
        Script.For("show").Deliver(_host.Queue, ShowLatency, () =>
        {
            var screen = StandInScreen.Open<ConsentFormScreen>("Consent Form", modal: true);
            OpenForm = screen;
            Answer("formShow", null);
            screen.Answered += (purposes, choice) =>
            {
                OpenForm = null;
                Store(purposes, choice);
                onDismissed(null);
            };
        }, (code, message) => Failed(new FormError(code, message)), FormError.TimeOut, "Showing the consent form timed out.");
    }

    // One journal line per answer the app gets, whatever it is.
    private void Answer(string eventName, FormError? error, params (string Name, object? Value)[] fields)
    {
        (string, object?)[] outcome = error == null
            ? [("outcome", "success")]
            : [("outcome", "error"), ("code", error.ErrorCode), ("message", error.Message)];
        Journal.Write(eventName, [.. fields, .. outcome]);
    }

    private void Store(bool[] purposes, string choice)
    {
        var screen = choice == ConsentFormScreen.CustomChoice ? TcfValues.OptionsScreen : TcfValues.MainScreen;
        var tcString = TcfValues.Write(SetInt, SetString, purposes, screen, Time.UtcNow);
        ConsentStatus = ConsentStatus.Obtained;
        Journal.Write("consentGiven", ("choice", choice), ("purposeConsents", TcfValues.Bits(purposes)), ("tcString", tcString));
    }

    // The platform writes where apps read it: the default shared preferences on Android, the app's own on iOS.
    private static string StoredString(string key) =>
        AppInfo.Target == BuildTarget.Android ? AndroidBridge.GetDefaultSharedPreferences().GetString(key, "") : Preferences.GetString(key);

    private static void SetString(string key, string value)
    {
        if (AppInfo.Target == BuildTarget.Android) AndroidBridge.GetDefaultSharedPreferences().SetString(key, value);
        else Preferences.SetString(key, value);
    }

    private static void SetInt(string key, int value)
    {
        if (AppInfo.Target == BuildTarget.Android) AndroidBridge.GetDefaultSharedPreferences().SetInt(key, value);
        else Preferences.SetInt(key, value);
    }

    private static DebugGeography ReadGeography() =>
        Enum.TryParse<DebugGeography>(Environment.GetEnvironmentVariable(GeographyVariable), ignoreCase: true, out var g)
        && g != DebugGeography.Disabled ? g : DebugGeography.EEA;
}
