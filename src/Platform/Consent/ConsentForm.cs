namespace Platform.Consent;

/// <summary>A form the consent platform loaded: shown once, it draws its screen and stores the user's answer.</summary>
internal sealed class ConsentForm(ConsentSdk sdk) : IConsentForm
{
    private bool _used;

    public void Show(Action<FormError?> onDismissed)
    {
        var first = !_used;
        _used = true;
        sdk.ShowForm(first, onDismissed);
    }
}
