using Platform.Mediation;
using Platform.Vendors;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;
using static Zelmo.Tests.Mediation.MediationFixture;

namespace Zelmo.Tests.Mediation;

/// <summary>What a rewarded show request answers, by the order of the SDK's reports.</summary>
public sealed class RewardedAdTests : IDisposable
{
    /// <summary>
    /// The rewarded unit used when no remote value names another; events raised by hand must carry
    /// this id.
    /// </summary>
    private const string UnitId = "test-android-rewarded-a17c94d0";
    private readonly MediationFixture _ads = new();
    private readonly List<bool> _answers = new();

    public RewardedAdTests()
    {
        _ads.Start();
        // Waits for the load to be answered, since a show asked earlier would find no ready unit.
        _ads.RunUntilLoaded(ZMAdType.Rewarded);
    }

    public void Dispose() => _ads.Dispose();

    private FullScreenTestAd ShowAndWaitForTheAd()
    {
        ZMMediation.ShowRewarded(_answers.Add, "default");
        // The ad opens only after the SDK's display delay, so the engine has to run before there
        // is an ad to return.
        Assert.True(_ads.Engine.RunUntil(() => _ads.StandIn.OpenAd != null));
        return _ads.StandIn.OpenAd!;
    }

    private void Close(FullScreenTestAd ad)
    {
        ad.Close();
        // Gives the close report two frames to reach the callback before a test reads the answers.
        _ads.Engine.Frames(2);
    }

    [Theory]
    [InlineData("reward then hide", true)]
    [InlineData("hide without reward", false)]
    [InlineData("reward after hide", false)]
    public void TheCallbackHearsOnceWhetherTheRewardCameBeforeTheAdClosed(string order, bool expected)
    {
        var ad = ShowAndWaitForTheAd();
        if (order == "reward then hide")
        {
            _ads.Engine.RunFor(_ads.StandIn.RewardSeconds + 0.1f);
            Assert.True(ad.RewardGranted);
        }
        Close(ad);
        if (order == "reward after hide")
        {
            // The reward is raised by hand after the ad has closed. By then the callback has
            // already heard false, and the late reward must not add a second answer.
            _ads.StandIn.Events(MediationAdFormat.Rewarded).RaiseRewardReceived(UnitId, new MediationReward("Reward", 1), ad.Ad);
            _ads.Engine.Frames(2);
        }

        Assert.Equal([expected], _answers);
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Show Ad requested : Rewarded : default"));
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Ad Impression validated: Rewarded (default-" + UnitId + ")"));
        // A late reward is still logged although it no longer changes the answer, so only the case
        // without any reward lacks this line.
        Assert.Equal(order != "hide without reward", _ads.Sdk.Logged("[ZM ApplovinMax] Reward Received for " + UnitId + " - default"));
    }

    [Fact]
    public void ADisplayFailureAnswersFalseOnceAndStartsANewLoad()
    {
        _ads.StandIn.Script.Set("show", VendorOutcome.Failure(-7, "Display failed"));
        var loadsBefore = _ads.StandIn.Calls.Named("load").Count;
        ZMMediation.ShowRewarded(_answers.Add, "default");
        _ads.Engine.RunFor(1);

        Assert.Equal([false], _answers);
        // The count covers all formats, so exactly one new load means the failed unit reloads and
        // nothing else does.
        Assert.Equal(loadsBefore + 1, _ads.StandIn.Calls.Named("load").Count);
        Assert.Null(_ads.StandIn.OpenAd);
        // A late close report of that ad reaches nobody.
        _ads.StandIn.Events(MediationAdFormat.Rewarded).RaiseHidden(UnitId, new MediationAdRecord { AdUnitIdentifier = UnitId });
        Assert.Equal([false], _answers);
    }

