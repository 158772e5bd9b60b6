using System.Globalization;
using Engine;

namespace Zelmo.Core;

/// <summary>
/// Reads a total kept as invariant text. The totals kept this way (play time, revenue) only grow from 0, so text
/// that is no number, or is not finite, or is below 0, is logged and counts as 0; the next store replaces it.
/// </summary>
internal static class StoredNumber
{
    public static double Read(string key)
    {
        var text = Preferences.GetString(key, "0");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && IsAmount(value)) return value;
        Log.Error($"Preference \"{key}\" holds \"{text}\", which is no total; counting from 0.");
        return 0;
    }

    /// <summary>A finite number that is not below 0.</summary>
    public static bool IsAmount(double value) => double.IsFinite(value) && value >= 0;
}
