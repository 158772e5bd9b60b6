namespace Platform.Consent;

/// <summary>A loaded consent form; it can be shown once.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> runs when the user has answered (null) or it failed.</summary>
    void Show(Action<FormError?> onDismissed);
}
