/*
 * Plays a tester's visit to the QA console through its own widgets and reads the outcome from the
 * screens, the stored preferences and the requests the loopback API recorded. Each test makes its
 * own SdkFixture, while the API object is shared by the class, so the constructor resets it before
 * each test. Start brings the SDK up as far as the console, and Verify submits a token and waits
 * for the check to end. State that an automatic start depends on, such as a stored token or mode,
 * has to be saved before Start is called.
 */
using Zelmo.Core;
using Zelmo.Core.QAMode;

namespace Zelmo.Tests;

/// <summary>
/// The QA console with the companion app installed, against the loopback publisher API: the token check, the
/// selection screen, Submit, and the automatic start of a later run.
/// </summary>
public sealed class QAConsoleTests : IClassFixture<PublisherApi>
{
    private const string Token = "tester-token-1";
    /// <summary>
    /// Two cohorts of the same test, one configuration without build or device, and one bound to a
    /// build and a device. The selection test relies on this order for its row indexes and on the
    /// shared test name for the one-cohort rule.
    /// </summary>
    private const string Variables = """
        [{ "id": "ab-1", "type": "ABTEST", "name": "Pacing", "cohort_name": "Control", "params": { "delay": "30" } },
         { "id": "ab-2", "type": "ABTEST", "name": "Pacing", "cohort_name": "Fast", "params": { "delay": "15" } },
         { "id": "cf-1", "type": "CONFIG", "name": "Ads", "build": "", "status": "APPROVED", "params": { "show_banner": "1" } },
         { "id": "cf-2", "type": "CONFIG", "name": "Mine", "build": "1.0.0", "status": "APPROVED", "device_id": "dev-9", "params": {} }]
        """;

    private readonly PublisherApi _api;

    /// <summary>
    /// xUnit builds a new instance for each test but hands in the same API, so Reset comes first:
    /// run after the lines below, it would wipe the tester token and the scripted answer again.
    /// </summary>
    public QAConsoleTests(PublisherApi api)
    {
        _api = api;
        api.Reset();
        // A QA request carries the token where others carry the key id. The API accepts that only
        // for tokens in this set; any other gets 401 before Answer is consulted.
        api.TesterTokens.Add(Token);
        // Only the variables address of this app is answered with the list. Any other correctly
        // signed request gets 404, so a wrong path shows up as a failed check.
        api.Answer = r => Task.FromResult(r.Url.EndsWith("/v1/abtests/com.bocce.game/", StringComparison.Ordinal) ? (200, Variables) : (404, ""));
    }

    /// <summary>
    /// Sets the address, app identifier and companion app before the SDK objects are created, then
    /// runs one frame. The identifier is the last part of the variables address the scripted answer
    /// matches, so the two must change together. Fails unless exactly one console exists.
    /// </summary>
    private ZMQAModeConsole Start(SdkFixture sdk)
    {
        _api.Configure(sdk);
        AppInfo.Identifier = "com.bocce.game";
        AndroidBridge.InstalledApps.Add(ZMQAModeConsole.ZM_QA_APP_ID);
        ZelmoSDKBootstrap.CreateSdkObjects();
        sdk.Engine.Frame();
        return Assert.Single(Component.FindObjectsOfType<ZMQAModeConsole>());
    }

    private static void Verify(SdkFixture sdk, ZMQAModeConsole console, string token)
    {
        console.passkeyScreen!.keyField!.Text = token;
        console.passkeyScreen.submitButton!.OnClick.Invoke();
        // The popup closes whether the token is accepted, rejected or refused unsent, so this wait
        // says only that the check is over; callers assert which way it went.
        Assert.True(sdk.PumpUntil(() => !console.loadingPopup!.ActiveSelf));
    }