    [Theory]
    // seconds the SDK takes to put the ad up, seconds until the withdrawal → whether the ad appears, what the callback hears
    [InlineData(4.0, 1.0, false, new bool[0])]
    [InlineData(0.25, 1.0, true, new[] { true })]  // on screen already: it plays on and answers as usual
    public void AWithdrawnShowPutsNoAdUpAndAnswersNothing(double display, float withdrawAfter, bool appears, bool[] answers)
    {
        _ads.StandIn.Script.Set("show", VendorOutcome.Success(display));
        ZMMediation.ShowRewarded(_answers.Add, "default");
        _ads.Engine.RunFor(withdrawAfter);
        ZMMediation.WithdrawRewarded();
        _ads.Engine.RunFor(5);

        Assert.Equal(appears, _ads.StandIn.OpenAd != null);
        if (_ads.StandIn.OpenAd is { } ad)
        {
            _ads.Engine.RunFor(_ads.StandIn.RewardSeconds);
            Close(ad);
        }
        Assert.Equal(answers, _answers);
        // A withdrawn ad stays loaded for the next request.
        Assert.Equal(!appears, ZMMediation.IsRewardedReady);
    }

    [Fact]
    public void TheRewardFlagLastsUntilTheNextLoad()
    {
        var ad = ShowAndWaitForTheAd();
        _ads.Engine.RunFor(_ads.StandIn.RewardSeconds + 0.1f);
        Close(ad);
        _ads.RunUntilLoaded(ZMAdType.Rewarded);
        // The second ad is closed at once, without a reward. Were the flag not cleared by the load
        // in between, this answer would be true as well.
        Close(ShowAndWaitForTheAd());

        Assert.Equal([true, false], _answers);
    }

    [Fact]
    public void TheShowSendsItsDesignEventBeforeTheAdIsDisplayed()
    {
        var displayed = 0;
        ZMMediation.Callbacks.OnRewardedAdDisplayed += _ => displayed++;
        ZMMediation.ShowRewarded(_answers.Add, "default");

        // No frame has run since the request, so the event is sent within the call itself, while
        // the display report needs engine time.
        Assert.Contains("Rewardeddefault:succeeded", _ads.DesignEvents);
        Assert.Equal(0, displayed);
        _ads.Engine.RunFor(1);
        Assert.Equal(1, displayed);
    }

    [Fact]
    public void WithNoReadyUnitTheRequestIsNeverAnsweredAndAUnitAskedDirectlyLoads()
    {
        // Set before the ad closes, because closing starts the next load. That load then fails at
        // once and leaves the unit neither loading nor ready.
        _ads.StandIn.Script.Set("load", VendorOutcome.Failure(204, "No fill", 0));
        Close(ShowAndWaitForTheAd());
        var unit = Unit(ZMAdType.Rewarded);
        Assert.False(unit.IsLoading() || unit.IsReady());

        ZMMediation.ShowRewarded(_answers.Add, "default");
        unit.Show("default", _answers.Add);

        Assert.Contains("RewardedNoAddefault:NoAdReady", _ads.DesignEvents);
        // The direct request starts a load, whereas the one through ZMMediation sends the
        // NoAdReady event.
        Assert.True(unit.IsLoading());
        Assert.True(_ads.Sdk.Logged("[ZM ApplovinMax] Ad is not ready : Rewarded"));
        _ads.Engine.RunFor(5);
        // The single false belongs to the first ad, closed without a reward; neither of the two
        // later requests is answered.
        Assert.Equal([false], _answers);
    }

    [Fact]
    public void RemovedRewardedAdsAreNeitherShownNorAnswered()
    {
        ZelmoSDK.RemoveAds([ZMAdType.Rewarded]);
        // The unit was loaded in the constructor, so the removal is the only thing that keeps this
        // ad from showing.
        Unit(ZMAdType.Rewarded).Show("default", _answers.Add);

        Assert.True(_ads.Sdk.Logged("RewardedAd will not show : Ads removed."));
        _ads.Engine.RunFor(1);
        Assert.Null(_ads.StandIn.OpenAd);
        Assert.Empty(_answers);
    }
}
