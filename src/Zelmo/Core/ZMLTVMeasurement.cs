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

/// <summary>Reads a double kept as invariant text; a damaged text is logged and counts as 0.</summary>
internal static class StoredNumber
{
    public static double Read(string key)
    {
        var text = Preferences.GetString(key, "0");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error($"Preference \"{key}\" holds \"{text}\", which is not a number; counting from 0.");
        return 0;
    }
}
