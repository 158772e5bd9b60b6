/*
 * Checks a settings switch bound to the stored analytics consent by ZMAnalyticsTrackingButton. The
 * theory stores a consent, builds the switch through SettingsSwitch, then flips it there and back,
 * comparing the stored value and the log on the way.
 */
using Zelmo.Analytics;
using Zelmo.UserConsent;

namespace Zelmo.Tests;

public sealed class AnalyticsTrackingButtonTests
{
    /// <summary>
    /// Set the consent before calling this: the test expects the returned toggle to show it
    /// already, with no frame run in between.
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
        Assert.False(sdk.Logged("Analytics consent changed"));

        toggle.IsOn = !consent;
        Assert.Equal(!consent, ZMUserConsent.GdprStatus.AnalyticsAccepted);
        toggle.IsOn = consent;

        Assert.Equal(consent, ZMUserConsent.GdprStatus.AnalyticsAccepted);
        string Line(bool value) => "Analytics consent changed to : " + (value ? "True" : "False");
        // For a consent of true the lines must read False, then True; a third line would mean that
        // building the switch had logged too.
        Assert.Equal([Line(!consent), Line(consent)], sdk.Lines(LogType.Info).Where(l => l.StartsWith("Analytics consent", StringComparison.Ordinal)));
    }
}
