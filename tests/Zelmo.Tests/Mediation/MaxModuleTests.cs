using Platform.Mediation;
using Platform.Vendors;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;
using static Zelmo.Tests.Mediation.MediationFixture;

namespace Zelmo.Tests.Mediation;

/// <summary>The MAX module: what it tells the SDK, and how it holds requests until it has initialised.</summary>
public sealed class MaxModuleTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSdkHearsTheConsentAndOnlyFullConsentGivesItTheDeviceId(bool full)
    {
        using var ads = new MediationFixture();
        // The answer is given while the consent chain runs: the status belongs to the GDPR manager of the tree.
        ads.Start(completeConsent: false);
        // A refusal has to be in place before consent completes, because completing it is what
        // sends the final values checked below.
        if (!full) RefuseConsent();
        ads.Sdk.CompleteConsent();

        var calls = ads.StandIn.Calls;
        Assert.Equal(full, calls.Named("setHasUserConsent")[^1]["hasUserConsent"]);
        // Do-not-sell is the inverse of consent: full consent sends false, a refusal sends true.
        Assert.Equal(!full, calls.Named("setDoNotSell")[^1]["doNotSell"]);
        // Distinct folds repeated sends of the same id into one; after a refusal the list must be
        // empty, so the id is not sent even once.
        Assert.Equal(full ? [Device.UniqueIdentifier] : [], calls.Named("setUserId").Select(c => c["userId"]).Distinct());
        Assert.True(ads.Sdk.Logged("[ZM ApplovinMax] Consent updated : " + (full ? "True" : "False")));
        // The consent reaches the SDK before it starts, and again when consent completes.
        var all = calls.All.Select(c => c.Name).ToList();
        // IndexOf gives the first call of each name, so this compares the earliest consent with
        // the start of the SDK. A missing call would give -1, which the count on the next line
        // rules out for setDoNotSell.
        Assert.True(all.IndexOf("setDoNotSell") < all.IndexOf("initialize"));
        Assert.Equal(2, calls.Named("setDoNotSell").Count);
        Assert.Equal(TestCredentials.MediationSdkKey, calls.Named("setSdkKey").Single()["sdkKey"]);
    }

    [Fact]
    public void AShowAskedBeforeTheModuleInitialisedReachesTheContainerWhenItHas()
    {
        using var ads = new MediationFixture();
        // The SDK answers its initialisation only after 2 seconds, which leaves a window where
        // consent is complete but the module is not ready.
        ads.StandIn.Script.Set("initialize", VendorOutcome.Success(2));
        ads.Start(completeConsent: false);
        var answers = new List<bool>();
        ZMMediation.ShowRewarded(answers.Add, "early");
        ZMUserConsentComplete();
        Assert.False(ZMMax.Instance.IsInitialized);
        // The container still has its initial placement, which shows the early request is being
        // held and has not been passed on.
        Assert.Equal("default", Container(ZMAdType.Rewarded).currentPlacement);

        ads.Engine.RunFor(2.1f);
        // It reached the container before any load had finished: nothing to show, no answer.
        Assert.True(ZMMax.Instance.IsInitialized);
        Assert.Equal("early", Container(ZMAdType.Rewarded).currentPlacement);
        Assert.Empty(ads.StandIn.Calls.Named("show"));

        ads.RunUntilLoaded(ZMAdType.Rewarded);
        ZMMediation.ShowRewarded(answers.Add, "later");
        // Single also proves that the early request was not replayed when the ad finished loading:
        // only the later placement reaches the SDK.
        Assert.Equal("later", Assert.Single(ads.StandIn.Calls.Named("show"))["placement"]);
    }

    /// <summary>
    /// The remote values list the interstitials in reverse, yet inter-1 (second field 0) is
    /// expected before inter-2 (second field 1). Formats follow container order, not key order, and
    /// the two formats without a remote value keep their test units. With the value "1" nothing is
    /// sent, hence the null.
    /// </summary>
    [Theory]
    [InlineData("0", "banner-1,inter-1,inter-2,rewarded-1,test-android-mrec-4bc3e960,test-android-appopen-d95a7c18")]
    [InlineData("1", null)]
    public void BackToBackAdsSwitchedOffNameEveryUnitInContainerOrder(string backToBack, string? expected)
    {
        using var ads = new MediationFixture(("zm_applovin_backtoback", backToBack),
            ("max_ad_unit_0", "RV:0:ANDROID:rewarded-1"), ("max_ad_unit_1", "INT:1:ANDROID:inter-2"), ("max_ad_unit_2", "INT:0:ANDROID:inter-1"),
            ("max_ad_unit_3", "BN:0:ANDROID:banner-1"));
        ads.Start();

        var sent = ads.StandIn.Calls.Named("setExtraParameter").Where(c => Equals(c["key"], ZMMax.DISABLE_B2B_AD_UNIT_IDS)).Select(c => c["value"]).ToList();
        Assert.Equal(expected == null ? [] : [expected], sent);
        Assert.Equal(expected != null, ads.Sdk.Logged("Back to back ads disabled for Applovin Max ads"));
    }

    [Fact]
    public void AutoRetriesSwitchedOffAreTurnedOffForEveryUnitOnceTheSdkHasInitialised()
    {
        using var ads = new MediationFixture(("zm_applovin_auto_retry", "0"));
        ads.StandIn.Script.Set("initialize", VendorOutcome.Success(1));
        ads.Start(completeConsent: false);
        ZMUserConsentComplete();
        // Consent has ended but the SDK needs 1 second to initialise, so no unit may have been
        // given the parameter yet.
        Assert.Empty(ads.StandIn.Calls.Named("setUnitExtraParameter"));

        ads.Engine.RunFor(1.1f);

        var set = ads.StandIn.Calls.Named("setUnitExtraParameter");
        // No remote units are set here, so there is one unit for each of the five formats listed
        // below.
        Assert.Equal(5, set.Count);
        Assert.All(set, c => Assert.Equal((ZMMax.DISABLE_AUTO_RETRIES, "true"), ((string)c["key"]!, (string)c["value"]!)));
        Assert.Equal([MediationAdFormat.Banner, MediationAdFormat.Interstitial, MediationAdFormat.Rewarded, MediationAdFormat.Mrec, MediationAdFormat.AppOpen],
            set.Select(c => (MediationAdFormat)c["format"]!));
    }

    /// <summary>
    /// A switched-off module must not hold up the rest: the mediation manager and the whole SDK
    /// still finish initialising.
    /// </summary>
    [Fact]
    public void SwitchedOffTheModuleMakesNoAdAndStartsNoSdk()
    {
        using var ads = new MediationFixture(("ZMApplovinMax", "0"));
        ads.Start();

        Assert.Empty(ZMMax.Instance.adContainers);
        Assert.Empty(ads.StandIn.Calls.Named("initialize"));
        Assert.True(ZMMediationManager.Instance.IsInitialized);
        Assert.True(ZelmoSDK.IsInitialized);
    }

    [Fact]
    public void AnSdkThatNeverInitialisesIsGivenUpOnButStillCompletesTheModuleWhenItDoes()
    {
        using var ads = new MediationFixture();
        // The answer comes after 8 seconds, later than the module is waited for. At 5.5 seconds
        // the status is already COMPLETED while IsInitialized is false; at 8.5 the late answer
        // still initialises the module and starts the rewarded load.
        ads.StandIn.Script.Set("initialize", VendorOutcome.Success(8));
        ads.Start(completeConsent: false);
        ZMUserConsentComplete();

        ads.Engine.RunFor(5.5f);
        Assert.Equal(InitializationStatus.COMPLETED, ZMMax.Instance.InitializationStatus);
        Assert.False(ZMMax.Instance.IsInitialized);
        Assert.DoesNotContain(ads.StandIn.Calls.Named("load"), c => Equals(c["format"], MediationAdFormat.Rewarded));

        ads.Engine.RunFor(3);
        Assert.True(ZMMax.Instance.IsInitialized);
        Assert.Contains(ads.StandIn.Calls.Named("load"), c => Equals(c["format"], MediationAdFormat.Rewarded));
    }

    [Fact]
    public void RemovedAdsAreNotLoadedAndRestoringThemLoadsEveryFormatAtOnce()
    {
        using var ads = new MediationFixture();
        // Loads fail without delay, so units are left without an ad and would ask again if removal
        // did not stop them.
        ads.StandIn.Script.Set("load", VendorOutcome.Failure(204, "No fill", 0));
        ads.Start();
        ads.Engine.Frames(2);
        // Some formats are asked for through createView instead of load, so both calls are
        // counted.
        int Loads() => ads.StandIn.Calls.Named("load").Count + ads.StandIn.Calls.Named("createView").Count;
        // An empty list removes the ads of every format, as the unchanged count after 3 seconds
        // shows.
        ZelmoSDK.RemoveAds([]);
        var before = Loads();
        ads.Engine.RunFor(3);
        Assert.Equal(before, Loads());
        Assert.True(ads.Sdk.Logged("[ZM ApplovinMax] Ad will not load : Ads removed."));

        ZelmoSDK.RestoreAds();

        Assert.True(ads.Sdk.Logged("[ZM ApplovinMax] Initialize Ads"));
        // No frame runs between restoring and counting, so the five asks, one for each format, are
        // made within RestoreAds itself.
        Assert.Equal(before + 5, Loads());
    }

    [Fact]
    public void ANetworkModuleMadeAfterConsentEndedLoadsItsAdsOnceItHasInitialised()
    {
        using var ads = new MediationFixture();
        ads.Start();
        // The destroyed module is replaced when Instance is next read; the frame in between lets
        // the destruction take effect.
        Component.Destroy(ZMMax.Instance.GameObject);
        ads.Engine.Frame();
        var loadsBefore = ads.StandIn.Calls.Named("load").Count;

        var late = ZMMax.Instance;
        // Start has already run, so the new module is initialised by hand. It gets no further
        // consent completion and must notice that consent has already ended.
        late.Initialize();
        ads.Engine.RunFor(1.5f);

        Assert.True(late.IsInitialized);
        Assert.True(ads.StandIn.Calls.Named("load").Count > loadsBefore);
        // One line comes from the first module and one from its replacement.
        Assert.Equal(2, ads.Sdk.Count("[ZM ApplovinMax] Initialize Ads"));
    }

    /// <summary>
    /// Fires the completion callback directly, so a test can check the state between the end of
    /// consent and the SDK's answer.
    /// </summary>
    private static void ZMUserConsentComplete() => Zelmo.UserConsent.ZMUserConsent.TriggerCompleteCallback();
}
