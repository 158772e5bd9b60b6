using Zelmo.Core.Modules;
using Zelmo.UserConsent.ATT;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.UserConsent;

/// <summary>
/// The consent facade. <see cref="OnComplete"/> is raised when the consent chain has ended and carries nothing: the
/// answer is read here afterwards, from the GDPR and ATT managers.
/// </summary>
public static class ZMUserConsent
{
    /// <summary>Raised when the engine's consent chain has ended; modules that start on it subscribe at creation.</summary>
    public static event Action OnComplete
    {
        add => Engine.PerHost.Current<Handlers>().OnComplete += value;
        remove => Engine.PerHost.Current<Handlers>().OnComplete -= value;
    }

    public static ZMModuleCallbacks Callbacks => ZMUserConsentManager.Instance.Callbacks;

    /// <summary>Tracking is allowed (always on Android).</summary>
    public static bool IsAttCompliant => ZMATTManager.Instance.isATTCompliant;

    /// <summary>The GDPR manager's status object itself, not a copy.</summary>
    public static ZMGDPRStatus GdprStatus => ZMGDPRManager.Instance.GdprStatus;

    public static bool HasFullConsent => IsAttCompliant && GdprStatus.TargetedAdvertisingAccepted && GdprStatus.IsAboveAgeLimit;

    /// <summary>A consent platform left a TCF string.</summary>
    public static bool IsIABCompliant => ZMGDPRManager.Instance.IsIABCompliant;

    public static string ConsentString => ZMGDPRManager.Instance.TcfV2String;

    /// <summary>Where the custom popup's geolocation found the user; empty when it did not look or found nothing.</summary>
    public static Location Location => ZMGDPRManager.Instance.location;

    /// <summary>Shows the tracking request again.</summary>
    public static void ShowATT() => ZMATTManager.Instance.ShowATT();

    /// <summary>Shows the consent form again; it does not restart the chain.</summary>
    public static void ShowGDPR() => ZMGDPRManager.Instance.ShowGDPR();

    public static void TriggerCompleteCallback() => Engine.PerHost.Current<Handlers>().OnComplete?.Invoke();

    private sealed class Handlers
    {
        public Action? OnComplete;
    }
}
