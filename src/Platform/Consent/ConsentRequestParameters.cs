namespace Platform.Consent;

/// <summary>What a consent-information update tells the platform about the user and the test setup.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings ConsentDebugSettings { get; init; } = new();
}
