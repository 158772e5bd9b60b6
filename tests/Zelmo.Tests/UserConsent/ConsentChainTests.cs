/*
 * Drives the whole consent chain through ConsentRun and checks the order in which the steps
 * report, how one refusal or failure changes the final result, and what the tracking steps do on
 * iOS and on Android. Each test puts the platform, the remote defaults and any stored GDPR answer
 * in place before Start, because Start runs the first frame and with it the module tree. The
 * manual clock then advances until run.Completed rises, with screens answered on the way. Results
 * are read from the static ZMUserConsent state, the recorded reports and the log.
 */
using Platform.Consent;
using Platform.Vendors;
using Zelmo.UserConsent;
using Zelmo.UserConsent.ATT;
using Zelmo.UserConsent.ATTPrePopup;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Tests.UserConsent;

/// <summary>The order of the consent steps, what each step's result does to the chain, and the tracking steps.</summary>
public sealed class ConsentChainTests
{
    // The GDPR step asks the consent platform, which answers "not required" or fails; the ATT steps run the iOS
    // path, where the user allows tracking or not.
    [Theory]
    [InlineData(true, true, true, "GDPR ok,ATTPrePopup ok,ATT ok,UserConsent ok", true)]
    [InlineData(true, false, true, "GDPR failed,ATTPrePopup ok,ATT ok,UserConsent failed", false)]
    [InlineData(true, true, false, "GDPR ok,ATTPrePopup ok,ATT failed,UserConsent failed", false)]
    [InlineData(true, false, false, "GDPR failed,ATTPrePopup ok,ATT failed,UserConsent failed", false)]
    [InlineData(false, true, true, "ATTPrePopup ok,ATT ok,GDPR ok,UserConsent ok", true)]
    [InlineData(false, false, true, "ATTPrePopup ok,ATT ok,GDPR failed,UserConsent failed", false)]
    [InlineData(false, true, false, "ATTPrePopup ok,ATT failed,GDPR ok,UserConsent failed", false)]
    [InlineData(false, false, false, "ATTPrePopup ok,ATT failed,GDPR ok,UserConsent failed", false)]
    public void TheStepsRunInTheConfiguredOrderWhateverTheirResults(bool gdprBeforeAtt, bool gdprSucceeds, bool allowTracking,
        string reports, bool fullConsent)
    {
        using var sdk = new SdkFixture();
        AppInfo.Target = BuildTarget.IOS;
        // GDPR type 2 routes the step to the consent platform, so no custom popup or country
        // lookup decides the outcome here.
        var run = new ConsentRun(sdk).Remote(ZMGDPRManager.RC_GDPR_TYPE, 2).Remote(ZMUserConsentManager.RC_GDPR_BEFORE_ATT, gdprBeforeAtt ? 1 : 0);
        run.ConsentPlatform.Geography = DebugGeography.NotEEA;
        // In the last row this failure is scripted too, yet GDPR reports ok: tracking was refused
        // first, so the platform is not asked and the failure is never met.
        if (!gdprSucceeds) run.ConsentPlatform.Script.Set("update", VendorOutcome.Failure(2, "No network"));

        Assert.True(run.Start().AnswerTracking(allowTracking));

        // UserConsent reports last and is ok only when both GDPR and ATT are. A failed step does
        // not stop the ones after it.
        Assert.Equal(reports, string.Join(",", run.Reports));
        Assert.Equal(1, run.Completed);
        Assert.Equal(fullConsent, ZMUserConsent.HasFullConsent);
        Assert.Equal(allowTracking, ZMUserConsent.IsAttCompliant);
        // After a refused tracking request the GDPR step that comes second does not ask.
        Assert.Equal(!gdprBeforeAtt && !allowTracking, sdk.Logged("ATT refused : GDPR refused automatically"));
        // Twenty more seconds on the manual clock would expose a completion raised a second time
        // by a late answer.
        sdk.Engine.RunFor(20);
        Assert.Equal(1, run.Completed);
    }

