/*
 * Opens each screen by name in a fresh headless engine, lets it run for a second, then collects
 * what is drawn and measures text contrast and the fit to the screen. The names from Screens feed
 * the switch in the theory, so a new screen needs an entry in both. A second theory widens the
 * visible area and checks that a banner's band reaches both sides of the window while staying at
 * its own edge.
 */
using System.Numerics;
using Platform.Consent;
using Platform.Mediation;
using Platform.Tracking;
using Platform.Vendors;
using Zelmo.Core;
using Zelmo.UserConsent.ATTPrePopup;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Tests;

/// <summary>
/// The SDK's and the vendor stand-ins' screens as drawn over the game: every text reads at 4.5:1 or better against
/// what is drawn under it, and no button or text is cut off at the screen's edges.
/// </summary>
public sealed class SdkScreenLookTests
{
    private static readonly MediationAdRecord Ad = new() { NetworkName = "Test network" };

    /// <summary>
    /// The names are also the switch labels below and open the failure message, so they must match
    /// letter for letter.
    /// </summary>
    public static TheoryData<string> Screens() => new()
    {
        "SDK loading screen", "no internet popup", "update popup", "GDPR popup", "GDPR popup, settings", "ATT pre-popup",
        "consent form", "consent form, options", "tracking prompt", "interstitial", "rewarded", "app open", "banner", "MREC",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextReadsAndNothingIsCutOff(string screen)
    {
        using var sdk = new SdkFixture();
        var parent = new GameObject("Popups").Transform;
        switch (screen)
        {
            case "SDK loading screen": ZMLoadingScreenTemplate.Template.Instantiate(); break;
            // The template's popup object is switched on by hand, because this test runs none of
            // the logic that would decide to show it.
            case "no internet popup": ZMPopupTemplates.NoInternet.Instantiate().GetComponent<ZMNoInternetPopup>()!.popUp!.SetActive(true); break;
            case "update popup": ZMPopupTemplates.Update.Instantiate().GetComponent<ZMUpdatePopup>()!.popUp!.SetActive(true); break;
            case "GDPR popup" or "GDPR popup, settings":
                var popup = ZMGdprDisplayTemplates.WithSettings(0, GdprFlexibility.Flexible).Instantiate(parent);
                popup.ShowGDPR();
                // Both GDPR names share the first steps. Only the one ending in "settings" goes on
                // to the second page, which needs the cast to the type that has OnClickSettings.
                if (screen.EndsWith("settings", StringComparison.Ordinal)) ((ZMGdprDisplaySimpleWithSettings)popup).OnClickSettings();
                break;
            case "ATT pre-popup": ZMATTPrePopupDisplay.Open(parent); break;
            case "consent form": StandInScreen.Open<ConsentFormScreen>("Form", modal: true); break;
            case "consent form, options": StandInScreen.Open<ConsentFormScreen>("Form", modal: true).ManageOptionsButton.OnClick.Invoke(); break;
            case "tracking prompt": StandInScreen.Open<TrackingPromptScreen>("Prompt", modal: true); break;
            case "interstitial": FullScreenTestAd.Open(MediationAdFormat.Interstitial, new MediationAdRecord(), 0); break;
            case "rewarded": FullScreenTestAd.Open(MediationAdFormat.Rewarded, new MediationAdRecord(), 5); break;
            case "app open": FullScreenTestAd.Open(MediationAdFormat.AppOpen, new MediationAdRecord(), 0); break;
            case "banner": BannerTestAd.Open(MediationViewPosition.BottomCenter, Color.Black, () => { }).ShowAd(Ad); break;
            case "MREC": MrecTestAd.Open(MediationViewPosition.Centered, () => { }).ShowAd(Ad); break;
        }
        sdk.Engine.RunFor(1);

        var lists = UIRenderer.Collect(sdk.Engine.Host);
        // Without measured text the failure list would be empty and the check would pass for
        // nothing, for instance when a name has no case in the switch.
        Assert.NotEmpty(TextContrast.Measure(lists));
        // Failures come back as text, where empty means passed, so the same text serves as the
        // assertion's message.
        Assert.True(TextContrast.Failures(lists) is "", $"{screen}:\n{TextContrast.Failures(lists)}");
        Assert.True(ScreenFit.Failures(sdk.Engine.Host) is "", $"{screen}:\n{ScreenFit.Failures(sdk.Engine.Host)}");
    }

    [Theory]
    [InlineData(MediationViewPosition.BottomCenter, 0)]
    [InlineData(MediationViewPosition.TopCenter, 1920 - 182)]
    public void ABannerStripRunsAcrossAWideWindowAtItsEdge(MediationViewPosition position, float bottom)
    {
        using var sdk = new SdkFixture();
        // A 16:9 window shows about 1166 reference pixels beside each side of the screen.
        Screen.Of(sdk.Engine.Host).Visible = new Rect(-1166, 0, 3412, 1920);
        // The visible area is widened before the banner opens and runs its frames, so the layout
        // measured below is the one for the wide window.
        var banner = BannerTestAd.Open(position, Color.Black, () => { });
        banner.ShowAd(Ad);
        sdk.Engine.RunFor(1);

        var band = (RectTransform)banner.Root.Find("Strip/Band")!;
        // The band's corners are in its own space, so they are taken through LocalToCanvas before
        // being compared with canvas positions.
        var min = Vector3.Transform(new Vector3(band.Rect.Min, 0), band.LocalToCanvas);
        var max = Vector3.Transform(new Vector3(band.Rect.Max, 0), band.LocalToCanvas);
        // The right edge is -1166 + 3412 = 2246. The band is 182 high, so at the top it starts at
        // 1920 - 182 = 1738. Rounding absorbs float error from the transform.
        Assert.Equal((-1166f, 2246f), (MathF.Round(min.X), MathF.Round(max.X)));
        Assert.Equal((bottom, bottom + 182), (MathF.Round(min.Y), MathF.Round(max.Y)));
    }
}
