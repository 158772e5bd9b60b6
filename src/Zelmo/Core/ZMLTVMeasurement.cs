using System.Globalization;
using Engine;

namespace Zelmo.Core;

/// <summary>Lifetime ad revenue of this install, kept as invariant text in the preferences.</summary>
public static class ZMLTVMeasurement
{
    public const string PP_LTV = "zm_ltv";

    private static Action<double>? _onNewRevenueTracked;

    static ZMLTVMeasurement() => SdkState.OnReset(() => _onNewRevenueTracked = null);

    public static event Action<double> OnNewRevenueTracked
    {
        add => _onNewRevenueTracked += value;
        remove => _onNewRevenueTracked -= value;
    }

    public static void AddRevenue(double revenue)
    {
        var previous = GetLtvValue();
        var stored = (previous + revenue).ToString(CultureInfo.InvariantCulture);
        Preferences.SetString(PP_LTV, stored);
        Log.Info("LTV Stored: " + "- Last Stored LTV: " + previous + "- Current Revenue tracked: " + revenue + "- New LTV stored: " + stored);
        _onNewRevenueTracked?.Invoke(revenue);
    }

    public static string GetLtv() => Preferences.GetString(PP_LTV, "0");

    public static double GetLtvValue() => StoredNumber.Read(PP_LTV);
}
