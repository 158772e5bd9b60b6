using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;

namespace Zelmo.Tests;

/// <summary>
/// The SDK's loading screen in a first scene that makes the SDK's objects: when it closes (the SDK's report, or
/// the maximum time, or later after an app-open ad), what closing does, and its bar.
/// </summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _loads = new();
    private readonly List<(string Id, float Value)> _events = new();
    private readonly List<float> _fills = new();
    private ZMLoadingScreen? _screen;

    public void Dispose() => _sdk.Dispose();

    private HeadlessEngine Engine => _sdk.Engine;

    /// <summary>Loads a first scene holding the SDK and the loading screen, set up by <paramref name="setUp"/>, and a second scene.</summary>
    private ZMLoadingScreen Start(Action<ZMLoadingScreen>? setUp = null)
    {
        Engine.Host.Scenes.Register("First", _ =>
        {
            ZelmoSDKBootstrap.CreateSdkObjects();
            // The facade finds the tree's analytics manager, so the tree is made first.
            ZMAnalytics.Callbacks.OnSendDesignEventSimple += (id, value) => _events.Add((id, value));
            _screen = ZMLoadingScreenTemplate.Template.Instantiate().GetComponent<ZMLoadingScreen>()!;
            setUp?.Invoke(_screen);
        });
        Engine.Host.Scenes.Register("Next", _ => { });
        Engine.Host.Scenes.SceneLoaded += scene => _loads.Add(scene.Name);
        // The bar's fill after every frame, also those a consent step runs.
        Engine.Host.AddHook(FramePhase.AfterUpdate, () =>
        {
            if (_screen.Alive()) _fills.Add(_screen.ProgressBar!.FillAmount);
        });
        Engine.Host.Scenes.Load("First");
        Engine.Frame();
        return _screen!;
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessEngine.DefaultFrame) Engine.Frame();
    }

    private float Completed => Assert.Single(_events, e => e.Id == "LoadingScreenCompleted").Value;

    // The SDK is ready soon after consent completes (the ad network's start takes a moment); without consent it
    // never is, and the screen gives up at 10 s.
    [Theory]
    [InlineData(3f)]
    [InlineData(null)]
    public void ItClosesOnceWhenTheSdkIsReadyOrAtTheMaximumTime(float? consentAt)
    {
        Start();
        Run(consentAt ?? 0);
        if (consentAt != null) _sdk.CompleteConsent();
        Run(14 - (consentAt ?? 0));

        Assert.Equal(["First", "Next"], _loads);
        // The screen counts from its first frame.
        var expected = consentAt ?? 10f;
        Assert.InRange(Completed, expected - 0.1f, expected + 1f);
        Assert.Equal(1, _sdk.Count("[ZMLoadingScreen] Loading screen completed in "));
    }

    [Fact]
    public void TheBarFillsWithTheModulesAndNeverGoesBack()
    {
        // A fifth module under the core never finishes its work: its watchdog completes it about 5.2 s in.
        ProbeSettings.Register();
        Start(_ =>
        {
            var slow = new GameObject("Slow").AddComponent<ProbeA>();
            slow.ParentModule = ZMCore.Instance;
            slow.StartsOn = ZMCore.Instance.Callbacks;
        });
        Run(1);
        _sdk.CompleteConsent();
        Run(7);

        Assert.Equal(["First", "Next"], _loads);
        Assert.All(_fills, f => Assert.False(float.IsNaN(f)));
        Assert.Equal(_fills.Order(), _fills);
        // Remote configuration first, the rest with consent, and the slow module last, when the screen closes.
        Assert.True(_fills.Distinct().Count() >= 3, string.Join(" ", _fills.Distinct()));
        Assert.True(_fills[0] > 0 && _fills[^1] < 1);
        Assert.InRange(Completed, 5.1f, 5.4f);
    }

    [Fact]
    public void ATreeNotCountedYetShowsAnEmptyBarNotNaN()
    {
        // A core held for manual start never counts its descendants: nothing of nothing is done.
        Start(_ => ZMCore.Instance.SetManualInit());
        Run(5);
        Assert.All(_fills, f => Assert.Equal(0f, f));
    }

    [Fact]
    public void InTimedModeTheBarFillsOverTheMaximumTime()
    {
        Start(s => s.ProgressMode = ProgressMode.LoadWithTime);
        Run(5);
        Assert.InRange(_fills[^1], 0.48f, 0.52f);
        Run(6);
        Assert.InRange(_fills[^1], 0.99f, 1f);
        Assert.InRange(Completed, 9.9f, 10.1f);
    }

    [Fact]
    public void ABarAheadOfTheModulesWaitsForThem()
    {
        // Half filled by time, then driven by a tree one module in four done: it holds at half.
        var screen = Start(s => s.ProgressMode = ProgressMode.LoadWithTime);
        Run(5);
        screen.ProgressMode = ProgressMode.LoadWithInit;
        Run(1);
        Assert.InRange(_fills[^1], 0.48f, 0.52f);
    }

    [Fact]
    public void ClosingThePanelHidesItInsteadOfLoading()
    {
        var screen = Start(s => s.ActionWhenLoaded = LoadedAction.ClosePanel);
        Run(11);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Equal(["First"], _loads);
        Assert.InRange(Completed, 9.9f, 10.1f);
    }

    [Fact]
    public void WhileAnAppOpenAdMayShowTheCountWaitsForIt()
    {
        var checks = 0;
        Start(_ => ZMMediation.AddAppOpenCondition(() => ++checks > 0));
        Run(20);
        Assert.Equal(["First"], _loads);
        Assert.Equal(1, checks);

        ZMMediation.Callbacks.RaiseOnAppOpenAdFailedToLoad();
        Run(9.9f);
        Assert.Equal(["First"], _loads);
        Run(0.3f);
        Assert.Equal(["First", "Next"], _loads);
        Assert.InRange(Completed, 29.9f, 30.3f);
    }
}
