/*
 * Checks the playtime total of ZMPlaytimeMeasurement and the revenue total of ZMLTVMeasurement,
 * both kept as text in the preferences. A test opens an SdkFixture, writes any earlier stored
 * value before it first touches Instance, then advances the engine or the clock. It compares
 * either the rounded live total or the raw number read through Stored. The two can differ, because
 * the stored number is refreshed only at intervals of scaled time and on quitting, while the live
 * total runs up to the call.
 */
using System.Globalization;
using Zelmo.Core;

namespace Zelmo.Tests;

public sealed class PlaytimeTests
{
    /// <summary>
    /// Parses with the invariant culture, so the decimal point is read the same way whatever the
    /// machine's culture.
    /// </summary>
    private static double Stored() =>
        double.Parse(Preferences.GetString(ZMPlaytimeMeasurement.PP_TOTAL_PLAYTIME), CultureInfo.InvariantCulture);

    /// <summary>
    /// 12.5 tells the rounding rules apart: halves away from zero give 13, while .NET's default of
    /// halves to even would give 12.
    /// </summary>
    [Theory]
    [InlineData("12.5", 13)]
    [InlineData("12.49", 12)]
    [InlineData("0", 0)]
    public void TheTotalIsRoundedHalvesAwayFromZero(string stored, int expected)
    {
        using var sdk = new SdkFixture();
        Preferences.SetString(ZMPlaytimeMeasurement.PP_TOTAL_PLAYTIME, stored);
        var measure = ZMPlaytimeMeasurement.Instance;

        Assert.Equal(expected, measure.GetTotalPlaytime());
    }

    [Fact]
    public void TimeIsStoredEveryTenSecondsAndTheFirstRunStartsAtZero()
    {
        using var sdk = new SdkFixture();
        _ = ZMPlaytimeMeasurement.Instance;
        Assert.Equal(0.0, Stored());

        sdk.Engine.RunFor(10.05f, 0.05f);
        // The store happens on a frame, which may fall slightly after the ten-second mark, hence a
        // range and not an exact value.
        Assert.InRange(Stored(), 10.0, 10.1);
    }

    [Fact]
    public void PausedUnfocusedAndWallClockTimeIsNotCounted()
    {
        using var sdk = new SdkFixture();
        var measure = ZMPlaytimeMeasurement.Instance;
        sdk.Engine.RunFor(4f, 0.05f);

        sdk.Engine.Host.SetPaused(true);
        sdk.Engine.RunFor(60f, 0.1f); // the loop keeps running while paused; periodic stores add nothing
        sdk.Engine.Clock.Advance(3600);
        sdk.Engine.Host.SetPaused(false);

        sdk.Engine.Host.SetFocused(false);
        sdk.Engine.Clock.Advance(600);
        sdk.Engine.Host.SetFocused(true);

        sdk.Engine.Clock.CalendarShift = TimeSpan.FromDays(1);
        sdk.Engine.RunFor(2f, 0.05f);

        // Only the 4 s before the pause and the 2 s at the end count. The 60 s and 3600 s paused,
        // the 600 s without focus and the calendar's jump of a day add nothing.
        Assert.Equal(6, measure.GetTotalPlaytime());
    }

    [Fact]
    public void FocusComingBackWhilePausedDoesNotCountThePause()
    {
        using var sdk = new SdkFixture();
        var measure = ZMPlaytimeMeasurement.Instance;
        sdk.Engine.RunFor(2f, 0.05f);

        sdk.Engine.Host.SetPaused(true);
        sdk.Engine.Host.SetFocused(false);
        // Focus returns while the pause still holds. If that alone resumed counting, the 60 s
        // below would make the total 62 and not 2.
        sdk.Engine.Host.SetFocused(true);
        sdk.Engine.RunFor(60f, 0.1f);
        sdk.Engine.Host.SetPaused(false);

        Assert.Equal(2, measure.GetTotalPlaytime());
    }

    [Fact]
    public void ScaledTimeStoppedDelaysTheStoreButNotTheCount()
    {
        using var sdk = new SdkFixture();
        var measure = ZMPlaytimeMeasurement.Instance;
        Time.Scale = 0;
        sdk.Engine.RunFor(30f, 0.1f);
        // Thirty unscaled seconds would cover three store intervals, but at scale 0 the interval
        // never elapses, so the zero from the first run is still stored.
        Assert.Equal(0.0, Stored());

        Assert.Equal(30, measure.GetTotalPlaytime());
    }

