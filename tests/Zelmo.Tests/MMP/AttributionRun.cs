using Platform.Attribution;
using Platform.Vendors;
using Zelmo.Analytics;
using Zelmo.MMP.Adjust;
using Zelmo.Monetization.Ads.Mediation;

namespace Zelmo.Tests.MMP;

/// <summary>
/// One run of the SDK with attribution: the local attribution settings and remote defaults written first, the module
/// tree made, and consent completed. It collects the design events and plays
/// impressions on the mediation hub.
/// </summary>
internal sealed class AttributionRun
{
    public const string AppToken = "app-token-1234";

    public readonly List<string> DesignEvents = new();

    public AttributionRun(SdkFixture sdk, string settings = "", string remoteDefaults = "", Action? beforeConsent = null,
        string appToken = AppToken)
    {
        Sdk = sdk;
        PublisherApi.WriteSettings(sdk, ZMAdjustSettings.NAME, "{ \"AppToken\": \"" + appToken + "\"" + (settings.Length > 0 ? ", " + settings : "") + " }");
        if (remoteDefaults.Length > 0)
            PublisherApi.WriteSettings(sdk, "ZMRemoteConfigSettings", "{ \"CustomDefaultValues\": [" + remoteDefaults + "] }");
        // The facades find the tree's modules, so the tree is made first.
        ZelmoSDKBootstrap.CreateSdkObjects();
        ZMAnalytics.Callbacks.OnSendDesignEventSimple += (id, _) => DesignEvents.Add(id);
        sdk.Engine.Frame();
        beforeConsent?.Invoke();
        sdk.CompleteConsent();
    }

    public SdkFixture Sdk { get; }

    /// <summary>Runs frames until the stand-in's session is sent, and what was queued behind it.</summary>
    public void SendSession() => Assert.True(Sdk.Engine.RunUntil(() => StandIn.SessionSent, 2));

    public AttributionStandIn StandIn => (AttributionStandIn)AttributionSdk.Of(Sdk.Engine.Host);

    public IReadOnlyList<VendorCall> Calls(string name) => StandIn.Calls.Named(name);

    public IEnumerable<string?> EventTokens => Calls("trackEvent").Select(c => (string?)c["eventToken"]);

    public static string Remote(string key, string value) => "{ \"name\": \"" + key + "\", \"value\": \"" + value + "\" }";

    public static ZMAdInfo Ad(double revenue, string network = "NetA", string unit = "unit-1", string placement = "level_end") =>
        new(unit, "REWARDED", network, "np", placement, "cr", revenue, "exact");

    public static void Rewarded(double revenue = 0.01) => ZMMediation.Callbacks.RaiseOnRewardedAdImpression("unit-1", Ad(revenue));

    public static void Interstitial(double revenue = 0.01) => ZMMediation.Callbacks.RaiseOnInterstitialAdImpression("unit-2", Ad(revenue));
}
