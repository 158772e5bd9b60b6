namespace Platform.Consent;

/// <summary>
/// The consent-management platform: it decides whether the user must be asked, loads and shows its form, and writes
/// the answer as IAB TCF values into the device's default shared preferences. Callbacks arrive on the main thread.
/// </summary>
public interface IConsentSdk
{
    /// <summary>The status known after the last update of this run (<see cref="ConsentStatus.Unknown"/> before).</summary>
    ConsentStatus ConsentStatus { get; }

    bool IsConsentFormAvailable { get; }

    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onComplete);

    /// <summary>Loads a form; the callback receives the form, or null and the error.</summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);
}
