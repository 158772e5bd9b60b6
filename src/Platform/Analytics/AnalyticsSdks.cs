namespace Platform.Analytics;

/// <summary>
/// The analytics SDKs of an engine's run, as a device build links them once: the SDK's modules and the game reach
/// them here. Tests put in a stand-in configured for their case; a new engine starts with fresh ones.
/// </summary>
public static class AnalyticsSdks
{
    public static IGameAnalyticsSdk GameAnalytics { get => Linked.GameAnalytics; set => Linked.GameAnalytics = value; }
    public static IFirebaseAnalyticsSdk Firebase { get => Linked.Firebase; set => Linked.Firebase = value; }

    private static Sdks Linked => Engine.PerHost.Current<Sdks>();

    private sealed class Sdks
    {
        public IGameAnalyticsSdk GameAnalytics = new GameAnalyticsStandIn();
        public IFirebaseAnalyticsSdk Firebase = new FirebaseAnalyticsStandIn();
    }
}
