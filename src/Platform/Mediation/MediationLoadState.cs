namespace Platform.Mediation;

/// <summary>What one network of a waterfall did for a load.</summary>
public enum MediationLoadState
{
    NotAttempted,
    Loaded,
    FailedToLoad,
}
