/*
 * Takes the custom GDPR popup through complete launches while a local HTTP service plays the
 * country lookup. A test chooses the service's answer with Answer or Place, prepares a ConsentRun,
 * then calls Start and Settle, which pumps frames in real time until a popup opens or the chain
 * ends. Taps on the popup's controls give the user's answer, and the outcome is read from
 * ZMUserConsent, Preferences and the logged results. Where a later launch matters, the fixture is
 * restarted on the same data and a second ConsentRun reads what the first one stored.
 */
using System.Net;
using Microsoft.AspNetCore.Http;
using Platform.Analytics;
using Zelmo.Analytics.Firebase;
using Zelmo.Core.Modules;
using Zelmo.UserConsent;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Tests.UserConsent;

/// <summary>The custom GDPR popup in the whole tree, against a geolocation service on loopback.</summary>
public sealed class CustomGdprTests : IClassFixture<GeolocationService>
{
    /// <summary>
    /// One service instance is shared by the tests of this class, so its answer is state that
    /// passes from one test to the next unless reset.
    /// </summary>
    private readonly GeolocationService _geo;

    /// <summary>
    /// xUnit builds the class anew for each test case, so this reset runs before each of them and
    /// no case inherits the previous answer.
    /// </summary>
    public CustomGdprTests(GeolocationService geo)
    {
        _geo = geo;
        geo.Reset();
    }

    /// <summary>
    /// Has to be followed by Start on the same run, since the address and key are only written to
    /// the settings here.
    /// </summary>
    private ConsentRun Run(SdkFixture sdk) => new ConsentRun(sdk).Geolocation(_geo.BaseAddress, GeolocationService.Key);

    /// <summary>The service answers with a status and a body, or never.</summary>
    private void Answer(int status, string body, bool never = false) => _geo.Answer = async context =>
    {
        // The wait ends only when the client gives up; the cancellation then throws, so neither
        // status nor body is written.
        if (never) await Task.Delay(Timeout.Infinite, context.RequestAborted);
        context.Response.StatusCode = status;
        await context.Response.WriteAsync(body);
    };

    /// <summary>
    /// The doubled dollar sign keeps single braces as literal JSON and fills only the double ones.
    /// The values go in unescaped, so they must be plain codes.
    /// </summary>
    private void Place(string country, string region = "") =>
        Answer(200, $$"""{ "status": "success", "countryCode": "{{country}}", "region": "{{region}}" }""");

    // Country "" is a lookup that failed. Stored -1: no key stored.
    [Theory]
    [InlineData("FR", "", -1, -1, true)]
    [InlineData("GB", "", -1, -1, true)]
    [InlineData("US", "CA", -1, -1, true)]
    [InlineData("US", "NY", -1, -1, false)]
    [InlineData("CH", "", -1, -1, false)]
    [InlineData("JP", "", -1, -1, false)]
    [InlineData("FR", "", 1, 1, false)]
    [InlineData("", "", 1, 1, false)]
    [InlineData("FR", "", 1, 0, true)]
    [InlineData("JP", "", 1, 0, false)]
    [InlineData("", "", -1, -1, true)]
    [InlineData("fr", "", -1, -1, true)]
    [InlineData("XX", "", -1, -1, true)]
    [InlineData("US", "ca", -1, -1, true)]
    [InlineData("FR", "", 7, 1, true)]
    [InlineData("FR", "", 1, 2, true)]
    [InlineData("JP", "", 7, 1, false)]
    public void ThePopupShowsWhereGdprAppliesOrThePlaceIsUnknownUnlessAFullAcceptanceIsStored(string country, string region,
        int answered, int consent, bool popup)
    {
        using var sdk = new SdkFixture();
        var run = Run(sdk);
        // A value of -1 skips the call and leaves both keys absent, which is different from a
        // stored 0.
        if (answered >= 0) run.Stored(answered, consent);
        if (country == "") Answer(500, "");
        else Place(country, region);

        run.Start().Settle();

        Assert.Equal(popup, ConsentRun.Popup != null);
        // An open popup holds the chain, so exactly one of the two is seen: a popup with no
        // completion, or one completion with no popup.
        Assert.Equal(popup ? 0 : 1, run.Completed);
        // Stored values such as 7 or 2 are rejected with one log line and count as no answer. With
        // FR the popup then shows; with JP the place alone settles it.
        Assert.Equal(answered > 1 || consent > 1 ? 1 : 0, sdk.Count(", not 0 or 1: no GDPR answer is read from it."));
        // The codes are kept as the service sent them, so "fr" stays in lower case although the
        // popup shows. A failed lookup leaves both empty.
        Assert.Equal((country, region), (ZMUserConsent.Location.countryCode, ZMUserConsent.Location.regionCode));
        if (popup) return;
        Assert.True(ZMUserConsent.HasFullConsent);
        // Where GDPR does not apply, acceptance is written as well: the JP row that starts from 1
        // and 0 ends with 1 and 1.
        Assert.Equal((1, 1), (Preferences.GetInt(ZMGDPRManager.PP_GDPR_ANSWERED), Preferences.GetInt(ZMGDPRManager.PP_GDPR_CONSENT)));
        // Both ways past the popup give the same consent, so the log line is what tells a stored
        // acceptance from a place without GDPR.
        Assert.True(sdk.Logged(answered == 1 && consent == 1 ? "GDPR already responded - Accepted " : "No need for GDPR"));
    }

