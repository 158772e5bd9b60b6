namespace Platform.Analytics;

/// <summary>
/// The analytics SDKs of this process, as a device build links them once: the SDK's modules and the game reach them
/// here. Tests put in a stand-in configured for their case, or <see cref="Reset"/> to fresh ones as a new run.
/// </summary>
public static class AnalyticsSdks
{
    public static IGameAnalyticsSdk GameAnalytics { get; set; } = new GameAnalyticsStandIn();
    public static IFirebaseAnalyticsSdk Firebase { get; set; } = new FirebaseAnalyticsStandIn();

    public static void Reset()
    {
        GameAnalytics = new GameAnalyticsStandIn();
        Firebase = new FirebaseAnalyticsStandIn();
    }
}
