namespace Platform.Analytics;

/// <summary>The ad formats the game-analytics back end knows.</summary>
public enum AdEventType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
}
