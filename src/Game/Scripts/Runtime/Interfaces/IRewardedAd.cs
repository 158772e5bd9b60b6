namespace Runtime.Enums;

/// <summary>
/// Something that asks for a rewarded ad. Each request hears one outcome: the reward was earned, the ad was closed
/// before it, or no ad could be shown.
/// </summary>
public interface IRewardedAd
{
    string Key { get; }
    Action OnRewardEarned { get; }

    /// <summary>The ad was shown and closed before it granted its reward.</summary>
    void OnAdClosedEarly();

    /// <summary>No ad could be shown for the request: the offer is no longer available.</summary>
    void OnAdUnavailable();
}
