namespace Runtime.Enums;

/// <summary>Where the win panel's rewarded offer stands.</summary>
public enum RewardedOfferState
{
    /// <summary>Not pressed yet: it can be taken.</summary>
    Offered,
    /// <summary>Pressed; no ad and no answer yet.</summary>
    Waiting,
    /// <summary>An ad was shown, watched to the end or closed early.</summary>
    Used,
    /// <summary>No ad could be shown.</summary>
    Unavailable,
}
