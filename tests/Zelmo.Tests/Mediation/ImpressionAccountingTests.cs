/*
 * Checks the stored impression counts per ad format and the running revenue total. Both live in
 * Preferences, so the fixture is started first in each test, and some tests call the counter and
 * tracker directly while others show a real ad through the fixture. On that second path both
 * values must already be written when the impression callback runs, because listeners read them
 * from there.
 */
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;

namespace Zelmo.Tests.Mediation;

/// <summary>Impressions counted per format and their revenue added up, whatever the device's culture.</summary>
public sealed class ImpressionAccountingTests
{
    private static ZMAdInfo Impression(double revenue) => new("unit", "REWARDED", "Pebble Ads", "np", "default", "cr", revenue, "exact");

    /// <summary>
    /// French culture writes decimals with a comma, so a culture-bound format or parse would break
    /// the stored text. The sum runs 0.5, 0.75, 0.75: the zero revenue is still stored and logged,
    /// which is why the line with 0.75 appears twice. These fractions are exact in binary, so plain
    /// equality is enough.
    /// </summary>
    [Fact]
    public void RevenuesAddUpAsInvariantTextInACommaDecimalCulture()
    {
        using var ads = new MediationFixture().Start(completeConsent: false);
        using var culture = new CultureScope("fr-FR");
        Assert.Equal("0", ZMMediationLtvTracker.GetImpressionLtv());

        ZMMediationLtvTracker.SaveImpressionRevenue(Impression(0.5));
        ZMMediationLtvTracker.SaveImpressionRevenue(Impression(0.25));
        ZMMediationLtvTracker.SaveImpressionRevenue(Impression(0));

        Assert.Equal("0.75", Preferences.GetString(ZMMediationLtvTracker.PP_LTV_AD_IMPRESSION));
        Assert.Equal(0.75, ZMMediationLtvTracker.GetImpressionLtvValue());
        Assert.Equal("0.75", ZMLTVMeasurement.GetLtv());
        Assert.Equal(2, ads.Sdk.Count("[ZM Mediation] [Measurement][AdLtv]Impression LTV Stored, Total = 0.75"));
    }

    /// <summary>
    /// INGAMEADS has no counter: incrementing it only logs a warning, and reading it, or a value
    /// outside the enum, gives 0 instead of throwing.
    /// </summary>
    [Fact]
    public void EachCountedFormatHasItsOwnCountAndOthersAreNotCounted()
    {
        using var ads = new MediationFixture().Start(completeConsent: false);

        ZMMediationImpressionCounter.IncrementCount(ZMAdType.Rewarded);
        ZMMediationImpressionCounter.IncrementCount(ZMAdType.Rewarded);
        ZMMediationImpressionCounter.IncrementCount(ZMAdType.AppOpen);
        ZMMediationImpressionCounter.IncrementCount(ZMAdType.INGAMEADS);

        Assert.Equal(2, Preferences.GetInt(ZMMediationImpressionCounter.PP_NB_RV));
        Assert.Equal(1, ZMMediationImpressionCounter.GetTotalCount(ZMAdType.AppOpen));
        Assert.Equal(0, ZMMediationImpressionCounter.GetTotalCount(ZMAdType.Interstitial));
        Assert.Equal(0, ZMMediationImpressionCounter.GetTotalCount(ZMAdType.INGAMEADS));
        Assert.Equal(0, ZMMediationImpressionCounter.GetTotalCount((ZMAdType)(-1)));
        Assert.True(ads.Sdk.Logged("[ZM Mediation] [Measurement][ImprCounter]Incremented count for ad type: Rewarded: 1"));
        Assert.True(ads.Sdk.Logged("[ZM Mediation] [Measurement][ImprCounter]Incremented count for ad type: Rewarded: 2"));
        Assert.Contains("[ZM Mediation] Can't increment count for ad type: INGAMEADS", ads.Sdk.Lines(LogType.Warning));
    }

    /// <summary>
    /// The callback captures the count and total at the moment it runs, so storing them afterwards
    /// would show up as 0 here.
    /// </summary>
    [Fact]
    public void AShownAdIsCountedAndItsRevenueStoredBeforeItsImpressionEventGoesOut()
    {
        using var ads = new MediationFixture().Start();
        ads.RunUntilLoaded(ZMAdType.Interstitial);
        var seen = new List<(int Count, string Total, string UnitId, double Revenue)>();
        ZMMediation.Callbacks.OnInterstitialAdImpression += (id, info) =>
            seen.Add((ZMMediationImpressionCounter.GetTotalCount(ZMAdType.Interstitial), ZMMediationLtvTracker.GetImpressionLtv(), id, info.Revenue));

        ZMMediation.ShowInterstitial("default");
        ads.Engine.RunFor(1);

        var (count, total, unitId, revenue) = Assert.Single(seen);
        Assert.Equal(1, count);
        Assert.True(revenue is > 0 and < 0.05);
        // With a single impression the total equals its revenue. Exact equality also requires the
        // stored text to keep enough digits to parse back to the same double.
        Assert.Equal(revenue, double.Parse(total, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("test-android-inter-3e8b1f52", unitId);
    }

    /// <summary>
    /// The bad text is planted before the show, so the tracker meets it while adding the new
    /// revenue. It must start again from zero without stopping the count or the callback.
    /// </summary>
    [Fact]
    public void ADamagedStoredTotalIsLoggedCountedAsZeroAndRewritten()
    {
        using var ads = new MediationFixture().Start();
        Preferences.SetString(ZMMediationLtvTracker.PP_LTV_AD_IMPRESSION, "1,5x");
        ads.RunUntilLoaded(ZMAdType.Interstitial);
        var impressions = 0;
        ZMMediation.Callbacks.OnInterstitialAdImpression += (_, _) => impressions++;

        ZMMediation.ShowInterstitial("default");
        ads.Engine.RunFor(1);

        Assert.Equal(1, impressions);
        Assert.Equal(1, ZMMediationImpressionCounter.GetTotalCount(ZMAdType.Interstitial));
        Assert.True(ZMMediationLtvTracker.GetImpressionLtvValue() > 0);
        // Checked after the total has been read back, so the single error also shows that the
        // rewritten value parses cleanly.
        Assert.Single(ads.Sdk.Lines(LogType.Error), l => l.Contains("\"zm_ltv_ad_impression\" holds \"1,5x\"", StringComparison.Ordinal));
    }
}