    /// <summary>
    /// Uses the setup of a refused tracking request followed by GDPR, with the one remote value
    /// that makes the second step ask anyway.
    /// </summary>
    [Fact]
    public void AskingForGdprAfterARefusedTrackingRequestCanBeSwitchedOn()
    {
        using var sdk = new SdkFixture();
        AppInfo.Target = BuildTarget.IOS;
        var run = new ConsentRun(sdk).Remote(ZMGDPRManager.RC_GDPR_TYPE, 2).Remote(ZMUserConsentManager.RC_GDPR_BEFORE_ATT, 0)
            .Remote(ZMUserConsentManager.RC_GDPR_IF_ATT_REFUSED, 1);
        run.ConsentPlatform.Geography = DebugGeography.NotEEA;

        Assert.True(run.Start().AnswerTracking(allowTracking: false));

        Assert.Single(run.ConsentPlatform.Calls.Named("update"));
        // The refused tracking keeps full consent false even though the GDPR part, checked next,
        // is fully accepted.
        Assert.False(ZMUserConsent.HasFullConsent);
        Assert.True(ZMUserConsent.GdprStatus.IsFullyAccepted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnAndroidTheTrackingStepsEndAtOnce(bool gdprBeforeAtt)
    {
        using var sdk = new SdkFixture();
        // The stored acceptance lets GDPR end without a popup. Without it the unconfigured lookup
        // would leave the place unknown, the popup would open and the chain would not end within
        // the time Ended allows.
        var run = new ConsentRun(sdk).Remote(ZMUserConsentManager.RC_GDPR_BEFORE_ATT, gdprBeforeAtt ? 1 : 0).Stored(1, 1).Start();

        Assert.True(run.Ended());
        Assert.Equal(1, run.Completed);
        Assert.True(ZMUserConsent.IsAttCompliant);
        Assert.True(ZMUserConsent.HasFullConsent);
        Assert.True(sdk.Logged("Current platform : Android - No need for ATT PrePopup"));
        Assert.True(sdk.Logged("Current platform : Android - No need for ATT"));
        Assert.Null(run.Tracking.OpenPrompt);
        // The tracking service receives no call, so the Android path is decided from the platform
        // alone.
        Assert.Empty(run.Tracking.Calls.All);
    }

    [Fact]
    public void OniOSTheExplanationComesBeforeTheSystemPromptWhichIsAskedOnce()
    {
        using var sdk = new SdkFixture();
        AppInfo.Target = BuildTarget.IOS;
        var run = new ConsentRun(sdk).Stored(1, 1).Start();
        Assert.True(run.RunUntil(() => ZMCustomATTPrePopup.Instance.Display != null, 2));
        // The system prompt must stay closed while the explanation is up; it may open only after
        // the continue button is tapped.
        Assert.Null(run.Tracking.OpenPrompt);
        Assert.True(sdk.Engine.Host.Input.Captured);

        run.Tap(ZMCustomATTPrePopup.Instance.Display!.continueButton!);
        Assert.True(run.RunUntil(() => run.Tracking.OpenPrompt != null));
        run.Tap(run.Tracking.OpenPrompt!.AllowButton);

        Assert.True(run.RunUntil(() => run.Completed > 0));
        Assert.True(ZMUserConsent.HasFullConsent);
        Assert.False(sdk.Engine.Host.Input.Captured);

        // The second launch stores no GDPR answer of its own, so it ends only if the GDPR and
        // tracking answers of the first launch both survive the restart.
        sdk.Restart(DateTime.UtcNow);
        AppInfo.Target = BuildTarget.IOS;
        var next = new ConsentRun(sdk).Start();
        // Nothing is tapped in this run, so any screen waiting for the user would make the wait
        // time out.
        Assert.True(next.RunUntil(() => next.Completed > 0, 2));
        Assert.Null(ZMCustomATTPrePopup.Instance.Display);
        Assert.True(ZMUserConsent.IsAttCompliant);
        Assert.True(sdk.Logged("Tracking already answered (Authorized) - No need for ATT PrePopup"));
    }

    [Fact]
    public void ShowingTheTrackingRequestAgainRaisesTheShowEventsAndAsksNothingOnAndroid()
    {
        using var sdk = new SdkFixture();
        var run = new ConsentRun(sdk).Stored(1, 1).Start();
        Assert.True(run.Ended());
        var shown = new List<string>();
        // The manager's listener is added first but expected second, which shows that the order
        // comes from how the events are raised and not from the order of subscription.
        ZMATTManager.Instance.Callbacks.Show += () => shown.Add("manager");
        ZMVantorATT.Instance.Callbacks.Show += () => shown.Add("module");

        ZMUserConsent.ShowATT();

        Assert.Equal(["module", "manager"], shown);
        Assert.Null(run.Tracking.OpenPrompt);
        // A listener that throws must not break the caller: ShowATT returns normally, one error is
        // logged and the compliance stays as it was.
        ZMATTManager.Instance.Callbacks.Show += () => throw new InvalidOperationException("listener bug");
        ZMUserConsent.ShowATT();
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("[ZM ATT] An exception was raised while Displaying ATT:listener bug", StringComparison.Ordinal));
        Assert.True(ZMUserConsent.IsAttCompliant);
    }

    [Fact]
    public void ASwitchedOffTrackingModuleLeavesTrackingAllowedAndTheChainGoesOn()
    {
        using var sdk = new SdkFixture();
        AppInfo.Target = BuildTarget.IOS;
        // A remote value of 0 under a module's name switches that module off, here both the
        // request and its explanation.
        var run = new ConsentRun(sdk).Remote("ZMVantorATT", 0).Remote("ZMCustomATTPrePopup", 0).Stored(1, 1).Start();

        Assert.True(run.Ended());
        Assert.Equal(1, run.Completed);
        Assert.True(ZMUserConsent.IsAttCompliant);
        Assert.Empty(run.Tracking.Calls.All);
    }

    [Fact]
    public void OnCompleteIsRaisedOnceForSubscribersAddedBeforeAndAgainCreationAddsNoSecondStart()
    {
        using var sdk = new SdkFixture();
        var run = new ConsentRun(sdk).Stored(1, 1);
        // Creation is asked for here, again inside Start, and the manager's creation step is run
        // once more by hand; the start line must still be logged a single time.
        ZelmoSDKBootstrap.CreateSdkObjects();
        ZMUserConsentManager.Instance.RunCreationStep();
        Assert.True(run.Start().Ended());
        var late = 0;
        // This subscriber arrives after the chain has ended. The event is not replayed for it, so
        // its count stays 0.
        ZMUserConsent.OnComplete += () => late++;
        sdk.Engine.Frames(5);

        Assert.Equal(1, run.Completed);
        Assert.Equal(0, late);
        Assert.Equal(1, sdk.Count("[ZM UserConsent] [1.0.0] Initialization started..."));
    }
}
