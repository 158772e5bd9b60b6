using Platform.Analytics;

namespace Zelmo.Tests;

/// <summary>
/// The SDK's tree on fresh analytics stand-ins, created and through its first frame; consent completes when the test
/// says.
/// </summary>
internal sealed class AnalyticsRun
{
    private readonly SdkFixture _sdk;

    public AnalyticsRun(SdkFixture sdk, Action? beforeStart = null)
    {
        _sdk = sdk;
        AnalyticsSdks.GameAnalytics = GameAnalytics;
        AnalyticsSdks.Firebase = Firebase;
        Root = ZelmoSDKBootstrap.CreateSdkObjects();
        beforeStart?.Invoke();
        sdk.Engine.Frame();
    }

    public GameAnalyticsStandIn GameAnalytics { get; } = new();
    public FirebaseAnalyticsStandIn Firebase { get; } = new();
    public GameObject Root { get; }

    /// <summary>The user answers; the back ends then start and the dependency check answers.</summary>
    public void CompleteConsent() => _sdk.CompleteConsent();

    /// <summary>The journal's lines as "event eventId" (or just the event when it has no id), oldest first.</summary>
    public static IEnumerable<string> Summary(AnalyticsStandIn standIn) =>
        standIn.Journal.ReadAll().Select(l => l["event"]!.GetValue<string>() + (l["eventId"] is { } id ? " " + id.GetValue<string>() : ""));
}
