using System.Globalization;
using Engine;

namespace Zelmo.Core;

/// <summary>Lifetime ad revenue of this install, kept as invariant text in the preferences.</summary>
public static class ZMLTVMeasurement
{
    public const string PP_LTV = "zm_ltv";

    public static event Action<double> OnNewRevenueTracked
    {
        add => PerHost.Current<Handlers>().OnNewRevenueTracked += value;
        remove => PerHost.Current<Handlers>().OnNewRevenueTracked -= value;
    }

    public static void AddRevenue(double revenue)
    {
        // One revenue that is no amount would spoil the stored total for good.
        if (!StoredNumber.IsAmount(revenue))
        {
            Log.Error("LTV not stored: the revenue " + revenue.ToString(CultureInfo.InvariantCulture) + " is no amount.");
            return;
        }
        var previous = GetLtvValue();
        var stored = (previous + revenue).ToString(CultureInfo.InvariantCulture);
        Preferences.SetString(PP_LTV, stored);
        Log.Info("LTV Stored: " + "- Last Stored LTV: " + previous + "- Current Revenue tracked: " + revenue + "- New LTV stored: " + stored);
        PerHost.Current<Handlers>().OnNewRevenueTracked?.Invoke(revenue);
    }

    /// <summary>The stored total as invariant text: the same value <see cref="GetLtvValue"/> answers, "0" when absent or damaged.</summary>
    public static string GetLtv() => GetLtvValue().ToString(CultureInfo.InvariantCulture);

    public static double GetLtvValue() => StoredNumber.Read(PP_LTV);

    private sealed class Handlers
    {
        public Action<double>? OnNewRevenueTracked;
    }
}
