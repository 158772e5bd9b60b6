using Engine;
using Platform.Mediation;
using Platform.Vendors;

namespace Platform.Tests.Mediation;

/// <summary>The ad-mediation stand-in: its answers, its journal and the test ads it draws.</summary>
public sealed class MediationStandInTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly MediationStandIn _sdk;
    /// <summary>
    /// Events in the order they were raised, across all formats. The loaded lines end in a network
    /// name, so tests match them by their start.
    /// </summary>
    private readonly List<string> _heard = new();

    public MediationStandInTests()
    {
        _sdk = (MediationStandIn)MediationSdk.Of(_f.Host.Host);
        foreach (var format in Enum.GetValues<MediationAdFormat>())
        {
            var events = _sdk.Events(format);
            events.Loaded += (id, ad) => _heard.Add($"loaded {id} {ad.NetworkName}");
            events.LoadFailed += (id, e) => _heard.Add($"failed {id} {e.Code} {e.Message}");
            events.Displayed += (id, _) => _heard.Add("displayed " + id);
            events.DisplayFailed += (id, e, _) => _heard.Add($"display failed {id} {e.Code}");
            events.RevenuePaid += (id, ad) => _heard.Add($"revenue {id} {ad.Placement}");
            events.RewardReceived += (id, _, _) => _heard.Add("reward " + id);
            events.Hidden += (id, _) => _heard.Add("hidden " + id);
            events.Clicked += (id, _) => _heard.Add("clicked " + id);
        }
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The key is 40 characters long, which the journal test relies on. Initialisation is answered
    /// later, hence the second of simulated time before the check.
    /// </summary>
    private void Initialise()
    {
        _sdk.SetSdkKey("k3y-0123456789abcdefghijklmnopqrstuvwxyz");
        _sdk.Initialize();
        _f.Host.RunFor(1);
        Assert.True(_sdk.IsInitialized);
    }

    /// <summary>
    /// Needs Initialise first. Two seconds let the load be answered and half a second lets the ad
    /// appear. Throws if no ad is open afterwards, so a failed load or show ends the test here.
    /// </summary>
    private FullScreenTestAd LoadAndShow(MediationAdFormat format, string unitId, string placement = "default")
    {
        _sdk.Load(format, unitId);
        _f.Host.RunFor(2);
        _sdk.Show(format, unitId, placement);
        _f.Host.RunFor(0.5f);
        return _sdk.OpenAd ?? throw new InvalidOperationException("no ad on screen");
    }

    [Fact]
    public void ALoadIsAnsweredLaterOnTheMainLoopWithAMadeUpAdAndItsWaterfall()
    {
        Initialise();
        MediationAdRecord? loaded = null;
        _sdk.Events(MediationAdFormat.Interstitial).Loaded += (_, ad) => loaded = ad;

        _sdk.Load(MediationAdFormat.Interstitial, "inter-1");
        // Nothing may be answered inside Load itself, since an app might not be ready for a
        // callback at that point.
        Assert.Null(loaded);
        // Runs just past the configured delay, so a change of LoadDelay does not break the test.
        _f.Host.RunFor((float)_sdk.LoadDelay + 0.05f);

        Assert.NotNull(loaded);
        Assert.True(_sdk.IsReady(MediationAdFormat.Interstitial, "inter-1"));
        Assert.Equal(("inter-1", "INTER", 1200L), (loaded.AdUnitIdentifier, loaded.AdFormat, loaded.LatencyMillis));
        Assert.True(loaded.Revenue is > 0 and < 0.05);
        var responses = loaded.Waterfall!.NetworkResponses;
        // Exactly one network in the waterfall has loaded, and it must be the one the ad names as
        // its source.
        Assert.Single(responses, r => r.LoadState == MediationLoadState.Loaded && r.Network.Name == loaded.NetworkName);
        Assert.All(responses, r => Assert.True(r.Credentials.ContainsKey("app_id")));
    }

    [Fact]
    public void ThePersonsScriptFileMakesAUnitFailOrStaySilent()
    {
        // Units are addressed as call:unit. "empty" fails with 204 after 0.2 s, and "quiet" gets
        // no answer at all.
        File.WriteAllText(Path.Combine(_f.Folder, VendorScript.FileName),
            """{ "mediation": { "load:empty": { "outcome": "fail", "code": 204, "message": "No fill", "delay": 0.2 }, "load:quiet": { "outcome": "never" } } }""");
        Initialise();
        MediationErrorRecord? error = null;
        _sdk.Events(MediationAdFormat.Rewarded).LoadFailed += (_, e) => error = e;

        _sdk.Load(MediationAdFormat.Rewarded, "empty");
        _sdk.Load(MediationAdFormat.Rewarded, "quiet");
        // Thirty seconds is far beyond any usual load, so the single line in the list shows that
        // "quiet" stayed silent and did not merely answer late.
        _f.Host.RunFor(30, 0.1f);

        Assert.Equal(["failed empty 204 No fill"], _heard);
        Assert.All(error!.Waterfall!.NetworkResponses, r => Assert.Equal(MediationLoadState.FailedToLoad, r.LoadState));
        Assert.False(_sdk.IsReady(MediationAdFormat.Rewarded, "quiet"));
    }

    [Fact]
    public void ARewardedTestAdGrantsItsRewardWhenTheCountdownEndsAndReportsItsClose()
    {
        Initialise();
        var ad = LoadAndShow(MediationAdFormat.Rewarded, "rv", "win");
        Assert.True(_f.Host.Host.Input.Captured);
        // The network name is cut from the loaded line because only the order and the unit matter
        // here.
        Assert.Equal(["loaded rv", "displayed rv", "revenue rv win"], _heard.Select(h => h.StartsWith("loaded", StringComparison.Ordinal) ? "loaded rv" : h));
        // Showing uses the ad up, so the unit has to be loaded again before its next show.
        Assert.False(_sdk.IsReady(MediationAdFormat.Rewarded, "rv"));

        _f.Host.RunFor(_sdk.RewardSeconds + 0.1f);
        Assert.True(ad.RewardGranted);
        // The reward is already granted at this point. The close is reported through the loop, so
        // two frames are run before reading the events.
        ad.Close();
        _f.Host.Frames(2);

        Assert.Equal(["reward rv", "hidden rv"], _heard.TakeLast(2));
        Assert.False(_f.Host.Host.Input.Captured);
        Assert.Null(_sdk.OpenAd);
    }

    [Fact]
    public void ARewardedAdClosedEarlyGrantsNothing()
    {
        Initialise();
        var ad = LoadAndShow(MediationAdFormat.Rewarded, "rv");
        _f.Host.RunFor(_sdk.RewardSeconds / 2);
        ad.Close();
        // Runs a whole countdown more after the close, so a timer left running would still have
        // granted the reward and been caught.
        _f.Host.RunFor(_sdk.RewardSeconds);

        Assert.DoesNotContain("reward rv", _heard);
        Assert.Equal("hidden rv", _heard[^1]);
    }

    /// <summary>
    /// For "not loaded" the show comes without a load. For "another ad on screen" the unit is
    /// loaded while a different ad is open, so only the open ad stands in the way. For "scripted"
    /// the load succeeds and the script fails the show with 17.
    /// </summary>
    [Theory]
    [InlineData("not loaded", MediationStandIn.NotReadyCode)]
    [InlineData("another ad on screen", MediationStandIn.AlreadyShowingCode)]
    [InlineData("scripted", 17)]
    public void AShowThatCannotBeMadeFailsToDisplay(string why, int code)
    {
        Initialise();
        if (why == "another ad on screen") LoadAndShow(MediationAdFormat.Interstitial, "other");
        if (why != "not loaded")
        {
            _sdk.Load(MediationAdFormat.Interstitial, "inter");
            _f.Host.RunFor(2);
        }
        if (why == "scripted") _sdk.Script.Set("show", "inter", VendorOutcome.Failure(17, "Scripted"));

        _sdk.Show(MediationAdFormat.Interstitial, "inter", "default");
        _f.Host.RunFor(0.5f);

        Assert.Equal("display failed inter " + code, _heard[^1]);
    }

    [Fact]
    public void ABannerViewShowsItsStripAtOnceItsAdOnceLoadedAndRefreshesWhileVisible()
    {
        Initialise();
        // With a refresh every 10 s, the first ad is in by 1 s and the run to 12 s has room for
        // one refresh but not two, which gives two revenue events.
        _sdk.RefreshInterval = 10;
        _sdk.CreateView(MediationAdFormat.Banner, "bn", MediationViewPosition.TopCenter);
        _sdk.SetViewBackgroundColor(MediationAdFormat.Banner, "bn", Color.White);
        _sdk.SetViewPlacement(MediationAdFormat.Banner, "bn", "menu");
        _sdk.ShowView(MediationAdFormat.Banner, "bn");
        var view = Assert.IsType<BannerTestAd>(_sdk.ViewScreen(MediationAdFormat.Banner, "bn"));
        // The strip is on screen before any ad has loaded, and unlike a full-screen ad it leaves
        // the input to the app.
        Assert.Null(view.Ad);
        Assert.False(_f.Host.Host.Input.Captured);

        _f.Host.RunFor(1);
        Assert.Equal("menu", view.Ad!.Placement);
        Assert.Equal(1, _heard.Count(h => h == "revenue bn menu"));
        _f.Host.RunFor(11);
        Assert.Equal(2, _heard.Count(h => h == "revenue bn menu"));

        _sdk.HideView(MediationAdFormat.Banner, "bn");
        // Three refresh intervals pass while the view is hidden, and the count of loads must stay
        // at two.
        _f.Host.RunFor(30, 0.1f);
        Assert.Equal(2, _heard.Count(h => h.StartsWith("loaded bn", StringComparison.Ordinal)));
        Assert.Null(_sdk.ViewScreen(MediationAdFormat.Banner, "bn"));
    }

    [Fact]
    public void TheJournalHoldsWhatWouldHaveBeenSentWithoutTheSdkKey()
    {
        // Consent and extra parameters are set before initialising, so that they are part of what
        // the sdk_init line reports.
        _sdk.SetHasUserConsent(true);
        _sdk.SetExtraParameter("disable_b2b_ad_unit_ids", "a,b");
        Initialise();
        LoadAndShow(MediationAdFormat.Interstitial, "inter").Close();
        _f.Host.Frames(2);

        var lines = _sdk.Journal.ReadAll();
        Assert.Equal(["sdk_init", "sdk_initialized", "ad_request", "ad_response", "impression"], lines.Select(l => (string)l["event"]!));
        var init = lines[0];
        // Only the first four characters and the length are kept. The raw file is searched for the
        // remaining 36 as well, in case another line holds them.
        Assert.Equal("k3y-… (40 characters)", (string)init["sdkKey"]!);
        Assert.Equal("a,b", (string)init["extraParameters"]!["disable_b2b_ad_unit_ids"]!);
        Assert.DoesNotContain("0123456789abcdefghijklmnopqrstuvwxyz", File.ReadAllText(_sdk.Journal.FullPath), StringComparison.Ordinal);
        Assert.True((double)lines[4]["revenue"]! > 0);
    }

    [Fact]
    public void AnAppHandlerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        Initialise();
        var logs = new List<string>();
        void Record(LogMessage m)
        {
            if (m.IsFor(_f.Host.Host)) logs.Add(m.Text);
        }
        Log.MessageReceived += Record;
        var events = _sdk.Events(MediationAdFormat.AppOpen);
        // A plain event call stops at the first handler that throws, so the counter added after
        // this one is reached only if the handlers are called one by one.
        events.Loaded += (_, _) => throw new InvalidOperationException("app bug");
        var after = 0;
        events.Loaded += (_, _) => after++;

        _sdk.Load(MediationAdFormat.AppOpen, "ao");
        _f.Host.RunFor(2);
        // The log event is static and would otherwise keep calling this test's handler during
        // later tests.
        Log.MessageReceived -= Record;

        Assert.Equal(1, after);
        Assert.Single(logs, l => l.Contains("[Mediation] A callback of the app threw: System.InvalidOperationException: app bug", StringComparison.Ordinal));
    }
}
