using Zelmo.Core;

namespace Zelmo.UserConsent;

/// <summary>The user's GDPR answer; one instance, changed in place.</summary>
public sealed class ZMGDPRStatus
{
    public bool TargetedAdvertisingAccepted = true;
    public bool AnalyticsAccepted = true;
    public bool IsAboveAgeLimit = true;

    public bool IsFullyAccepted => TargetedAdvertisingAccepted && IsAboveAgeLimit;

    public void SetGDPRValues(ZMGDPRStatus other)
    {
        TargetedAdvertisingAccepted = other.TargetedAdvertisingAccepted;
        AnalyticsAccepted = other.AnalyticsAccepted;
        IsAboveAgeLimit = other.IsAboveAgeLimit;
    }

    public void SetGDPRValues(bool accepted)
    {
        TargetedAdvertisingAccepted = accepted;
        IsAboveAgeLimit = accepted;
    }
}

/// <summary>
/// The consent facade. Until the consent chain stands, consent never completes and the status is the fully
/// accepted default, as it is with no answer given.
/// </summary>
public static class ZMUserConsent
{
    private static Action? _onComplete;
    private static ZMGDPRStatus _gdprStatus = new();

    static ZMUserConsent() => SdkState.OnReset(() =>
    {
        _onComplete = null;
        _gdprStatus = new ZMGDPRStatus();
    });

    public static event Action OnComplete
    {
        add => _onComplete += value;
        remove => _onComplete -= value;
    }

    /// <summary>Tracking is allowed on Android.</summary>
    public static bool IsAttCompliant => true;
    public static ZMGDPRStatus GdprStatus => _gdprStatus;
    public static bool HasFullConsent => IsAttCompliant && GdprStatus.IsFullyAccepted;

    public static void TriggerCompleteCallback() => _onComplete?.Invoke();
}