    [Fact]
    public void QuittingStoresTheTimeAndTheMeasureOutlivesSceneLoads()
    {
        using var sdk = new SdkFixture();
        var measure = ZMPlaytimeMeasurement.Instance;
        sdk.Engine.Host.Scenes.Register("Next", _ => { });
        // Three seconds is short of the ten-second store, so the value found at the end must have
        // been written by Quit. The extra frame after LoadScene adds 0.05 s, giving about 3.05.
        sdk.Engine.RunFor(3f, 0.05f);
        SceneManager.LoadScene("Next");
        sdk.Engine.Frame(0.05f);

        sdk.Engine.Host.Quit();

        Assert.True(measure.Alive());
        Assert.InRange(Stored(), 3.0, 3.15);
    }

    [Fact]
    public void RevenueAddsUpAsInvariantText()
    {
        using var sdk = new SdkFixture();
        // French writes a decimal comma. The stored total must keep its point, while the log line
        // shows the tracked amount in the current culture as 0,002.
        using var _ = new CultureScope("fr-FR");
        var tracked = new List<double>();
        ZMLTVMeasurement.OnNewRevenueTracked += tracked.Add;
        Assert.Equal("0", ZMLTVMeasurement.GetLtv());

        ZMLTVMeasurement.AddRevenue(0.002);
        ZMLTVMeasurement.AddRevenue(0.5);

        Assert.Equal("0.502", ZMLTVMeasurement.GetLtv());
        Assert.Equal(0.502, ZMLTVMeasurement.GetLtvValue());
        Assert.Equal([0.002, 0.5], tracked);
        Assert.True(sdk.Logged("LTV Stored: - Last Stored LTV: 0- Current Revenue tracked: 0,002- New LTV stored: 0.002"));
    }

    /// <summary>
    /// A default invariant double.Parse accepts all of these: it takes the comma in "1,5" for a
    /// group separator and returns 15, and it also reads NaN, the infinities and -5. Rejecting them
    /// takes stricter parsing and a range check.
    /// </summary>
    [Theory]
    [InlineData("1,5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("-5")]
    public void AStoredTotalThatIsNoCountIsLoggedOnceAndCountsFromZero(string stored)
    {
        using var sdk = new SdkFixture();
        Preferences.SetString(ZMPlaytimeMeasurement.PP_TOTAL_PLAYTIME, stored);
        Preferences.SetString(ZMLTVMeasurement.PP_LTV, stored);

        var measure = ZMPlaytimeMeasurement.Instance;
        sdk.Engine.RunFor(2f, 0.05f);
        Assert.Equal(0.0, ZMLTVMeasurement.GetLtvValue());
        Assert.Equal("0", ZMLTVMeasurement.GetLtv());
        ZMLTVMeasurement.AddRevenue(0.25);

        Assert.Equal(2, measure.GetTotalPlaytime());
        Assert.Equal("0.25", ZMLTVMeasurement.GetLtv());
        // The playtime key may appear in one line only, although the total is read again after the
        // run.
        Assert.Equal(1, sdk.Count("\"" + ZMPlaytimeMeasurement.PP_TOTAL_PLAYTIME + "\""));
        Assert.True(sdk.Logged("\"" + ZMLTVMeasurement.PP_LTV + "\""));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-0.5)]
    public void RevenueThatIsNoAmountIsRefusedWithOneLine(double revenue)
    {
        using var sdk = new SdkFixture();
        var tracked = new List<double>();
        ZMLTVMeasurement.OnNewRevenueTracked += tracked.Add;
        // A valid amount goes first, so the asserts can show that a refused one changes neither
        // the total nor the list of tracked events.
        ZMLTVMeasurement.AddRevenue(0.5);

        ZMLTVMeasurement.AddRevenue(revenue);

        Assert.Equal("0.5", ZMLTVMeasurement.GetLtv());
        Assert.Equal([0.5], tracked);
        Assert.Single(sdk.Lines(LogType.Error));
    }
}
