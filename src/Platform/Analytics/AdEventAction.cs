namespace Platform.Analytics;

/// <summary>What happened to an ad, as the game-analytics back end counts ad events.</summary>
public enum AdEventAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
    Request = 5,
    Loaded = 6,
}
