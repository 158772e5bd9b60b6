namespace Platform.Vendors;

/// <summary>How a vendor stand-in answers one call.</summary>
public enum OutcomeKind
{
    /// <summary>Answers with success after its delay.</summary>
    Succeed,
    /// <summary>Answers with the outcome's error code and message after its delay.</summary>
    Fail,
    /// <summary>Answers with the SDK's own time-out error, late.</summary>
    Timeout,
    /// <summary>Never answers.</summary>
    Never,
}
