namespace Zelmo.UserConsent.GDPR;

/// <summary>The user's GDPR answer. The GDPR manager holds one instance and every answer changes it in place.</summary>
public sealed class ZMGDPRStatus
{
    public bool TargetedAdvertisingAccepted = true;
    public bool AnalyticsAccepted = true;
    public bool IsAboveAgeLimit = true;

    /// <summary>Targeted advertising by a user above the age limit; analytics does not count.</summary>
    public bool IsFullyAccepted => TargetedAdvertisingAccepted && IsAboveAgeLimit;

    public static ZMGDPRStatus FullyAccepted => new();

    /// <summary>No targeted advertising and not above the age limit; analytics stays accepted.</summary>
    public static ZMGDPRStatus Refused => new() { TargetedAdvertisingAccepted = false, IsAboveAgeLimit = false };

    public void SetGDPRValues(ZMGDPRStatus other)
    {
        TargetedAdvertisingAccepted = other.TargetedAdvertisingAccepted;
        AnalyticsAccepted = other.AnalyticsAccepted;
        IsAboveAgeLimit = other.IsAboveAgeLimit;
    }

    /// <summary>Sets targeted advertising and the age limit; analytics is left as it is.</summary>
    public void SetGDPRValues(bool accepted)
    {
        TargetedAdvertisingAccepted = accepted;
        IsAboveAgeLimit = accepted;
    }
}
