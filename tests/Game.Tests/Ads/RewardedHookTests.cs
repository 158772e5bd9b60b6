using Engine;
using Platform.Mediation;
using Platform.Vendors;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Zelmo.Monetization.Ads.Mediation;

namespace Game.Tests.Ads;

/// <summary>The rewarded-ad hook: how long it waits for an ad, and what the requester hears.</summary>
public sealed class RewardedHookTests : AdsFixture
{
    private const string RewardedId = "test-android-rewarded-a17c94d0";

    private sealed class Request : IRewardedAd
    {
        public int Earned;
        public int ClosedEarly;
        public int Unavailable;
        public string Key => "test";
        public Action OnRewardEarned => () => Earned++;
        public void OnAdClosedEarly() => ClosedEarly++;
        public void OnAdUnavailable() => Unavailable++;
        public (int, int, int) Heard => (Earned, ClosedEarly, Unavailable);
    }

    private readonly Request _request = new();
    private readonly List<double> _shows = new();

    public RewardedHookTests()
    {
        StartMatch(level: 0);
        ZMMediation.Callbacks.ShowRewarded += (_, _) => _shows.Add(Engine.Host.Time.Time);
    }

    private void Ask() => GameEvents.TryShowRewardedAd!(_request);

    /// <summary>Asks with an ad ready and waits until the test ad is on screen.</summary>
    private FullScreenTestAd AskAndWaitForTheAd()
    {
        CompleteConsent();
        Assert.True(Engine.RunUntil(() => ZMMediation.IsRewardedReady, 10));
        Ask();
        Assert.True(Engine.RunUntil(() => StandIn.OpenAd != null));
        return StandIn.OpenAd!;
    }

    /// <summary>Waits for the rewarded unit's first load to start, then until it has <paramref name="left"/> seconds to go.</summary>
    private void WaitUntilTheLoadHas(double left, double loadDelay)
    {
        Assert.True(Engine.RunUntil(() => StandIn.Calls.Named("load").Any(c => Equals(c["unitId"], RewardedId)), 10));
        var until = Engine.Host.Time.UnscaledTime + loadDelay - left;
        while (Engine.Host.Time.UnscaledTime < until - 1e-6) Engine.Frame(0.005f);
    }

    [Theory]
    // time scale, seconds the ad still needs to load (-1: ready already, null: never) → scaled seconds before the show
    [InlineData(1f, -1.0, 0.0)]
    [InlineData(1f, 0.13, 0.20)]
    [InlineData(0.5f, 0.13, 0.15)]
    [InlineData(1f, null, 2.5)]
    [InlineData(0.5f, null, 2.5)]
    public void TheHookPollsReadinessInGameTimeThenShowsAllTheSame(float scale, double? left, double expectedWait)
    {
        const double loadDelay = 3;
        StandIn.Script.Set("load", RewardedId, left == null ? VendorOutcome.Silent : VendorOutcome.Success(loadDelay));
        CompleteConsent();
        if (left is < 0) Assert.True(Engine.RunUntil(() => ZMMediation.IsRewardedReady, 10, 0.01f));
        else WaitUntilTheLoadHas(left ?? 1, loadDelay);
        Time.Scale = scale;

        var pressed = Engine.Host.Time.Time;
        Ask();
        Assert.True(Engine.RunUntil(() => _shows.Count > 0, 10, 0.005f));

        // Each poll's wait ends on the first frame at or past its time, so it may run over by up to a frame.
        Assert.InRange(_shows[0] - pressed, expectedWait - 0.001, expectedWait * 1.12 + 0.01);
    }

    [Fact]
    public void AnAdWatchedToTheEndRunsTheRewardOnce()
    {
        var ad = AskAndWaitForTheAd();
        Engine.RunFor(StandIn.RewardSeconds + 0.2f);
        ad.Close();
        Engine.RunFor(1);

        Assert.Equal((1, 0, 0), _request.Heard);
    }

    [Fact]
    public void AnAdClosedEarlyIsHeardAsSuchAndEarnsNothing()
    {
        AskAndWaitForTheAd().Close();
        Engine.RunFor(AdManager.ShowAnswerTimeout + 1);

        Assert.Equal((0, 1, 0), _request.Heard);
    }

    [Theory]
    [InlineData("no fill")]
    [InlineData("display failure")]
    [InlineData("show never answered")]
    [InlineData("consent never came")]
    public void WhenNoAdCanBeShownTheRequesterHearsSoOnceTheHookGivesUp(string why)
    {
        if (why == "no fill") StandIn.Script.Set("load", RewardedId, VendorOutcome.Failure(204, "No fill", 0.2));
        if (why == "display failure") StandIn.Script.Set("show", RewardedId, VendorOutcome.Failure(-7, "Display failed"));
        if (why == "show never answered") StandIn.Script.Set("show", RewardedId, VendorOutcome.Silent);
        if (why != "consent never came")
        {
            CompleteConsent();
            Engine.RunFor(2);
        }

        Ask();
        Engine.RunFor(AdManager.ReadyPolls * AdManager.ReadyPollInterval + AdManager.ShowAnswerTimeout + 0.5f);
        Assert.Equal((0, 0, 1), _request.Heard);

        // Told that none would come, the request stays without an ad, also once consent has come at last.
        if (why == "consent never came") CompleteConsent();
        Engine.RunFor(20);
        Assert.Null(StandIn.OpenAd);
        Assert.Equal((0, 0, 1), _request.Heard);
    }

    [Fact]
    public void TwoRequestsInQuickSuccessionMakeTwoShowCalls()
    {
        CompleteConsent();
        Assert.True(Engine.RunUntil(() => ZMMediation.IsRewardedReady, 10));
        Ask();
        Ask();
        Engine.RunFor(3);

        Assert.Equal(2, _shows.Count);
        Assert.False(AdManager.Instance!.MidLevelInterstitialAllowed);
    }
}
