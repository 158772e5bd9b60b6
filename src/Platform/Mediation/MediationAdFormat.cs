namespace Platform.Mediation;

/// <summary>The ad formats the mediation SDK serves.</summary>
public enum MediationAdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    Mrec,
    AppOpen,
}