    [Fact]
    public void TheFirstRunShowsAnEmptyTokenScreenAndHoldsTheSdkBack()
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);

        Assert.True(console.passkeyScreen!.GameObject.ActiveInHierarchy);
        Assert.Equal("", console.passkeyScreen.keyField!.Text);
        Assert.NotEqual('\0', console.passkeyScreen.keyField.MaskCharacter);
        Assert.False(console.passkeyScreen.submitButton!.Interactable);
        Assert.True(console.titleBar!.ActiveSelf);
        Assert.False(console.floatingMenu!.GameObject.ActiveSelf);
        Assert.False(ZelmoSDK.IsInitialized);
    }

    [Fact]
    public void ARejectedTokenStaysOnTheTokenScreenWithTheReasonAndStoresNothing()
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);

        // This token is not among the tester tokens, so the API's signature check fails and the
        // 401 status line becomes the text on screen.
        Verify(sdk, console, "not-a-tester");

        Assert.Equal("HTTP/1.1 401 Unauthorized", console.passkeyScreen!.errorText!.Text);
        Assert.True(console.passkeyScreen.GameObject.ActiveInHierarchy);
        Assert.Equal("", ZMQAModePersistenceClient.GetApiToken());
        Assert.False(ZelmoSDK.IsInitialized);
    }

    /// <summary>
    /// Four bodies sent with status 200: empty, not JSON, JSON but an object, and an array whose
    /// items are not objects. A good status alone must not accept the token.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>maintenance</html>")]
    [InlineData("{ \"ok\": true }")]
    [InlineData("[1, \"two\"]")]
    public void AnAnswerThatIsNoVariableListFailsTheCheckAndStoresNothing(string answer)
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);
        // Replaces the constructor's answer before the token is submitted. The token itself is
        // valid, so the request passes the signature check and the body is the only thing wrong.
        _api.Answer = _ => Task.FromResult((200, answer));

        Verify(sdk, console, Token);

        Assert.StartsWith("The QA server's answer is not", console.passkeyScreen!.errorText!.Text, StringComparison.Ordinal);
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("The QA server's answer is not", StringComparison.Ordinal));
        Assert.True(console.passkeyScreen.GameObject.ActiveInHierarchy);
        Assert.Equal("", ZMQAModePersistenceClient.GetApiToken());
        Assert.False(File.Exists(ZMQAModePersistenceClient.AllVariablesCachePath));
    }

    [Fact]
    public void TheVariablesRequestCarriesTheSixHeadersOnItsOwnAndNeverLogsTheToken()
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);
        Verify(sdk, console, Token);

        // Submitting a token costs exactly one request; a retry or a second call would fail here.
        var request = Assert.Single(_api.Requests);
        Assert.True(request.SignatureValid);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal(Device.Profile.Model, request.Headers["User-Agent"]);
        // The value has three parts split by spaces: the scheme, the token in the key id's place,
        // and the signature of the URL, which the API has already recomputed for SignatureValid.
        Assert.StartsWith("HMAC " + Token + " ", request.Headers["Authorization"], StringComparison.Ordinal);
        Assert.Equal(Token, request.Headers["x-device-id"]);
        Assert.Equal(AppInfo.Version, request.Headers["x-app-build"]);
        Assert.Equal("1", request.Headers["x-qa-mode"]);

        // A plain request afterwards shows that the QA headers do not stick to later calls.
        // Without an Authorization header it gets 401, so Catch is the handler that ends the wait.
        // The API records a request before judging it, which is why it can still be read below.
        var plain = false;
        Http.Get(_api.BaseAddress + "/json/").Catch(_ => plain = true);
        Assert.True(sdk.PumpUntil(() => plain));
        var later = _api.Requests.Last();
        Assert.DoesNotContain(later.Headers.Keys, k => k is "Authorization" or "x-device-id" or "x-app-build" or "x-qa-mode");
        Assert.DoesNotContain(sdk.Logs, l => l.Text.Contains(Token, StringComparison.Ordinal) || l.Text.Contains("x-device-id", StringComparison.Ordinal));
    }

    /// <summary>
    /// A space would make the Authorization value four parts instead of three, and a line break
    /// would begin a header line of its own. Both must be refused before anything is sent, hence
    /// the empty request queue.
    /// </summary>
    [Theory]
    [InlineData("two words")]
    [InlineData("line\r\nx-qa-mode: 0")]
    public void ATokenThatCannotBeAHeaderIsRefusedWithoutARequest(string token)
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);
        Verify(sdk, console, token);
        Assert.Empty(_api.Requests);
        Assert.StartsWith("The token may hold only", console.passkeyScreen!.errorText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAcceptedTokenOpensTheSelectionAndAChangedSubmitShowsTheRestartNotice()
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);
        Verify(sdk, console, Token);

        var screen = console.manualConfigScreen!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.False(console.titleBar!.ActiveSelf);
        // There is no running session to return to on a first visit, so Cancel is hidden; the Home
        // test below expects it visible once the SDK runs.
        Assert.False(screen.cancelButton!.GameObject.ActiveSelf);
        Assert.Equal(Token, ZMQAModePersistenceClient.GetApiToken());
        // The token lives in the preferences, readable by their user only.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, TestSupport.UnixFiles.ModeOf(Path.Combine(sdk.Folder, PreferenceStore.FileName)));

        var rows = screen.GetComponentsInChildren<ZMQAModeRCVariableView>();
        Assert.Equal(["Control", "Fast", "Ads", "Mine"], rows.Select(r => r.titleText!.Text));
        Assert.Equal("Device ID: dev-9", rows[3].subtitleText!.Text);
        // Control and Fast belong to the same test, so switching Fast on switches Control off.
        // With Ads added, three switches were turned on but the count is 2.
        rows[0].toggle!.IsOn = true;
        rows[1].toggle!.IsOn = true;
        Assert.Equal([false, true], rows.Take(2).Select(r => r.toggle!.IsOn));
        rows[2].toggle!.IsOn = true;
        Assert.Equal("2 selected", screen.selectionCountText!.Text);

        // The selection differs from the stored one, which was empty, so Submit stores it as
        // manual and asks for a restart instead of starting the SDK in this run.
        screen.submitButton!.OnClick.Invoke();
        Assert.True(screen.restartInfoView!.ActiveSelf);
        Assert.False(ZelmoSDK.IsInitialized);
        Assert.Equal(ZMQAMode.Manual, ZMQAModePersistenceClient.GetQAMode());
    }

    /// <summary>
    /// Both values of the ads switch are tried, because the stored value has to reach the SDK
    /// during an automatic start, with no press on the selection screen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALaterRunWithAStoredTokenAndModeStartsTheSdkAfterTheCheck(bool adsEnabled)
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        // Saved before Start, since the console picks up the stored token and mode as it comes up;
        // saved later, this would be a first run showing the token screen.
        ZMQAModePersistenceClient.SaveApiToken(Token);
        ZMQAModePersistenceClient.SaveQAMode(ZMQAMode.Manual);
        ZMQAModePersistenceClient.SaveAdsEnabled(adsEnabled);
        var console = Start(sdk);

        Assert.True(console.loadingPopup!.ActiveSelf);
        Assert.Equal("Verifying api token...", console.loadingText!.Text);
        // The floating menu appears once the check has passed. Consent is completed only then, and
        // the SDK counts as initialized after it.
        Assert.True(sdk.PumpUntil(() => console.floatingMenu!.GameObject.ActiveSelf));
        sdk.CompleteConsent();
        Assert.True(ZelmoSDK.IsInitialized);

        Assert.False(console.screensContainer!.ActiveSelf);
        Assert.True(console.floatingMenu!.GameObject.ActiveSelf);
        Assert.Equal(!adsEnabled, ZelmoSDK.IsNoAd(ZMAdType.Rewarded));
    }

    [Fact]
    public void HomeReopensTheSelectionAndAnUnchangedSubmitOnlyReappliesTheAdsSwitch()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        ZMQAModePersistenceClient.SaveApiToken(Token);
        ZMQAModePersistenceClient.SaveQAMode(ZMQAMode.Manual);
        var console = Start(sdk);
        Assert.True(sdk.PumpUntil(() => console.floatingMenu!.GameObject.ActiveSelf));
        sdk.CompleteConsent();
        Assert.True(ZelmoSDK.IsInitialized);

        // A press and a release with no movement between them, which the handle takes as a tap.
        console.floatingMenu!.homeHandle!.OnPointerDown(new PointerEventData());
        console.floatingMenu.homeHandle.OnPointerUp(new PointerEventData());
        var screen = console.manualConfigScreen!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.True(screen.cancelButton!.GameObject.ActiveSelf);
        Assert.False(console.floatingMenu.GameObject.ActiveSelf);

        // No ads value was stored, so the switch starts on, and one toggle turns ads off. That is
        // the only difference this visit submits.
        screen.adsToggle!.ToggleAds();
        screen.submitButton!.OnClick.Invoke();

        // The message shows that an unchanged Submit goes through the SDK's start again, which
        // leaves the running SDK as it is. The new ads value applies at once, without a restart.
        Assert.True(sdk.Logged("Module already initialized !"));
        Assert.True(ZelmoSDK.IsNoAd(ZMAdType.Banner));
        Assert.True(console.floatingMenu.GameObject.ActiveSelf);
    }

    [Fact]
    public void SharingTheLogsWritesTheLogFileAndHandsItToTheShareSheet()
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);
        Log.Info("a line to share");
        // An earlier log is left in place to show that sharing replaces the file and does not
        // append to it.
        File.WriteAllText(Path.Combine(sdk.Folder, ZMQAModeConsole.SHARED_LOG_FILE), "old");

        console.shareLogsButton!.OnClick.Invoke();

        Assert.Equal("Log shared as zm_logs.txt.", console.shareStatusText!.Text);
        var shared = File.ReadAllText(Path.Combine(sdk.Folder, ZMQAModeConsole.SHARED_LOG_FILE));
        Assert.Contains("[Info] a line to share", shared, StringComparison.Ordinal);
        Assert.DoesNotContain("old", shared, StringComparison.Ordinal);
        // Only the end of the name is compared, so the outbox copy may carry a prefix.
        Assert.Single(Directory.GetFiles(AndroidBridge.OutboxPath), f => f.EndsWith("zm_logs.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogThatCannotBeWrittenSaysSoAndSharesNothing()
    {
        using var sdk = new SdkFixture();
        var console = Start(sdk);
        // A folder at the log file's path makes the write fail on any platform, without touching
        // permissions.
        Directory.CreateDirectory(Path.Combine(sdk.Folder, ZMQAModeConsole.SHARED_LOG_FILE));

        console.shareLogsButton!.OnClick.Invoke();

        Assert.Equal("The log could not be shared.", console.shareStatusText!.Text);
        // The outbox may be missing or empty; both mean that nothing was handed over.
        Assert.False(Directory.Exists(AndroidBridge.OutboxPath) && Directory.GetFiles(AndroidBridge.OutboxPath).Length > 0);
    }
}
