/*
 * Runs the GDPR step, mainly as type 2, against a scripted consent platform and checks what
 * reaches the status, the preferences, the reports and the log. A test opens its own SdkFixture,
 * builds a ConsentRun on it and prepares stored values, settings and vendor outcomes before Start,
 * because the step begins there. It then pumps the engine with RunUntil or RunFor, and taps the
 * open form where a person's answer is needed. Two further theories skip the form and feed
 * ZMCMPReader with values written straight into the shared preferences.
 */
using Platform.Consent;
using Platform.MobileAds;
using Platform.Vendors;
using Zelmo.UserConsent;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Tests.UserConsent;

/// <summary>The GDPR step through the consent platform's stand-in ("GdprType" 2).</summary>
public sealed class GoogleUmpTests
{
    /// <summary>
    /// Returns the run not yet started, so that a test can still script the platform or write
    /// settings before the step makes its first call.
    /// </summary>
    private static ConsentRun Ump(SdkFixture sdk) => new ConsentRun(sdk).Remote(ZMGDPRManager.RC_GDPR_TYPE, 2);

    private static SharedPreferences Tcf => AndroidBridge.GetDefaultSharedPreferences();

    /// <summary>
    /// The flags are targeted advertising, analytics, age and the step's own success. A refusal in
    /// the form is a valid answer, so the step succeeds with targeting off; a failing update, load
    /// or show also turns targeting off but fails the step. Analytics and age stay true in all
    /// seven rows.
    /// </summary>
    [Theory]
    [InlineData("not required", true, true, true, true)]
    [InlineData("consent", true, true, true, true)]
    [InlineData("do not consent", false, true, true, true)]
    [InlineData("purpose 10 refused", false, true, true, true)]
    [InlineData("update fails", false, true, false, false)]
    [InlineData("load fails", false, true, false, false)]
    [InlineData("show fails", false, true, false, false)]
    public void ThePlatformsAnswerIsStoredAndReported(string answer, bool targeted, bool analytics, bool age, bool stepSucceeds)
    {
        using var sdk = new SdkFixture();
        var run = Ump(sdk);
        var platform = run.ConsentPlatform;
        // The three answers given in the form have no case here, since they can be tapped only
        // once the form is open.
        switch (answer)
        {
            case "not required": platform.Geography = DebugGeography.NotEEA; break;
            case "update fails": platform.Script.Set("update", VendorOutcome.Failure(2, "No network")); break;
            case "load fails": platform.Script.Set("load", VendorOutcome.Failure(1, "Form broken")); break;
            case "show fails": platform.Script.Set("show", VendorOutcome.Failure(3, "Cannot present")); break;
        }
        run.Start();
        if (answer is "consent" or "do not consent" or "purpose 10 refused")
        {
            // The form opens only after the update and the load have been answered, so frames must
            // run before it can be tapped.
            Assert.True(run.RunUntil(() => platform.OpenForm != null));
            var form = platform.OpenForm!;
            if (answer == "consent") run.Tap(form.ConsentButton);
            else if (answer == "do not consent") run.Tap(form.DoNotConsentButton);
            else
            {
                run.Tap(form.ManageOptionsButton);
                // Nine of the purposes are tapped and the tenth is left alone. One missing purpose
                // among the first ten is enough to turn targeted advertising off.
                foreach (var purpose in form.PurposeSwitches.Take(9)) run.Tap(purpose);
                run.Tap(form.ConfirmChoicesButton);
            }
        }
        Assert.True(run.RunUntil(() => run.Completed > 0));

        var status = ZMUserConsent.GdprStatus;
        Assert.Equal((targeted, analytics, age), (status.TargetedAdvertisingAccepted, status.AnalyticsAccepted, status.IsAboveAgeLimit));
        Assert.Equal(1, run.Completed);
        Assert.Equal(stepSucceeds ? "GDPR ok" : "GDPR failed", run.Reports[0]);
        // The stored consent is 1 only when both targeting and age are accepted, so "do not
        // consent" stores 0. The answered flag below is 1 in every row, failures included.
        Assert.Equal(targeted && age ? 1 : 0, Preferences.GetInt(ZMGDPRManager.PP_GDPR_CONSENT));
        Assert.Equal(1, Preferences.GetInt(ZMGDPRManager.PP_GDPR_ANSWERED));
        // One result is raised for the whole step, and its values come in the order targeted,
        // analytics, age.
        Assert.Equal([targeted, analytics, age], Assert.Single(run.GdprResults).Values.Cast<bool>());
        // Only an answer given in the form leaves a TC string. Where consent is not required, or a
        // call fails, the string stays empty and the status does not count as IAB compliant.
        var asked = answer is "consent" or "do not consent" or "purpose 10 refused";
        Assert.Equal(asked, ZMUserConsent.IsIABCompliant);
        Assert.Equal(asked ? Tcf.GetString("IABTCF_TCString", "") : "", ZMUserConsent.ConsentString);
        if (!stepSucceeds) Assert.Contains(sdk.Lines(LogType.Info), l => l.Contains("[ZM Google UMP] Error ", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullConsentInTheFormLiftsARefusalStoredEarlier()
    {
        using var sdk = new SdkFixture();
        // The refusal is stored before Start, and the check right after it shows that the stored
        // answer holds until the form is answered.
        var run = Ump(sdk).Stored(1, 0).Start();
        Assert.False(ZMUserConsent.HasFullConsent);
        Assert.True(run.RunUntil(() => run.ConsentPlatform.OpenForm != null));

        run.Tap(run.ConsentPlatform.OpenForm!.ConsentButton);

        Assert.True(run.RunUntil(() => run.Completed > 0));
        Assert.True(ZMUserConsent.HasFullConsent);
        Assert.Equal(1, Preferences.GetInt(ZMGDPRManager.PP_GDPR_CONSENT));
    }

    /// <summary>
    /// Each row silences one vendor call and names the words its time-out message must contain. The
    /// mobileAds row gets to its call without a tap on the form, so the ads SDK starts before the
    /// form is answered.
    /// </summary>
    [Theory]
    [InlineData("consent", "update", "the consent information update")]
    [InlineData("consent", "load", "loading the consent form")]
    [InlineData("mobileAds", "initialize", "the mobile-ads SDK's start")]
    public void ACallLeftUnansweredEndsTheStepAsRefusedAfterTheTimeOut(string vendor, string call, string what)
    {
        using var sdk = new SdkFixture();
        var run = Ump(sdk);
        var ads = MobileAdsSdk.Of(sdk.Engine.Host);
        (vendor == "consent" ? run.ConsentPlatform.Script : ads.Script).Set(call, VendorOutcome.Silent);
        run.Start();
        var calls = vendor == "consent" ? run.ConsentPlatform.Calls : ads.Calls;
        // The time-out is measured from the silenced call, so the test first waits for that call.
        // At 9.5 s the ten-second limit has not passed and nothing is completed; one second more
        // makes 10.5 s and the step has ended.
        Assert.True(run.RunUntil(() => calls.Named(call).Count > 0));

        sdk.Engine.RunFor(9.5f);
        Assert.Equal(0, run.Completed);
        sdk.Engine.RunFor(1f);

        Assert.Equal(1, run.Completed);
        Assert.Single(sdk.Lines(LogType.Info), l => l.Contains("Error 4 : No answer to " + what + " within 10 s", StringComparison.Ordinal));
        Assert.False(ZMUserConsent.HasFullConsent);
        Assert.Equal("GDPR failed", run.Reports[0]);
    }

    [Fact]
    public void AnAnswerAfterTheTimeOutIsOnlyReported()
    {
        using var sdk = new SdkFixture();
        var run = Ump(sdk);
        // With a limit of 3 s and an answer after 5 s, the step has already ended at 4 s, and the
        // late answer has arrived by 6 s.
        File.WriteAllText(Path.Combine(sdk.Folder, "Zelmo", ZMGoogleUMPSettings.NAME + ".json"), """{ "ConsentTimeout": 3 }""");
        // Outside the EEA a timely answer would give full consent, as in the "not required" row.
        // HasFullConsent staying false therefore proves that the late success was dropped.
        run.ConsentPlatform.Geography = DebugGeography.NotEEA;
        run.ConsentPlatform.Script.Set("update", VendorOutcome.Success(delay: 5));
        run.Start();

        sdk.Engine.RunFor(4);
        Assert.Equal(1, run.Completed);
        sdk.Engine.RunFor(2);

        Assert.Equal(1, run.Completed);
        Assert.False(ZMUserConsent.HasFullConsent);
        Assert.Single(sdk.Lines(LogType.Warning), l => l.Contains("came after its time-out; it is ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// Answers the update successfully but has no form to offer. LoadConsentForm throws because the
    /// step must look at IsConsentFormAvailable first and stop there.
    /// </summary>
    private sealed class FormlessPlatform(ConsentStatus status) : IConsentSdk
    {
        public ConsentStatus ConsentStatus => status;
        public bool IsConsentFormAvailable => false;
        /// <summary>
        /// Completes before the request returns, so the step must also cope with an answer that
        /// arrives inside its own call.
        /// </summary>
        public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onComplete) => onComplete(null);
        public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded) => throw new InvalidOperationException("no form");
    }

    [Theory]
    [InlineData(ConsentStatus.Required)]
    [InlineData(ConsentStatus.Unknown)]
    public void ARequiredConsentWithoutAFormEndsTheStepInsteadOfWaitingForever(ConsentStatus status)
    {
        using var sdk = new SdkFixture();
        var run = Ump(sdk);
        ZelmoSDKBootstrapWith(run, new FormlessPlatform(status));

        Assert.True(run.RunUntil(() => run.Completed > 0, 2));
        // Error 3 shows that the step ended for want of a form and not through the time-out, which
        // is reported as Error 4.
        Assert.Contains(sdk.Lines(LogType.Info), l => l.Contains("Error 3 : Consent is " + status + " and no consent form is available", StringComparison.Ordinal));
        Assert.False(ZMUserConsent.HasFullConsent);
    }

    private static void ZelmoSDKBootstrapWith(ConsentRun run, IConsentSdk platform)
    {
        // The SDK objects must exist before the platform can be replaced on the ZMGoogleUMP
        // instance, and the replacement must be in place before Start uses it.
        ZelmoSDKBootstrap.CreateSdkObjects();
        ZMGoogleUMP.Instance.ConsentPlatform = platform;
        run.Start();
    }

    /// <summary>
    /// Only the first ten characters decide: "111111111101" passes although its eleventh is 0. The
    /// whole value must still consist of 0 and 1, so ten ones followed by a space are refused, and
    /// nine ones are too short.
    /// </summary>
    [Theory]
    [InlineData("1111111111", true)]
    [InlineData("111111111101", true)]
    [InlineData("1111111110", false)]
    [InlineData("0111111111", false)]
    [InlineData("111111111", false)]
    [InlineData("", false)]
    [InlineData("11111111x1", false)]
    [InlineData("1111111111 ", false)]
    public void GenericConsentNeedsTheFirstTenPurposesAndAWellFormedValue(string purposes, bool expected)
    {
        using var sdk = new SdkFixture();
        new ConsentRun(sdk).Start();
        Tcf.SetString(ZMCMPReader.PURPOSE_CONSENTS, purposes);

        Assert.Equal(expected, ZMCMPReader.HasGenericConsent());
        // A refusal and a malformed value both give false, but only the malformed one is logged.
        // "1111111110" is well formed and logs nothing, while "11111111x1" logs one line.
        var wellFormed = purposes.Length >= 10 && purposes.All(c => c is '0' or '1');
        Assert.Equal(wellFormed ? 0 : 1, sdk.Count("[ZMCMPReader] IABTCF_PurposeConsents is not a list"));
    }

    /// <summary>
    /// Plus, slash and padding belong to plain Base64 and are refused, while a dot may separate
    /// segments. "CQabc" has only legal characters and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("CQabc", false)]
    [InlineData("CQ+abc/defghij==", false)]
    [InlineData("CQabcdefghijkl.IAAA", true)]
    public void ATCStringMustBeBase64UrlSegments(string? tcString, bool expected)
    {
        using var sdk = new SdkFixture();
        new ConsentRun(sdk).Start();
        // The null row leaves the key unset, which is a different case from storing an empty
        // string.
        if (tcString != null) Tcf.SetString(ZMCMPReader.TC_STRING, tcString);

        Assert.Equal(expected, ZMCMPReader.HasTCString());
        Assert.Equal(expected ? tcString : "", ZMCMPReader.GetTCFString() is var s && s.Length > 0 ? s : "");
    }

    [Fact]
    public void ShowingTheFormAgainAsksAgainAndKeepsTheNewAnswer()
    {
        using var sdk = new SdkFixture();
        var run = Ump(sdk).Start();
        Assert.True(run.RunUntil(() => run.ConsentPlatform.OpenForm != null));
        run.Tap(run.ConsentPlatform.OpenForm!.ConsentButton);
        Assert.True(run.RunUntil(() => run.Completed > 0));
        // A second load follows the first answer, so that a form is ready for the next showing.
        // The extra second lets that load finish before ShowGDPR is called.
        Assert.True(run.RunUntil(() => run.ConsentPlatform.Calls.Named("load").Count == 2));
        sdk.Engine.RunFor(1);

        ZMUserConsent.ShowGDPR();
        Assert.True(run.RunUntil(() => run.ConsentPlatform.OpenForm != null));
        run.Tap(run.ConsentPlatform.OpenForm!.DoNotConsentButton);
        Assert.True(run.RunUntil(() => !ZMUserConsent.GdprStatus.TargetedAdvertisingAccepted));

        // The second answer replaces the stored consent and the purposes but does not complete the
        // run again.
        Assert.Equal(1, run.Completed);
        Assert.Equal(0, Preferences.GetInt(ZMGDPRManager.PP_GDPR_CONSENT));
        Assert.StartsWith("0000000000", Tcf.GetString(ZMCMPReader.PURPOSE_CONSENTS, ""), StringComparison.Ordinal);
    }

    [Fact]
    public void TheMobileAdsSdkStartsOnceWithTheTestDeviceInTestMode()
    {
        using var sdk = new SdkFixture();
        var run = Ump(sdk);
        File.WriteAllText(Path.Combine(sdk.Folder, "Zelmo", ZMGoogleUMPSettings.NAME + ".json"),
            """{ "TestMode": true, "TestDeviceID": "TEST-DEVICE-1" }""");
        run.Start();
        // Initialize is called by hand on top of the run's own start, and again below once the SDK
        // is ready. Neither may lead to a second vendor call.
        ZMGoogleMobileAdsSDK.Instance.Initialize();
        Assert.True(run.RunUntil(() => ZMGoogleMobileAdsSDK.Instance.IsInitialized));
        ZMGoogleMobileAdsSDK.Instance.Initialize();

        var ads = MobileAdsSdk.Of(sdk.Engine.Host);
        Assert.Single(ads.Calls.Named("initialize"));
        Assert.True(ads.RaiseAdEventsOnMainThread);
        Assert.Equal(["TEST-DEVICE-1"], ads.RequestConfiguration.TestDeviceIds);
        // The test device set for ads must also reach the consent request, unchanged.
        Assert.Equal(["TEST-DEVICE-1"], (string[])run.ConsentPlatform.Calls.Named("update").Single()["testDeviceHashedIds"]!);
        Assert.Equal(false, run.ConsentPlatform.Calls.Named("update").Single()["tagForUnderAgeOfConsent"]);
    }

    [Fact]
    public void AGdprTypeOfNoModuleLeavesTheStatusAsLoaded()
    {
        using var sdk = new SdkFixture();
        var run = new ConsentRun(sdk).Remote(ZMGDPRManager.RC_GDPR_TYPE, 5).Start();
        // With no module to wait for, the run is complete without any further pumping, and the
        // loaded status still grants full consent.
        Assert.Equal(1, run.Completed);
        Assert.True(ZMUserConsent.HasFullConsent);
        Assert.Equal(2, sdk.Count("GDPPR config is set to 5 = No "));
    }
}
