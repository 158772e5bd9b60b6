using Engine;

namespace Platform.Mediation;

/// <summary>
/// The ad-mediation SDK: initialisation with an SDK key, the user's consent, extra parameters, and per ad unit the
/// load, readiness and show of full-screen ads (interstitial, rewarded, app-open) and the views of banners and
/// MRECs. Every answer comes back through <see cref="Events"/> on the main thread.
/// </summary>
public interface IMediationSdk
{
    bool IsInitialized { get; }

    /// <summary>Raised once the SDK has tried to initialise; <see cref="IsInitialized"/> says whether it did.</summary>
    event Action? Initialized;

    MediationAdEvents Events(MediationAdFormat format);

    void SetSdkKey(string sdkKey);
    void SetHasUserConsent(bool hasUserConsent);
    void SetDoNotSell(bool doNotSell);
    void SetUserId(string userId);
    void SetExtraParameter(string key, string value);
    void SetUnitExtraParameter(MediationAdFormat format, string unitId, string key, string value);
    void Initialize();

    /// <summary>Loads an ad for a unit; for a banner or MREC, loads its view's next ad.</summary>
    void Load(MediationAdFormat format, string unitId);
    bool IsReady(MediationAdFormat format, string unitId);
    /// <summary>Shows a loaded full-screen ad.</summary>
    void Show(MediationAdFormat format, string unitId, string? placement);
    /// <summary>
    /// Withdraws a full-screen show whose ad is not on screen yet: it never appears, no callback follows for it, and
    /// the ad stays loaded. An ad already on screen plays on.
    /// </summary>
    void CancelShow(MediationAdFormat format, string unitId);

    /// <summary>Makes the hidden view of a banner or MREC unit at a position; it starts loading at once.</summary>
    void CreateView(MediationAdFormat format, string unitId, MediationViewPosition position);
    void SetViewBackgroundColor(MediationAdFormat format, string unitId, Color color);
    void SetViewPlacement(MediationAdFormat format, string unitId, string? placement);
    void ShowView(MediationAdFormat format, string unitId);
    void HideView(MediationAdFormat format, string unitId);
    void StartViewAutoRefresh(MediationAdFormat format, string unitId);
    void StopViewAutoRefresh(MediationAdFormat format, string unitId);
}
