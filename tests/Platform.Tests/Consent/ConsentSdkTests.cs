using System.Numerics;
using Engine;
using Platform.Consent;
using Platform.Vendors;

namespace Platform.Tests.Consent;

/// <summary>The consent platform's stand-in: its decision, its form and the TCF values an answer leaves.</summary>
public sealed class ConsentSdkTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up again at each use; the tests rely on getting the same instance for the same host,
    /// so that a script set in one statement governs the next.
    /// </summary>
    private ConsentSdk Sdk => ConsentSdk.Of(_f.Host.Host);

    private static SharedPreferences Shared => AndroidBridge.GetDefaultSharedPreferences();

    /// <summary>
    /// Runs frames until the callback answers and returns its error, null on success. An answer
    /// later than 5 s fails the assertion here, so a call scripted silent has to be made directly
    /// instead.
    /// </summary>
    private FormError? Update(DebugGeography debug = DebugGeography.Disabled, bool listed = false)
    {
        FormError? error = null;
        var answered = false;
        var ids = listed ? new[] { ConsentSdk.TestDeviceHashedId } : [];
        Sdk.RequestConsentInfoUpdate(new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = debug, TestDeviceHashedIds = ids },
        }, e => (answered, error) = (true, e));
        Assert.True(_f.Host.RunUntil(() => answered, 5));
        return error;
    }

    /// <summary>
    /// Needs an earlier Update that left a form available. The load error is not looked at, so a
    /// failed load shows as the first wait running out.
    /// </summary>
    private ConsentFormScreen ShowForm(Action<FormError?>? dismissed = null)
    {
        IConsentForm? form = null;
        Sdk.LoadConsentForm((f, _) => form = f);
        Assert.True(_f.Host.RunUntil(() => form != null, 5));
        form!.Show(dismissed ?? (_ => { }));
        Assert.True(_f.Host.RunUntil(() => Sdk.OpenForm != null, 5));
        return Sdk.OpenForm!;
    }

    /// <summary>
    /// Turns the centre of the control's own rectangle into canvas coordinates and taps there, so
    /// the press goes through the host's input instead of calling a handler.
    /// </summary>
    private void Tap(Component control)
    {
        var rect = control.RectTransform!;
        var centre = Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToCanvas);
        _f.Host.Tap(new Vector2(centre.X, centre.Y));
    }

    /// <summary>
    /// The debug place counts only for a listed device: in the EEA with NotEEA as debug place, a
    /// listed device gets NotRequired and an unlisted one Required. A stored answer turns Required
    /// into Obtained, and the form stays available.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.EEA, DebugGeography.Disabled, false, false, ConsentStatus.Required, true)]
    [InlineData(DebugGeography.NotEEA, DebugGeography.Disabled, false, false, ConsentStatus.NotRequired, false)]
    [InlineData(DebugGeography.EEA, DebugGeography.Disabled, false, true, ConsentStatus.Obtained, true)]
    [InlineData(DebugGeography.EEA, DebugGeography.NotEEA, true, false, ConsentStatus.NotRequired, false)]
    [InlineData(DebugGeography.NotEEA, DebugGeography.EEA, true, false, ConsentStatus.Required, true)]
    [InlineData(DebugGeography.EEA, DebugGeography.NotEEA, false, false, ConsentStatus.Required, true)]
    public void TheUpdateDecidesFromThePlaceTheTestDeviceAndAStoredAnswer(DebugGeography place, DebugGeography debug, bool listed,
        bool stored, ConsentStatus status, bool form)
    {
        Sdk.Geography = place;
        // The string alone marks an answer as given; no other TCF value is stored for this case.
        if (stored) Shared.SetString("IABTCF_TCString", "CQstored");
        // A stored answer does not show in the status until an update has run.
        Assert.Equal(ConsentStatus.Unknown, Sdk.ConsentStatus);

        Assert.Null(Update(debug, listed));

        Assert.Equal((status, form), (Sdk.ConsentStatus, Sdk.IsConsentFormAvailable));
        var call = Assert.Single(Sdk.Calls.Named("update"));
        Assert.Equal(debug, call["debugGeography"]);
        Assert.Equal(status.ToString(), Sdk.Journal.ReadAll().Single()["status"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("consent", "1111111111")]
    [InlineData("do not consent", "0000000000")]
    [InlineData("manage options", "1010000000")]
    public void AnAnswerInTheFormWritesTheTcfValues(string answer, string purposes)
    {
        Update();
        var dismissed = new List<FormError?>();
        var screen = ShowForm(dismissed.Add);
        // The open form holds the input, and the answer must release it again, as checked below.
        Assert.True(_f.Host.Host.Input.Captured);

        if (answer == "consent") Tap(screen.ConsentButton);
        else if (answer == "do not consent") Tap(screen.DoNotConsentButton);
        else
        {
            // The switches start off: tapping the first and third gives consent for purposes 1 and
            // 3 only, hence 1010000000.
            Tap(screen.ManageOptionsButton);
            Tap(screen.PurposeSwitches[0]);
            Tap(screen.PurposeSwitches[2]);
            Tap(screen.ConfirmChoicesButton);
        }

        Assert.Null(Assert.Single(dismissed));
        Assert.Null(Sdk.OpenForm);
        Assert.False(_f.Host.Host.Input.Captured);
        Assert.Equal(ConsentStatus.Obtained, Sdk.ConsentStatus);
        Assert.Equal(purposes, Shared.GetString("IABTCF_PurposeConsents", ""));
        Assert.Equal(1, Shared.GetInt("IABTCF_gdprApplies", 0));
        // All vendors follow the first purpose, so the choice of purposes 1 and 3 still gives a
        // one for each vendor.
        Assert.Equal(new string(purposes[0], TcfValues.VendorCount), Shared.GetString("IABTCF_VendorConsents", ""));
        var tcString = Shared.GetString("IABTCF_TCString", "");
        // The string's time must match this clock to a tenth of a second, so a step added between
        // the answer and this line must not move the clock on.
        var decoded = AssertAgreesWithTheStoredValues(key => Shared.GetInt(key, -1), key => Shared.GetString(key, ""), Time.UtcNow);
        // Screen 2 is the options page, where the choices were confirmed; both direct answers are
        // given on screen 1.
        Assert.Equal(answer == "manage options" ? 2 : 1, decoded.ConsentScreen);
        Assert.Equal(tcString, Sdk.Journal.ReadAll()[^1]["tcString"]!.GetValue<string>());
    }

    [Fact]
    public void EveryStringTheStandInCanWriteDecodesAndAgreesWithTheValuesStoredBesideIt()
    {
        // The 250 ms are there to be cut: the string counts tenths of a second, so 15.250 s is
        // kept as 15.2 s.
        var now = new DateTime(2027, 1, 3, 12, 30, 15, 250, DateTimeKind.Utc);
        foreach (var screen in new[] { TcfValues.MainScreen, TcfValues.OptionsScreen })
            for (var set = 0; set < 1 << TcfValues.PurposeCount; set++)
            {
                // Bit p of the counter decides purpose p + 1. For set = 5, binary 101, the first
                // and third entries are true and the field begins with 101.
                var purposes = Enumerable.Range(0, TcfValues.PurposeCount).Select(p => (set >> p & 1) == 1).ToArray();
                // Fresh dictionaries for each round, so a key Write leaves out reads as -1 or
                // empty instead of showing the value of the round before.
                var ints = new Dictionary<string, int>();
                var strings = new Dictionary<string, string>();
                TcfValues.Write((k, v) => ints[k] = v, (k, v) => strings[k] = v, purposes, screen, now);

                var decoded = AssertAgreesWithTheStoredValues(k => ints.GetValueOrDefault(k, -1), k => strings.GetValueOrDefault(k, ""), now);
                // The string's field has 24 places; only the first ones belong to the purposes
                // written here.
                Assert.Equal(TcfValues.Bits(purposes), decoded.PurposesConsent[..TcfValues.PurposeCount]);
                Assert.Equal(screen, decoded.ConsentScreen);
            }
    }

    // The last string is of the stand-in's former shape: platform id 1, which standard decoders refuse.
    [Fact]
    public void TheDecoderRefusesWhatTheFormatForbids()
    {
        var valid = TcfValues.Encode("1111111111", "111111111111", TcfValues.MainScreen, new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(TcfValues.CmpId, TcString.Decode(valid).CmpId);
        Assert.Contains("cmpId 1", Assert.Throws<FormatException>(() => TcString.Decode("CQwP5sAQwP5sAABABBENABEgAP_AAEPAAAAAAGP_wAMf_gAA")).Message);
        // Surplus after the core segment is refused, either as a malformed base64 length or as too
        // many bits after the last field.
        Assert.Throws<FormatException>(() => TcString.Decode(valid.Split('.')[0] + "A"));
        // After the core, Decode accepts a segment only if its type is 3 and the publisher's
        // consents have not been read yet.
        Assert.Throws<FormatException>(() => TcString.Decode(valid + ".IA"));
    }

    /// <summary>Decodes the stored TC string and checks the stored values say what it says; gives the decoded string.</summary>
    private static TcString AssertAgreesWithTheStoredValues(Func<string, int> getInt, Func<string, string> getString, DateTime now)
    {
        // A missing string arrives as empty text, which Decode refuses with a FormatException, so
        // it cannot pass unnoticed.
        var tc = TcString.Decode(getString("IABTCF_TCString"));
        // The cast drops fractions of a millisecond and the whole-number division the rest: 1,250
        // ms gives 12. Both stamps are expected to be equal, as one write sets them together.
        var deciseconds = (long)(now - DateTime.UnixEpoch).TotalMilliseconds / 100;
        Assert.Equal((deciseconds, deciseconds), (tc.Created, tc.LastUpdated));
        Assert.Equal("EN", tc.ConsentLanguage);
        // The callers give -1 for a missing number, which no decoded field can be, so an absent
        // key fails here.
        Assert.Equal((getInt("IABTCF_CmpSdkID"), getInt("IABTCF_CmpSdkVersion"), getInt("IABTCF_PolicyVersion")),
            (tc.CmpId, tc.CmpVersion, tc.PolicyVersion));
        Assert.Equal(getString("IABTCF_PublisherCC"), tc.PublisherCC);
        Assert.Equal(new System.Globalization.RegionInfo(tc.PublisherCC).TwoLetterISORegionName, tc.PublisherCC);
        Assert.Equal((getInt("IABTCF_PurposeOneTreatment"), getInt("IABTCF_UseNonStandardTexts")),
            (tc.PurposeOneTreatment ? 1 : 0, tc.UseNonStandardTexts ? 1 : 0));
        AssertBits(getString("IABTCF_PurposeConsents"), tc.PurposesConsent);
        AssertBits(getString("IABTCF_PurposeLegitimateInterests"), tc.PurposesLITransparency);
        AssertBits(getString("IABTCF_SpecialFeaturesOptIns"), tc.SpecialFeatureOptIns);
        AssertBits(getString("IABTCF_VendorConsents"), tc.VendorConsents);
        AssertBits(getString("IABTCF_VendorLegitimateInterests"), tc.VendorLegitimateInterests);
        AssertBits(getString("IABTCF_PublisherConsent"), tc.PublisherConsents);
        AssertBits(getString("IABTCF_PublisherLegitimateInterests"), tc.PublisherLegitimateInterests);
        return tc;
    }

    // A stored list covers the first ids of the string's field; the string says no for every id after them.
    private static void AssertBits(string stored, string decoded)
    {
        // An empty stored value would match any string's first zero characters, so it is ruled out
        // first. Ten stored purposes, for instance, are compared with the first 10 of 24 places,
        // and the other 14 must be zeros.
        Assert.True(stored.Length > 0 && stored.Length <= decoded.Length, stored + " / " + decoded);
        Assert.Equal(stored, decoded[..stored.Length]);
        Assert.DoesNotContain('1', decoded[stored.Length..]);
    }

    [Fact]
    public void OniOSTheValuesGoToTheAppsPreferences()
    {
        // Set before the answer is given, since the target decides which store receives the
        // values.
        AppInfo.Target = BuildTarget.IOS;
        Update();
        Tap(ShowForm().ConsentButton);
        Assert.Equal("1111111111", Preferences.GetString("IABTCF_PurposeConsents"));
    }

    [Fact]
    public void AFormShowsOnceAndNeedsAFormToBeAvailable()
    {
        Update();
        IConsentForm? form = null;
        Sdk.LoadConsentForm((f, _) => form = f);
        Assert.True(_f.Host.RunUntil(() => form != null, 5));
        var errors = new List<FormError?>();
        form!.Show(errors.Add);
        Assert.True(_f.Host.RunUntil(() => Sdk.OpenForm != null, 5));
        Tap(Sdk.OpenForm!.ConsentButton);
        // The same form object is shown a second time; the refusal comes through the dismissal
        // callback, after the null the first showing left in the list.
        form.Show(errors.Add);
        _f.Host.Frame();
        Assert.Equal(FormError.InvalidOperation, errors.Last()!.ErrorCode);

        // A place that needs no consent and no stored answer: the update then leaves no form, and
        // loading must answer with an error.
        Sdk.Geography = DebugGeography.NotEEA;
        Shared.Remove("IABTCF_TCString");
        Update();
        FormError? loadError = null;
        Sdk.LoadConsentForm((_, e) => loadError = e);
        Assert.True(_f.Host.RunUntil(() => loadError != null, 5));
        Assert.Equal(FormError.InvalidOperation, loadError!.ErrorCode);
    }

    [Fact]
    public void ScriptedCallsFailWithTheirCodeOrNeverAnswer()
    {
        // The delay of 1 s stays within the 5 s Update waits. The returned error is compared by
        // value, not by reference.
        Sdk.Script.Set("update", VendorOutcome.Failure(2, "No network", delay: 1));
        Assert.Equal(new FormError(2, "No network"), Update());

        // Replaces the failure scripted above for the same call.
        Sdk.Script.Set("update", VendorOutcome.Silent);
        var answered = false;
        Sdk.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => answered = true);
        _f.Host.RunFor(60);
        Assert.False(answered);
        // The call that never answered is still recorded.
        Assert.Equal(2, Sdk.Calls.Named("update").Count);
    }

    /// <summary>
    /// Failures and timeouts are scripted. The cases "no form" and "shown before" run with success
    /// scripted, and their errors come from the state the test sets up.
    /// </summary>
    [Theory]
    [InlineData("update", "fail")]
    [InlineData("update", "timeout")]
    [InlineData("load", "fail")]
    [InlineData("load", "no form")]
    [InlineData("show", "fail")]
    [InlineData("show", "shown before")]
    public void EveryAnswerIsJournalledWithItsOutcome(string call, string outcome)
    {
        var scripted = outcome switch
        {
            "fail" => VendorOutcome.Failure(FormError.InternetError, "No network"),
            "timeout" => VendorOutcome.TimedOut(delay: 1),
            _ => VendorOutcome.Success(),
        };
        Sdk.Script.Set(call, scripted);
        // Must come before the update, which is what decides whether a form is available.
        if (outcome == "no form") Sdk.Geography = DebugGeography.NotEEA;
        var errors = new List<FormError?>();
        if (call == "update") errors.Add(Update());
        else
        {
            Assert.Null(Update());
            IConsentForm? form = null;
            var loaded = false;
            // A failed load gives no form, so the flag, not the form, tells that the answer has
            // come.
            Sdk.LoadConsentForm((f, e) =>
            {
                (loaded, form) = (true, f);
                if (e != null) errors.Add(e);
            });
            Assert.True(_f.Host.RunUntil(() => loaded, 5));
            if (call == "show")
            {
                form!.Show(errors.Add);
                if (outcome == "shown before")
                {
                    Assert.True(_f.Host.RunUntil(() => Sdk.OpenForm != null, 5));
                    Tap(Sdk.OpenForm!.ConsentButton);
                    form.Show(errors.Add);
                }
                // The first dismissal of "shown before" adds a null, so the wait is for a last
                // entry that is an error.
                Assert.True(_f.Host.RunUntil(() => errors.LastOrDefault() != null, 5));
            }
        }

        var error = Assert.IsType<FormError>(errors.Last());
        var lines = Sdk.Journal.ReadAll();
        var last = lines[^1];
        Assert.Equal(call switch { "update" => "consentInfoUpdate", "load" => "formLoad", _ => "formShow" }, (string?)last["event"]);
        Assert.Equal(("error", error.ErrorCode, error.Message), ((string?)last["outcome"], (int)last["code"]!, (string?)last["message"]));
        // The failing call must be the last one; whatever led up to it has to be journalled as a
        // success.
        Assert.All(lines.SkipLast(1).Where(l => l["outcome"] != null), l => Assert.Equal("success", (string?)l["outcome"]));
        // One outcome per call, neither missing nor doubled. Lines without an outcome are left out
        // of the count.
        Assert.Equal(Sdk.Calls.All.Count, lines.Count(l => l["outcome"] != null));
    }
}
