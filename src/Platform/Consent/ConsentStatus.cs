namespace Platform.Consent;

/// <summary>Where the user stands with the consent platform.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
