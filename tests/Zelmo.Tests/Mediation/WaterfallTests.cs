/*
 * Measures how a waterfall moves through its units by recording the engine time of each load
 * request. Each test scripts the load outcome per unit, starts the recording before Start so that
 * the first request is not missed, and then runs the clock. The lists of unit names show the order
 * and the gaps between them show the waits.
 */
using Platform.Mediation;
using Platform.Vendors;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;
using static Zelmo.Tests.Mediation.MediationFixture;

namespace Zelmo.Tests.Mediation;

/// <summary>The order in which a format's waterfall loads its units, and when it waits.</summary>
public sealed class WaterfallTests
{
    /// <summary>
    /// Each failure arrives after 0.1 seconds, and that delay is part of the gaps the tests expect.
    /// </summary>
    private static readonly VendorOutcome NoFill = VendorOutcome.Failure(204, "No fill", 0.1);

    private static MediationFixture ThreeRewardedUnits()
    {
        var ads = new MediationFixture(("max_ad_unit_0", "RV:0:ANDROID:a"), ("max_ad_unit_1", "RV:1:ANDROID:b"), ("max_ad_unit_2", "RV:2:ANDROID:c"));
        ads.StandIn.Script.Set("load", NoFill);
        ads.RecordLoads(MediationAdFormat.Rewarded);
        return ads;
    }

    /// <summary>Seconds between each load and the one before it.</summary>
    private static List<double> Gaps(List<(string Unit, double Time)> loads) =>
        loads.Skip(1).Select((l, i) => Math.Round(l.Time - loads[i].Time, 1)).ToList();

    /// <summary>
    /// Within a pass the next unit is asked as soon as one fails, after 0.1 seconds. After c the
    /// waits are 2, 4 and 8 seconds, which with the failure delay gives 2.1, 4.1 and 8.1. The ten
    /// loads span 14.9 seconds, so a run of 16 covers them.
    /// </summary>
    [Fact]
    public void UnitsThatAllFailAreAskedInTurnWithADoublingWaitAfterEachPass()
    {
        using var ads = ThreeRewardedUnits();
        ads.Start();
        ads.Engine.RunFor(16);

        Assert.Equal(["a", "b", "c", "a", "b", "c", "a", "b", "c", "a"], ads.Loads.Select(l => l.Unit).Take(10));
        Assert.Equal([0.1, 0.1, 2.1, 0.1, 0.1, 4.1, 0.1, 0.1, 8.1], Gaps(ads.Loads).Take(9));
        Assert.True(ads.Sdk.Logged("Retry delay :8"));
    }

    [Fact]
    public void AClosedAdRestartsTheWaterfallFromTheTopWithTheShortestWait()
    {
        using var ads = ThreeRewardedUnits();
        ads.Start();
        // The second pass ends about 2.5 seconds after the first load and the third begins at
        // about 6.6, so five seconds catch exactly two passes.
        ads.Engine.RunFor(5);
        Assert.Equal(["a", "b", "c", "a", "b", "c"], ads.Loads.Select(l => l.Unit));

        // The third pass finds an ad at b, which is shown and closed.
        ads.StandIn.Script.Set("load", "b", VendorOutcome.Success(0.1));
        ads.Engine.RunFor(2);
        Assert.True(ZMMediation.IsRewardedReady);
        var answers = new List<bool>();
        ZMMediation.ShowRewarded(answers.Add, "default");
        Assert.True(ads.Engine.RunUntil(() => ads.StandIn.OpenAd != null));
        // b fails again before the ad is closed, so that the new pass runs through all three units
        // and reaches its wait.
        ads.StandIn.Script.Set("load", "b", NoFill);
        ads.Loads.Clear();
        ads.StandIn.OpenAd!.Close();
        ads.Engine.RunFor(3);

        Assert.Equal([false], answers);
        Assert.Equal(["a", "b", "c", "a"], ads.Loads.Select(l => l.Unit).Take(4));
        // Without a reset the wait after this pass would have gone on growing; 2.1 shows that it
        // is back at two seconds.
        Assert.Equal([0.1, 0.1, 2.1], Gaps(ads.Loads).Take(3));
    }

    [Fact]
    public void ATimedOutUnitLetsTheWaterfallGoOnAndStaysLoadingUntilTheSdkAnswers()
    {
        // The waterfall gives up on "slow" after 3 seconds, while the SDK itself answers only
        // after 10.
        using var ads = new MediationFixture(("max_ad_unit_0", "RV:0:ANDROID:slow:3"), ("max_ad_unit_1", "RV:1:ANDROID:next"));
        ads.StandIn.Script.Set("load", "slow", VendorOutcome.TimedOut(10));
        ads.StandIn.Script.Set("load", "next", NoFill);
        ads.RecordLoads(MediationAdFormat.Rewarded);
        ads.Start();
        ads.Engine.RunFor(6);

        var slow = Unit(ZMAdType.Rewarded);
        Assert.Equal(1, ads.Sdk.Count("[ZM ApplovinMax] Timeout reached for Rewarded ad unit slow"));
        Assert.True(slow.IsLoading());
        // A load asked for while one is still open must be ignored; the final list, taken after
        // more frames, names "slow" only once.
        slow.Load();
        Assert.Equal(["slow", "next"], ads.Loads.Select(l => l.Unit));
        Assert.Equal([3.0], Gaps(ads.Loads));

        // The SDK's own time-out answers the first load at last; the waterfall goes on from where it was.
        ads.Engine.RunFor(5);
        // The run has passed 10 seconds, so the SDK's failure has arrived and "next" is asked
        // again.
        Assert.False(slow.IsLoading());
        Assert.Equal(["slow", "next", "next"], ads.Loads.Select(l => l.Unit));
    }

    [Theory]
    [InlineData("RV:0:ANDROID:quiet:0")]
    [InlineData("RV:0:ANDROID:quiet")]
    public void AUnitWithoutATimeOutNeverReportsOne(string remoteUnit)
    {
        using var ads = new MediationFixture(("max_ad_unit_0", remoteUnit));
        ads.StandIn.Script.Set("load", "quiet", VendorOutcome.Silent);
        ads.Start();
        ads.Engine.RunFor(30, 0.1f);

        Assert.False(ads.Sdk.Logged("Timeout reached"));
        Assert.True(Unit(ZMAdType.Rewarded).IsLoading());
    }

    [Fact]
    public void AFailureWhileAnotherUnitIsReadyLoadsNothingFurther()
    {
        using var ads = new MediationFixture(("max_ad_unit_0", "INT:0:ANDROID:ready"), ("max_ad_unit_1", "INT:1:ANDROID:empty"));
        ads.StandIn.Script.Set("load", "empty", NoFill);
        ads.RecordLoads(MediationAdFormat.Interstitial);
        ads.Start();
        ads.RunUntilLoaded(ZMAdType.Interstitial);
        Assert.True(ZMMediation.IsInterstitialReady);

        // The waterfall stopped at the ready unit, so the second one has to be loaded by hand.
        Unit(ZMAdType.Interstitial, 1).Load();
        ads.Engine.RunFor(10);

        // Ten seconds are well past the first retry wait of two, so a retry after the failure
        // would have been recorded.
        Assert.Equal(["ready", "empty"], ads.Loads.Select(l => l.Unit));
    }
}
