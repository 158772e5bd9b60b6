namespace Runtime.Enums;

/// <summary>Something that asks for a rewarded ad: told when the reward was earned, or that no ad could be shown.</summary>
public interface IRewardedAd
{
    string Key { get; }
    Action OnRewardEarned { get; }

    /// <summary>No ad could be shown for the request: the offer is no longer available.</summary>
    void OnAdUnavailable();
}
