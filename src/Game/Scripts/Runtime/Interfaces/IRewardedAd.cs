namespace Runtime.Enums;

/// <summary>Something that asks for a rewarded ad and is told when the reward was earned.</summary>
public interface IRewardedAd
{
    string Key { get; }
    Action OnRewardEarned { get; }
}
