using System.Globalization;
using Engine;

namespace Zelmo.Core;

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
