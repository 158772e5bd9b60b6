/*
 * Checks how a remote text becomes an ad unit and how valid units are grouped into one waterfall
 * per format. The first theory parses single values through ZMAdUnitRemote; the other tests put
 * values under max_ad_unit_ keys, start the SDK and read the ordered units of each container.
 * Values and store settings must be in place before Start, because the module builds its
 * containers from them.
 */
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;

namespace Zelmo.Tests.Mediation;

/// <summary>Remote ad-unit values and the waterfalls built from them.</summary>
public sealed class RemoteAdUnitTests
{
    /// <summary>
    /// The fields are format, priority, platform, id and an optional time-out, split at colons.
    /// Format and platform ignore case, blanks around a field are trimmed, and a missing time-out
    /// gives -1. A fifth field must be a number, so both "id:" and "a:b" are rejected.
    /// </summary>
    public static TheoryData<string, string?, ZMAdType, int, ZMPlatform, int> Values => new()
    {
        // value, unit id (null: rejected), format, priority, platform, time-out
        { "RV:2:ANDROID:abc123:10", "abc123", ZMAdType.Rewarded, 2, ZMPlatform.Android, 10 },
        { "int:0:amazon:xyz", "xyz", ZMAdType.Interstitial, 0, ZMPlatform.Amazon, -1 },
        { "AppOpen:7:iOS:unit-1", "unit-1", ZMAdType.AppOpen, 7, ZMPlatform.IOS, -1 },
        { "mrec:1:Android:m", "m", ZMAdType.MREC, 1, ZMPlatform.Android, -1 },
        { " RV : 3 : ANDROID : id ", "id", ZMAdType.Rewarded, 3, ZMPlatform.Android, -1 },
        { "BN:99999999999:ANDROID:id", "id", ZMAdType.Banner, -1, ZMPlatform.Android, -1 },
        { "RV:3:ANDROID:id:", null, default, 0, default, -1 },
        { "RV:3:ANDROID", null, default, 0, default, -1 },
        { "RV:x:ANDROID:id", null, default, 0, default, -1 },
        { "RV:3:ANDROID:a:b", null, default, 0, default, -1 },
        { "XX:3:ANDROID:id", null, default, 0, default, -1 },
        { "RV:3:WINDOWS:id", null, default, 0, default, -1 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ARemoteValueIsParsedOrRejected(string value, string? unitId, ZMAdType adType, int prio, ZMPlatform platform, int timeout)
    {
        using var sdk = new SdkFixture();
        var unit = new ZMAdUnitRemote(value);

        if (unitId == null)
        {
            Assert.False(unit.IsValid());
            // A rejected unit has an empty id, not null. The remaining columns of such a row are
            // only filler, hence the early return.
            Assert.Equal("", unit.unitId);
            return;
        }
        Assert.True(unit.IsValid());
        Assert.Equal((unitId, adType, prio, platform, timeout), (unit.unitId, unit.adType, unit.prio, unit.platform, unit.timeout));
        // Only the 99999999999 row expects -1: it has the form of a number but exceeds the int
        // limit of 2147483647. The error is logged and the unit stays valid.
        Assert.Equal(prio == -1, sdk.Logged("Failed to parse value for ad unit BN:99999999999:ANDROID:id. Error: "));
    }

    [Fact]
    public void RemoteUnitsOfTheStoreMakeTheWaterfallsByPriorityAndKeyOrder()
    {
        using var ads = new MediationFixture(
            ("max_ad_unit_0", "RV:5:ANDROID:a"),
            ("max_ad_unit_1", "RV:1:ANDROID:b"),
            ("max_ad_unit_2", "rv:1:android:c"),
            ("max_ad_unit_3", "INT:0:ANDROID:d"),
            ("max_ad_unit_4", "RV:0:IOS:e"),
            ("max_ad_unit_9", "RV:3:ANDROID:bad:id"));
        ads.Start();

        // b and c share priority 1 and keep the order of their keys, then comes a with 5. The iOS
        // unit e is left out despite priority 0, and key 9 is left out because its fifth field is
        // no number.
        Assert.Equal(["b", "c", "a"], MediationFixture.Container(ZMAdType.Rewarded).AdUnitsOrdered.Select(u => u.AdUnitId));
        Assert.Equal(["d"], MediationFixture.Container(ZMAdType.Interstitial).AdUnitsOrdered.Select(u => u.AdUnitId));
        // Formats without remote units keep the settings' default unit.
        Assert.Equal(["test-android-banner-62f0e3ab"], MediationFixture.Container(ZMAdType.Banner).AdUnitsOrdered.Select(u => u.AdUnitId));
        Assert.True(ads.Sdk.Logged("[ZM ApplovinMax] Ad initialized: Rewarded (1) : b"));
    }

    [Fact]
    public void AnAmazonBuildTakesTheAmazonUnitsAndDefaults()
    {
        using var ads = new MediationFixture(("max_ad_unit_0", "RV:0:AMAZON:amazon-rv"), ("max_ad_unit_1", "RV:0:ANDROID:android-rv"));
        // The current settings are read before the new registration takes their place, so the
        // module list carries over and only the store flag changes.
        var main = EngineHost.Current.Resources.Load<Zelmo.Core.Settings.ZMMainSettings>(Zelmo.Core.Settings.ZMMainSettings.PATH)!;
        ads.Engine.Host.Resources.Register(Zelmo.Core.Settings.ZMMainSettings.PATH, () => new Zelmo.Core.Settings.ZMMainSettings
        {
            moduleInfo = main.moduleInfo,
            AmazonStoreSetup = true,
        });
        ads.Start();

        // The ANDROID unit is dropped on an Amazon build although it has the same priority.
        Assert.Equal(["amazon-rv"], MediationFixture.Container(ZMAdType.Rewarded).AdUnitsOrdered.Select(u => u.AdUnitId));
        Assert.Equal("test-amazon-banner-7a61bd34", ZMApplovinMaxSettings.settings!.DefaultBannerId);
        Assert.Equal(["test-amazon-banner-7a61bd34"], MediationFixture.Container(ZMAdType.Banner).AdUnitsOrdered.Select(u => u.AdUnitId));
    }

    [Fact]
    public void EveryRemoteUnitKeyIsRegisteredEmptyAndAnEarlierRegistrationStays()
    {
        using var ads = new MediationFixture(("max_ad_unit_42", "BN:0:ANDROID:early"));
        // The fixture supplies key 42 before the module registers its hundred keys, 0 to 99.
        // Consent stays open, so registration cannot depend on it.
        ads.Start(completeConsent: false);

        Assert.All(Enumerable.Range(0, 100).Where(i => i != 42), i => Assert.Equal("", Zelmo.RemoteConfig.ZMRemoteConfig.GetStringValue("max_ad_unit_" + i)));
        Assert.Equal("BN:0:ANDROID:early", Zelmo.RemoteConfig.ZMRemoteConfig.GetStringValue("max_ad_unit_42"));
        Assert.True(ads.Sdk.Logged("Default value already added to the dictionary: max_ad_unit_42"));
    }
}
