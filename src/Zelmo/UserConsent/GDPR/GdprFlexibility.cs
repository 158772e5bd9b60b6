namespace Zelmo.UserConsent.GDPR;

/// <summary>How strict a GDPR popup's confirm button is.</summary>
public enum GdprFlexibility
{
    /// <summary>The choices can be confirmed only with all three accepted.</summary>
    ForceAccepting = 0,
    /// <summary>Any choice can be confirmed.</summary>
    Flexible = 1,
}
