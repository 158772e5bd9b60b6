namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// The events of the GDPR manager and of each GDPR module; <see cref="ZMConsentCallbacks.Show"/> is raised when a
/// consent form is shown.
/// </summary>
public sealed class ZMGdprCallbacks : ZMConsentCallbacks
{
    /// <summary>A module applied an answer.</summary>
    public event Action<ZMGDPRStatus>? OnConsentUpdated;

    public override void Clear()
    {
        base.Clear();
        ClearShow();
    }

    internal void RaiseConsentUpdated(ZMGDPRStatus status) => OnConsentUpdated?.Invoke(status);
}
