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
    /// Fetched from the host on each use; tests rely on the scripts, geography and records
    /// persisting between reads.
    /// </summary>
    private ConsentSdk Sdk => ConsentSdk.Of(_f.Host.Host);

    private static SharedPreferences Shared => AndroidBridge.GetDefaultSharedPreferences();

    /// <summary>
    /// Returns the error handed to the callback, null on success. The separate flag is needed
    /// because a null error would otherwise look the same as no answer yet.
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
    /// Returns while the form is still open, so the caller can tap its controls. Call Update first,
    /// with a result that makes a form available.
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
    /// Taps the control's centre, converted from its own space to the canvas, so the press passes
    /// through the host's input instead of calling a handler directly.
    /// </summary>
    private void Tap(Component control)
    {
        var rect = control.RectTransform!;
        var centre = Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToCanvas);
        _f.Host.Tap(new Vector2(centre.X, centre.Y));
    }

    /// <summary>
    /// The columns are place, debug geography, listed device, stored answer, expected status and
    /// form availability. Debug geography counts only for a listed device: EEA with NotEEA gives
    /// NotRequired when listed but Required when not. A stored answer turns Required into Obtained
    /// and still leaves a form available.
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
        if (stored) Shared.SetString("IABTCF_TCString", "CQstored");
        Assert.Equal(ConsentStatus.Unknown, Sdk.ConsentStatus);

        Assert.Null(Update(debug, listed));

        Assert.Equal((status, form), (Sdk.ConsentStatus, Sdk.IsConsentFormAvailable));
        var call = Assert.Single(Sdk.Calls.Named("update"));
        // The call records the requested debug geography even where an unlisted device makes it
        // ineffective.
        Assert.Equal(debug, call["debugGeography"]);
        Assert.Equal(status.ToString(), Sdk.Journal.ReadAll().Single()["status"]!.GetValue<string>());
    }

    /// <summary>
    /// Each digit stands for one purpose. Flipping switches 0 and 2 gives 1010000000, which also
    /// shows that the switches start off.
    /// </summary>
    [Theory]
    [InlineData("consent", "1111111111")]
    [InlineData("do not consent", "0000000000")]
    [InlineData("manage options", "1010000000")]
    public void AnAnswerInTheFormWritesTheTcfValues(string answer, string purposes)
    {
        Update();
        var dismissed = new List<FormError?>();
        var screen = ShowForm(dismissed.Add);
        // The open form captures the input; it must be released once an answer closes the form.
        Assert.True(_f.Host.Host.Input.Captured);

        if (answer == "consent") Tap(screen.ConsentButton);
        else if (answer == "do not consent") Tap(screen.DoNotConsentButton);
        else
        {
            Tap(screen.ManageOptionsButton);
            Tap(screen.PurposeSwitches[0]);
            Tap(screen.PurposeSwitches[2]);
            Tap(screen.ConfirmChoicesButton);
        }

        // Exactly one dismissal, without an error.
        Assert.Null(Assert.Single(dismissed));
        Assert.Null(Sdk.OpenForm);
        Assert.False(_f.Host.Host.Input.Captured);
        Assert.Equal(ConsentStatus.Obtained, Sdk.ConsentStatus);
        Assert.Equal(purposes, Shared.GetString("IABTCF_PurposeConsents", ""));
        Assert.Equal(1, Shared.GetInt("IABTCF_gdprApplies", 0));
        // In all three cases the vendor digits repeat the first purpose digit: ones for "consent"
        // and for the chosen options, zeros for the refusal.
        Assert.Equal(new string(purposes[0], TcfValues.VendorCount), Shared.GetString("IABTCF_VendorConsents", ""));
        var tcString = Shared.GetString("IABTCF_TCString", "");
        var bits = Bits(tcString);
        Assert.Equal(2, Convert.ToInt32(bits[..6], 2));
        // The ten bits at offset 152 of the packed string must agree with the purposes stored in
        // plain form.
        Assert.Equal(purposes, bits.Substring(152, 10));
        // The update writes to the journal as well, so the answer is the last entry.
        Assert.Equal(tcString, Sdk.Journal.ReadAll()[^1]["tcString"]!.GetValue<string>());
    }

    /// <summary>
    /// The target is switched before the update, and the result is read from Preferences instead of
    /// the Android shared preferences.
    /// </summary>
    [Fact]
    public void OniOSTheValuesGoToTheAppsPreferences()
    {
        AppInfo.Target = BuildTarget.IOS;
        Update();
        Tap(ShowForm().ConsentButton);
        Assert.Equal("1111111111", Preferences.GetString("IABTCF_PurposeConsents"));
    }

    /// <summary>
    /// Covers two refusals: showing the same form object a second time, and loading a form when
    /// none is available.
    /// </summary>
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
        form.Show(errors.Add);
        _f.Host.Frame();
        // The first dismissal has already added a null to the list, so the error of the second
        // Show is the last item.
        Assert.Equal(FormError.InvalidOperation, errors.Last()!.ErrorCode);

        // Moving the place out of the EEA and removing the stored answer makes the next update end
        // without an available form.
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
        // The scripted delay of 1 s lies within the five seconds that Update waits.
        Sdk.Script.Set("update", VendorOutcome.Failure(2, "No network", delay: 1));
        Assert.Equal(new FormError(2, "No network"), Update());

        Sdk.Script.Set("update", VendorOutcome.Silent);
        var answered = false;
        // Calls the SDK directly, since Update would fail on an answer that never comes. The
        // silent call is still recorded, making two.
        Sdk.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => answered = true);
        _f.Host.RunFor(60);
        Assert.False(answered);
        Assert.Equal(2, Sdk.Calls.Named("update").Count);
    }

    /// <summary>
    /// Turns URL-safe Base64 into a string of bits. The text is padded to a multiple of four: 22
    /// characters get two "=", while 24 get none thanks to the outer remainder. Each byte is filled
    /// up to eight digits, so 5 becomes 00000101; without that, the bit offsets used above would
    /// shift.
    /// </summary>
    private static string Bits(string base64Url)
    {
        var text = base64Url.Replace('-', '+').Replace('_', '/');
        text = text.PadRight(text.Length + (4 - text.Length % 4) % 4, '=');
        return string.Concat(Convert.FromBase64String(text).Select(b => Convert.ToString(b, 2).PadLeft(8, '0')));
    }
}
