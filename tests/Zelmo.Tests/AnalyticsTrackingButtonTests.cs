using Platform.Analytics;
using Platform.Attribution;
using Platform.Vendors;
using Zelmo.Analytics;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.UserConsent;

namespace Zelmo.Tests;

public sealed class AnalyticsTrackingButtonTests
{
    /// <summary>
    /// The toggle is assigned to the button inside the Build callback, and the tests read IsOn as
    /// soon as this returns, so the button has to have applied the stored consent by then, without
    /// waiting for a frame.
    /// </summary>
    private static Toggle SettingsSwitch()
    {
        Toggle toggle = null!;
        EngineHost.Current.Lifecycle.Build(() =>
        {
            var go = new GameObject("switch", rect: true);
            toggle = go.AddComponent<Toggle>();
            go.AddComponent<ZMAnalyticsTrackingButton>().enableAnalyticsToggle = toggle;
        });
        return toggle;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSwitchShowsTheConsentWithoutChangingItAndEachChangeIsLogged(bool consent)
    {
        using var sdk = new SdkFixture();
        ZMUserConsent.GdprStatus.AnalyticsAccepted = consent;
        var toggle = SettingsSwitch();
        Assert.Equal(consent, toggle.IsOn);
        // Showing the stored consent also sets the toggle, so this proves that the initial set is
        // not taken for a player's change.
        Assert.False(sdk.Logged("Analytics consent changed"));

        toggle.IsOn = !consent;
        Assert.Equal(!consent, ZMUserConsent.GdprStatus.AnalyticsAccepted);
        toggle.IsOn = consent;

        Assert.Equal(consent, ZMUserConsent.GdprStatus.AnalyticsAccepted);
        string Line(bool value) => "Analytics consent changed to : " + (value ? "True" : "False");
        // Comparing the whole filtered list fixes both number and order: with consent true it must
        // be False, then True, and a change logged twice would fail.
        Assert.Equal([Line(!consent), Line(consent)], sdk.Lines(LogType.Info).Where(l => l.StartsWith("Analytics consent", StringComparison.Ordinal)));
    }

    // What each SDK is told of the consent, run by run ("t" accepted, "f" refused): at its start, then the switch's
    // change, and what its journal receives meanwhile. The attribution SDK holds consent unless told otherwise, so its
    // start says only a refusal.
    [Theory]
    [InlineData("gameAnalytics", "tf", "ft")]
    [InlineData("firebase", "tf", "ft")]
    [InlineData("attribution", "f", "ft")]
    public void TheSwitchReachesTheRunningBackEndAtOnceAndTheNextRunStartsWithIt(string backEnd, string firstRun, string nextRun)
    {
        using var sdk = new SdkFixture();
        var run = Started(sdk);
        var sent = Send(backEnd);
        Assert.True(sent > 0);

        // From here the event is still sent, but the journal count has to stay where it was.
        SettingsSwitch().IsOn = false;

        Assert.Equal(sent, Send(backEnd));
        Assert.Equal(firstRun, Told(run, sdk, backEnd));

        sdk.Restart(DateTime.UtcNow);
        run = Started(sdk);
        Assert.False(ZMUserConsent.GdprStatus.AnalyticsAccepted);
        // The journal carries over the restart, so an unchanged count means that the new run
        // recorded nothing under the stored refusal.
        Assert.Equal(sent, Send(backEnd));
        var toggle = SettingsSwitch();
        Assert.False(toggle.IsOn);

        toggle.IsOn = true;

        Assert.True(Send(backEnd) > sent);
        Assert.Equal(nextRun, Told(run, sdk, backEnd));
    }

    /// <summary>
    /// Completes the consent and then runs the engine until the attribution session is sent, so
    /// that the first count is taken from a back end that is already running.
    /// </summary>
    private static AnalyticsRun Started(SdkFixture sdk)
    {
        var run = new AnalyticsRun(sdk);
        run.CompleteConsent();
        Assert.True(sdk.Engine.RunUntil(() => ((AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host)).SessionSent, 2));
        return run;
    }

    // Sends an event the back end records and gives the lines of such events its journal holds then.
    private static int Send(string backEnd)
    {
        switch (backEnd)
        {
            case "gameAnalytics":
                ZMAnalytics.NewDesignEvent("SwitchProbe", 1);
                return new VendorJournal(GameAnalyticsStandIn.JournalPath).ReadAll().Count;
            case "firebase":
                ZMMediation.Callbacks.RaiseOnRewardedAdImpression("unit-1", new ZMAdInfo("unit-1", "REWARDED", "NetA", "np", "default", "cr", 0.01, "exact"));
                return new VendorJournal(FirebaseAnalyticsStandIn.JournalPath).ReadAll().Count;
            default:
                var attribution = (AttributionStandIn)AttributionSdk.Of(EngineHost.Current);
                attribution.TrackEvent("switch-probe");
                // This journal also holds lines of other kinds, such as the install, so only those
                // marked as events are counted.
                return attribution.Journal.ReadAll().Count(e => (string?)e["event"] == "event");
        }
    }
    private static string Told(AnalyticsRun run, SdkFixture sdk, string backEnd)
    {
        var (calls, name, value) = backEnd switch
        {
            "gameAnalytics" => (run.GameAnalytics.Calls, "setEnabledEventSubmission", "enabled"),
            "firebase" => (run.Firebase.Calls, "setAnalyticsCollectionEnabled", "enabled"),
            _ => (((AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host)).Calls, "trackMeasurementConsent", "consent"),
        };
        // Builds one letter per call in call order, so accepted at the start and then refused
        // reads "tf".
        return string.Concat(calls.Named(name).Select(c => (bool)c[value]! ? 't' : 'f'));
    }
}
