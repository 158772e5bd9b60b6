/*
 * Checks the static helpers for versions, dates, regions, device kind, platform, installed apps
 * and sharing. Many of them read surrounding state instead of arguments, so the tests set the
 * culture, Device.Profile, AppInfo.Target or AndroidBridge and then call the helper. Where a
 * helper falls back instead of throwing, the test checks both the fallback value and the level of
 * the message logged through the SdkFixture. The regional tests need no fixture, as their results
 * depend on the arguments or a fixed list.
 */
using Zelmo.Tools.AppChecker;
using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.Tests;

public sealed class UtilsTests
{
    /// <summary>
    /// Parts compare as numbers, so "1.10" beats "1.9" because 10 &gt; 9. Only parts present in
    /// both versions count, which makes "1.2" equal to "1.2.5". A part that is no number gives
    /// Equal with a warning, so Equal alone does not prove that two versions match.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", CompareVersionResult.FirstIsGreater, false)]
    [InlineData("1.2", "1.2.0", CompareVersionResult.Equal, false)]
    [InlineData("1.2", "1.2.5", CompareVersionResult.Equal, false)]
    [InlineData("1.2.3", "1.3", CompareVersionResult.SecondIsGreater, false)]
    [InlineData("2.0b", "1.0", CompareVersionResult.Equal, true)]
    [InlineData("1..2", "1.1.2", CompareVersionResult.Equal, true)]
    [InlineData("3.0", "3.0", CompareVersionResult.Equal, false)]
    public void VersionsCompareByNumericParts(string first, string second, CompareVersionResult expected, bool warns)
    {
        using var sdk = new SdkFixture();
        Assert.Equal(expected, VersionUtils.CompareVersions(first, second));
        Assert.Equal(warns, sdk.Lines(LogType.Warning).Any(l => l.StartsWith("Error while comparing versions: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLatestVersionKeepsTheEarliestOfEqualOnes()
    {
        using var sdk = new SdkFixture();
        // "1.10" replaces "1.2", and "1.9" is lower. "1.10.0" ties with "1.10" on the shared
        // parts, and a tie does not replace the version already held.
        Assert.Equal("1.10", VersionUtils.GetLatest(["1.2", "1.10", "1.9", "1.10.0"]));
    }

    [Fact]
    public void DatesReadInvariantTextThenTheDeviceCultureThenFallBackToNow()
    {
        using var sdk = new SdkFixture();
        // French dates put the day first, so the two readings of one text differ and the result
        // shows which was used.
        using var _ = new CultureScope("fr-FR");
        // Read as 4 March, month first; the French reading would be 3 April. The invariant reading
        // is therefore tried first.
        Assert.Equal(new DateTime(2026, 3, 4, 17, 5, 6), DateUtils.ConvertInvariant("03/04/2026 17:05:06"));
        Assert.Equal(DateTime.MinValue, DateUtils.ConvertInvariant(null));
        Assert.Empty(sdk.Logs);

        // 25 cannot be a month, so the invariant reading fails and the device culture reads 25
        // April, at the price of one warning.
        Assert.Equal(new DateTime(2026, 4, 25, 17, 5, 6), DateUtils.ConvertInvariant("25/04/2026 17:05:06"));
        Assert.Single(sdk.Lines(LogType.Warning), "Current date is not stored with InvariantCulture format!");

        // With both readings failed, the second warning and the only error show that each fallback
        // step was passed through.
        Assert.Equal(Time.Now, DateUtils.ConvertInvariant(""));
        Assert.Equal(2, sdk.Lines(LogType.Warning).Count());
        Assert.Single(sdk.Lines(LogType.Error));
    }

    /// <summary>
    /// The two rules overlap without one containing the other. CH and NO count as EEA but not for
    /// GDPR, while US with region CA gets GDPR treatment and US with NY does not. Lower-case "fr"
    /// matches neither, so callers must pass upper-case codes.
    /// </summary>
    [Theory]
    [InlineData("FR", "", true, true)]
    [InlineData("GB", "", true, true)]
    [InlineData("CH", "", false, true)]
    [InlineData("NO", "", false, true)]
    [InlineData("US", "CA", true, false)]
    [InlineData("US", "NY", false, false)]
    [InlineData("fr", "", false, false)]
    [InlineData("", "", false, false)]
    public void RegionalRules(string country, string region, bool gdpr, bool eea)
    {
        var location = new Location { countryCode = country, regionCode = region };
        Assert.Equal(gdpr, LocalisationUtils.isGDPRApplied(location));
        Assert.Equal(eea, LocalisationUtils.isEEA(location));
    }

    [Fact]
    public void TheGdprListHoldsTheUnionAndTheUnitedKingdom()
    {
        var codes = LocalisationUtils.GetCountryCodesGDPR();
        // 27 member states plus GB. California is absent from this list because it is matched by
        // region.
        Assert.Equal(28, codes.Distinct().Count());
        Assert.Equal("AT", codes[0]);
        Assert.Equal("GB", codes[^1]);
    }

    /// <summary>
    /// Both size and shape count. 1536 x 2048 has a diagonal of 2560 pixels, at 264 dpi about 9.7
    /// inches. 1080 x 1920 at 440 dpi is narrower than two to one but only about 5 inches, so it is
    /// no tablet.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 264f, true)]
    [InlineData(1080, 2400, 400f, false)]
    [InlineData(800, 1280, 160f, true)]
    [InlineData(1080, 1920, 440f, false)]
    public void TabletsAreLargeScreensNarrowerThanTwoToOne(int width, int height, float dpi, bool tablet)
    {
        using var sdk = new SdkFixture();
        Device.Profile = Device.Profile with { ScreenWidth = width, ScreenHeight = height, ScreenDpi = dpi };
        Assert.Equal(tablet, DeviceInfo.IsTablet());
    }

    [Fact]
    public void TheDesktopPresentsItselfAsAnAndroidDeviceBuild()
    {
        using var sdk = new SdkFixture();
        Assert.True(CurrentPlatform.Is(ZMPlatform.Android));
        Assert.False(CurrentPlatform.Is(ZMPlatform.Editor) || CurrentPlatform.Is(ZMPlatform.IOS) || CurrentPlatform.Is(ZMPlatform.FireOS));
        Assert.Equal("13", CurrentPlatform.GetOsVersion());
        Assert.False(CurrentPlatform.IsFireOS);

        // The model name alone turns IsFireOS on; the build target stays as it was.
        Device.Profile = Device.Profile with { Model = "Amazon KFTRWI", ProcessorCount = 3 };
        Assert.True(CurrentPlatform.IsFireOS);
        Assert.Equal(3, new DeviceInfo().ProcessorCount);

        AppInfo.Target = BuildTarget.Editor;
        Assert.True(CurrentPlatform.Is(ZMPlatform.Editor));
    }

    [Fact]
    public void TheAppCheckerAnswersFromTheDeviceAndFalseWhenTheBridgeFails()
    {
        using var sdk = new SdkFixture();
        AndroidBridge.InstalledApps.Add("com.example.other");

        Assert.True(ZMAppChecker.IsAppInstalled("com.example.other"));
        Assert.False(ZMAppChecker.IsAppInstalled("com.example.absent"));
        Assert.Equal(["[DebugMode] App is installed: True", "[DebugMode] App is installed: False"], sdk.Lines(LogType.Info));

        // The app is still in the installed list, so the false comes from the failed bridge call.
        // Callers can tell it from "not installed" only by the logged error.
        AppInfo.Target = BuildTarget.IOS;
        Assert.False(ZMAppChecker.IsAppInstalled("com.example.other"));
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("[DebugMode] Failed to check app installation: ", StringComparison.Ordinal));
    }

    [Fact]
    public void SharedPreferencesAndSharingGoThroughTheBridge()
    {
        using var sdk = new SdkFixture();
        AndroidBridge.GetDefaultSharedPreferences().SetString("IABTCF_TCString", "CP-test");
        Assert.Equal("CP-test", AndroidSharedPreferences.GetString("IABTCF_TCString"));
        Assert.Equal("", AndroidSharedPreferences.GetString("IABTCF_absent"));

        var log = Path.Combine(sdk.Folder, "logger.log");
        File.WriteAllText(log, "lines");
        Zelmo.Tools.ZMNativeShare.ShareTextFile(log);
        Assert.Equal("lines", File.ReadAllText(Assert.Single(Directory.GetFiles(AndroidBridge.OutboxPath))));

        // Unlike the app check, a missing file is not turned into a log line: the exception
        // reaches the caller.
        Assert.Throws<FileNotFoundException>(() => Zelmo.Tools.ZMNativeShare.ShareTextFile(Path.Combine(sdk.Folder, "absent.log")));
    }
}