    [Fact]
    public void AStoredAnswerOfAnotherTypeReadsAsNoAnswer()
    {
        using var sdk = new SdkFixture();
        Place("FR");
        // Written directly because Stored would save an integer. The text "1" must not pass for an
        // answer, even beside a valid consent of 1.
        Preferences.SetString(ZMGDPRManager.PP_GDPR_ANSWERED, "1");
        Preferences.SetInt(ZMGDPRManager.PP_GDPR_CONSENT, 1);

        Run(sdk).Start().Settle();

        Assert.NotNull(ConsentRun.Popup);
        Assert.Single(sdk.Lines(LogType.Warning), l => l.Contains(ZMGDPRManager.PP_GDPR_ANSWERED, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("status 500")]
    [InlineData("malformed body")]
    [InlineData("time-out")]
    [InlineData("server down")]
    [InlineData("not configured")]
    public void AnUnknownPlaceShowsThePopupInsteadOfRecordingAConsentNeverGiven(string failure)
    {
        using var sdk = new SdkFixture();
        var run = new ConsentRun(sdk);
        switch (failure)
        {
            // The bodies name JP, where no popup is needed, so a lookup that trusted the body
            // despite the error would end the chain and fail the test.
            case "status 500": Answer((int)HttpStatusCode.InternalServerError, """{ "countryCode": "JP" }"""); break;
            case "malformed body": Answer(200, "{ countryCode: JP"); break;
            case "time-out":
                Answer(200, """{ "countryCode": "JP" }""", never: true);
                break;
        }
        // The "not configured" case gets no settings at all, while "server down" gets a
        // well-formed address at which no service is expected to answer.
        if (failure == "server down") run.Geolocation("http://127.0.0.1:9", GeolocationService.Key);
        else if (failure != "not configured") run.Geolocation(_geo.BaseAddress, GeolocationService.Key);

        run.Start();
        // Has to come after Start, which begins the lookup, and before Settle, which would
        // otherwise wait for an answer that does not come.
        if (failure == "time-out") sdk.PassTimeOut();
        run.Settle();

        Assert.NotNull(ConsentRun.Popup);
        Assert.Equal(0, run.Completed);
        Assert.True(sdk.Logged("Couldn't retrieve localisation code !"));
        Assert.Contains(sdk.Lines(LogType.Error), l => l.StartsWith("An error happened when trying to get country code : ", StringComparison.Ordinal));
        // Nothing may be stored while the user has not answered; a recorded acceptance would keep
        // later launches from asking.
        Assert.False(Preferences.HasKey(ZMGDPRManager.PP_GDPR_ANSWERED));
    }

    [Fact]
    public void AgreeingGrantsFullConsentLogsTheResultAndTheNextRunSkipsThePopup()
    {
        using var sdk = new SdkFixture();
        Place("DE");
        var run = Run(sdk).Start().Settle();
        var popup = Assert.IsType<ZMGdprDisplaySimpleWithSettings>(ConsentRun.Popup);
        // With no remote display value set, the popup whose value is 0 is chosen.
        Assert.Equal(0, popup.RemoteConfigValue);
        Assert.True(sdk.Engine.Host.Input.Captured);

        run.Tap(popup.AgreeButton!);

        Assert.Equal(1, run.Completed);
        Assert.Null(ConsentRun.Popup);
        Assert.False(sdk.Engine.Host.Input.Captured);
        Assert.True(ZMUserConsent.HasFullConsent);
        Assert.Equal(["GDPR ok", "ATTPrePopup ok", "ATT ok", "UserConsent ok"], run.Reports);
        var fields = Assert.Single(run.GdprResults);
        Assert.Equal(["TargetedAdvertisingAccepted", "AnalyticsAccepted", "IsAboveAgeLimit"], fields.Keys);
        Assert.All(fields.Values, v => Assert.Equal(true, v));
        var lines = sdk.Logs.Select(m => m.Text).ToList();
        // Gives the index of the first line containing the text, or -1 when there is none.
        int At(string text) => lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
        var order = new[]
        {
            "Fetching localization...", "Localisation found : {DE ; }", "[ZM GDPR] Result : ", "   - Is Targeted Advertising Accepted ? : True",
            "   - Is Analytics Accepted ? : True", "   - Is Age Above Limit ? : True",
        }.Select(At).ToList();
        // Checked before the order, because a missing first line would give -1 and still leave the
        // list sorted.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);

        // The service still answers DE, where GDPR applies, so only the stored acceptance can keep
        // the popup away in the second launch.
        sdk.Restart(DateTime.UtcNow);
        var next = Run(sdk).Start().Settle();
        Assert.Null(ConsentRun.Popup);
        Assert.Equal(1, next.Completed);
        Assert.True(sdk.Logged("GDPR already responded - Accepted "));
    }

    [Fact]
    public void ChoicesInTheSettingsFrameAreConfirmedAsGivenAndStoredAsARefusal()
    {
        using var sdk = new SdkFixture();
        Place("IT");
        var run = Run(sdk).Start().Settle();
        var popup = Assert.IsType<ZMGdprDisplaySimpleWithSettings>(ConsentRun.Popup);

        run.Tap(popup.SettingsButton!);
        Assert.False(popup.firstFrame!.ActiveSelf);
        Assert.True(popup.secondFrame!.ActiveSelf);
        // The switches start on in this popup, so one tap turns targeted advertising off and
        // leaves the other two accepted.
        run.Tap(popup.acceptTargetedAdvertising!);
        run.Tap(popup.confirmChoicesButton!);

        Assert.Equal(1, run.Completed);
        var status = ZMUserConsent.GdprStatus;
        Assert.Equal((false, true, true), (status.TargetedAdvertisingAccepted, status.AnalyticsAccepted, status.IsAboveAgeLimit));
        Assert.False(ZMUserConsent.HasFullConsent);
        // The single consent value is 1 only for a full acceptance; one refused choice out of
        // three stores 0.
        Assert.Equal(0, Preferences.GetInt(ZMGDPRManager.PP_GDPR_CONSENT));
        Assert.Equal(false, Assert.Single(run.GdprResults)["TargetedAdvertisingAccepted"]);
    }

    // Which switches are on: "ttf" = targeted advertising and analytics on, age off.
    [Theory]
    [InlineData(1, GdprFlexibility.Flexible, "ttt", true)]
    [InlineData(1, GdprFlexibility.Flexible, "fff", true)]
    [InlineData(2, GdprFlexibility.ForceAccepting, "fff", false)]
    [InlineData(2, GdprFlexibility.ForceAccepting, "ttf", false)]
    [InlineData(2, GdprFlexibility.ForceAccepting, "ftt", false)]
    [InlineData(2, GdprFlexibility.ForceAccepting, "ttt", true)]
    public void ConfirmIsAllowedAsTheFlexibilitySays(int display, GdprFlexibility flexibility, string switches, bool confirmable)
    {
        using var sdk = new SdkFixture();
        Place("ES");
        var run = Run(sdk).Remote(ZMGDPRManager.RC_GDPR_DISPLAY, display).Start().Settle();
        // The common base type is asserted because the display value decides whether the popup has
        // a separate settings frame.
        var popup = Assert.IsAssignableFrom<ZMGdprDisplaySimple>(ConsentRun.Popup);
        Assert.Equal(flexibility, popup.Flexibility);
        // Flexible switches start on and the status with them; forcing ones start off.
        var start = flexibility == GdprFlexibility.Flexible;
        Assert.All(new[] { popup.acceptTargetedAdvertising!, popup.acceptAnalytics!, popup.isAboveAgeLimit! }, t => Assert.Equal(start, t.IsOn));
        Assert.Equal(start, ZMUserConsent.GdprStatus.IsFullyAccepted);

        // The switches are set directly instead of tapped, so the starting state does not matter
        // and the settings frame need not be open yet.
        popup.acceptTargetedAdvertising!.IsOn = switches[0] == 't';
        popup.acceptAnalytics!.IsOn = switches[1] == 't';
        popup.isAboveAgeLimit!.IsOn = switches[2] == 't';

        // A forcing popup needs all three switches: "ttf" keeps the button disabled and only "ttt"
        // enables it. A flexible one accepts even "fff".
        Assert.Equal(confirmable, popup.confirmChoicesButton!.Interactable);
        if (popup is ZMGdprDisplaySimpleWithSettings withSettings)
        {
            Assert.Equal(!confirmable, withSettings.confirmButtonOverlay!.ActiveSelf);
            // The confirm button lies in the settings frame, so that frame is opened before the
            // pointer is aimed at it.
            run.Tap(withSettings.SettingsButton!);
        }
        // The tap is made in the disabled cases too, to prove that it leaves the chain waiting
        // with Completed at 0.
        run.Tap(popup.confirmChoicesButton);
        Assert.Equal(confirmable ? 1 : 0, run.Completed);
        if (flexibility == GdprFlexibility.ForceAccepting && confirmable) Assert.True(ZMUserConsent.HasFullConsent);
    }

    [Fact]
    public void AGdprDisplayWithoutAPopupStillAsksWithTheFirstOne()
    {
        using var sdk = new SdkFixture();
        Place("PL");
        // No popup carries the value 9, so the choice falls back to the one with value 0 and a
        // single warning names the unmatched value.
        var run = Run(sdk).Remote(ZMGDPRManager.RC_GDPR_DISPLAY, 9).Start().Settle();
        Assert.Equal(0, Assert.IsAssignableFrom<ZMGDPRDisplayAbstract>(ConsentRun.Popup).RemoteConfigValue);
        Assert.Single(sdk.Lines(LogType.Warning), l => l.Contains("No GDPR popup has GdprDisplay 9", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswerChangedLaterIsStoredSoTheNextRunAsksAgain()
    {
        using var sdk = new SdkFixture();
        Place("NL");
        var run = Run(sdk).Start().Settle();
        run.Tap(((ZMGdprDisplaySimpleWithSettings)ConsentRun.Popup!).AgreeButton!);

        // The chain has already ended here, yet the popup opens again at once and its new answer
        // replaces the stored one.
        ZMUserConsent.ShowGDPR();
        var again = Assert.IsType<ZMGdprDisplaySimpleWithSettings>(ConsentRun.Popup);
        run.Tap(again.SettingsButton!);
        run.Tap(again.isAboveAgeLimit!);
        run.Tap(again.confirmChoicesButton!);

        // The second confirmation must not complete the chain again; the attempt only leaves the
        // log line checked below.
        Assert.Equal(1, run.Completed);
        Assert.False(ZMUserConsent.HasFullConsent);
        Assert.Equal(0, Preferences.GetInt(ZMGDPRManager.PP_GDPR_CONSENT));
        Assert.True(sdk.Logged("End of initialization has already been triggered !"));

        sdk.Restart(DateTime.UtcNow);
        Run(sdk).Start().Settle();
        Assert.NotNull(ConsentRun.Popup);
    }

    // The choices confirmed in the popup: "ftt" = targeted advertising off, analytics and age on.
    [Theory]
    [InlineData("ttt")]
    [InlineData("tft")]
    [InlineData("ftt")]
    [InlineData("tff")]
    [InlineData("fft")]
    public void TheConfirmedChoicesStartTheNextRunAndThePopupAskingAgainShowsThem(string choices)
    {
        using var sdk = new SdkFixture();
        Place("FR");
        var run = Run(sdk).Start().Settle();
        var popup = Assert.IsType<ZMGdprDisplaySimpleWithSettings>(ConsentRun.Popup);
        run.Tap(popup.SettingsButton!);
        // Letters and switches are paired by position, and as the switches start on, only an "f"
        // needs a tap: "tft" taps analytics alone.
        foreach (var (choice, toggle) in choices.Zip(Switches(popup)))
            if (choice == 'f') run.Tap(toggle);
        run.Tap(popup.confirmChoicesButton!);
        Assert.Equal(1, run.Completed);

        sdk.Restart(DateTime.UtcNow);
        var next = Run(sdk).Start().Settle();

        var status = ZMUserConsent.GdprStatus;
        Assert.Equal(choices, Letters(status.TargetedAdvertisingAccepted, status.AnalyticsAccepted, status.IsAboveAgeLimit));
        // Any refusal makes the next launch ask again, so only "ttt" goes past the return below to
        // the analytics checks.
        var asked = !status.IsFullyAccepted;
        Assert.Equal(asked, ConsentRun.Popup != null);
        if (asked)
        {
            Assert.Equal(choices, Letters([.. Switches(Assert.IsType<ZMGdprDisplaySimpleWithSettings>(ConsentRun.Popup)).Select(t => t.IsOn)]));
            return;
        }
        // The end of the consent chain is not enough here: the analytics switches are read once
        // the Firebase module has finished its own initialization.
        Assert.True(next.RunUntil(() => ZMFireBase.Instance.InitializationStatus == InitializationStatus.COMPLETED, 5));
        var analytics = choices[1] == 't';
        Assert.Equal(analytics, ((GameAnalyticsStandIn)AnalyticsSdks.GameAnalytics).SubmissionEnabled);
        Assert.Equal(analytics, ((FirebaseAnalyticsStandIn)AnalyticsSdks.Firebase).CollectionEnabled);
    }

    [Theory]
    // stored "hasGdprConsent", then the three stored choices ("-": not stored), then the status read
    [InlineData(0, "---", "ftf")]
    [InlineData(1, "---", "ttt")]
    [InlineData(0, "tff", "tff")]
    [InlineData(1, "fft", "tft")] // the consent was written alone since: it holds; analytics is still the user's
    [InlineData(0, "ttt", "ftf")]
    public void StoredChoicesAreReadWhereTheStoredConsentAgrees(int consent, string stored, string read)
    {
        using var sdk = new SdkFixture();
        Place("JP");
        var run = Run(sdk).Stored(1, consent);
        string[] keys = [ZMGDPRManager.PP_GDPR_TARGETED_ADVERTISING, ZMGDPRManager.PP_GDPR_ANALYTICS, ZMGDPRManager.PP_GDPR_ABOVE_AGE_LIMIT];
        // A "-" leaves the key absent, so the status has to be derived from the stored consent
        // alone.
        foreach (var (choice, key) in stored.Zip(keys))
            if (choice != '-') Preferences.SetInt(key, choice == 't' ? 1 : 0);

        // Only the first frame is run, without Settle. JP needs no GDPR, so once the lookup
        // answered, the stored choices would give way to a full acceptance.
        run.Start();

        var status = ZMUserConsent.GdprStatus;
        // With consent 0, "tff" agrees and is read as stored, while "ttt" contradicts it and gives
        // the same "ftf" as no choices. With consent 1, "fft" becomes "tft": the refused analytics
        // is kept.
        Assert.Equal(read, Letters(status.TargetedAdvertisingAccepted, status.AnalyticsAccepted, status.IsAboveAgeLimit));
    }

    /// <summary>
    /// The order is targeted advertising, analytics, age; the letter strings and the key list in
    /// the tests rely on it.
    /// </summary>
    private static Toggle[] Switches(ZMGdprDisplaySimple popup) => [popup.acceptTargetedAdvertising!, popup.acceptAnalytics!, popup.isAboveAgeLimit!];

    private static string Letters(params bool[] flags) => string.Concat(flags.Select(f => f ? 't' : 'f'));
}
