using System.Globalization;
using System.Text;
using Engine;
using Zelmo.Core.DatabaseModels;
using Zelmo.Core.Modules;

namespace Zelmo.RemoteConfig;

/// <summary>
/// Typed reads of the configuration store. A value that cannot be converted, or a key never registered, gives an
/// error line and the getter's failure answer (-1, -1.0, false).
/// </summary>
public static class ZMRemoteConfig
{
    private static ZMRemoteConfigManager Manager => ZMRemoteConfigManager.Instance;

    public static ZMModuleCallbacks Callbacks => Manager.Callbacks;
    public static ZMABTest? CurrentABTest => Manager.CurrentABTest;

    public static void AddDefaultValue(string? key, object? value) => Manager.AddDefaultValue(key, value);
    public static void OverrideDefaultValue(string? key, object? value) => Manager.OverrideDefaultValue(key, value);
    public static void AddDefaultValues(IEnumerable<KeyValuePair<string, object?>> values) => Manager.AddDefaultValues(values);

    /// <summary>
    /// A stored null converts to 0, not -1. A stored double is rounded to the nearest even on a tie
    /// (2.5 gives 2), while the text "2.5" is no integer and gives -1.
    /// </summary>
    public static int GetIntValue(string key) =>
        Read(key, -1, v => Convert.ToInt32(v, CultureInfo.CurrentCulture));

    public static double GetDoubleValue(string key) => Read(key, -1.0, ToDouble);

    /// <summary>The value as a number; one that is no number answers <paramref name="fallback"/> with a warning.</summary>
    public static double GetDoubleValue(string key, double fallback) =>
        ReadOr(key, fallback, ToDouble, "a number", fallback.ToString(CultureInfo.InvariantCulture));

    private static double ToDouble(object? v)
    {
        var text = TextOf(v).Replace(" ", "", StringComparison.Ordinal);
        if (!text.Contains('.')) text = text.Replace(',', '.');
        return double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }

    public static float GetFloat(string key) => Read(key, -1.0f, v =>
    {
        // Unlike GetDoubleValue, this follows the current culture: where the comma is the decimal
        // mark, "1.234,5" becomes "1,234.5" and reads as 1234.5.
        var text = ToInvariantSeparators(TextOf(v), CultureInfo.CurrentCulture.NumberFormat);
        return float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    });

    public static bool GetBooleanValue(string key) => Read(key, false, ToBoolean);

    /// <summary>The value as a boolean; one that is no boolean answers <paramref name="fallback"/> with a warning.</summary>
    public static bool GetBooleanValue(string key, bool fallback) => ReadOr(key, fallback, ToBoolean, "a boolean", fallback.ToString());

    private static bool ToBoolean(object? v)
    {
        try
        {
            return Convert.ToBoolean(v, CultureInfo.CurrentCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            return TextOf(v) switch
            {
                "0" or "false" => false,
                "1" or "true" => true,
                _ => throw new FormatException("'" + TextOf(v) + "' is not a boolean.", e),
            };
        }
    }

    /// <summary>The value's text; a key never registered throws to the caller.</summary>
    public static string GetStringValue(string key) => TextOf(Manager.GetValueByKey(key));

    private static T Read<T>(string key, T failure, Func<object?, T> convert)
    {
        try
        {
            // The lookup sits inside the try so that an unregistered key ends in the failure
            // answer too.
            return convert(Manager.GetValueByKey(key));
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return failure;
        }
    }

    // A value that cannot be converted is the caller's authored fallback, with one warning; a key never registered
    // throws to the caller.
    private static T ReadOr<T>(string key, T fallback, Func<object?, T> convert, string kind, string shown)
    {
        var value = Manager.GetValueByKey(key);
        try
        {
            return convert(value);
        }
        catch (FormatException)
        {
            Log.Warning($"Remote value \"{key}\" = \"{TextOf(value)}\" is not {kind}; using {shown}.");
            return fallback;
        }
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.CurrentCulture) ?? "";

    // One pass, so that a culture whose separators are each other's ("," and ".") swaps them correctly.
    private static string ToInvariantSeparators(string text, NumberFormatInfo format)
    {
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            if (Matches(text, i, format.NumberDecimalSeparator)) { result.Append('.'); i += format.NumberDecimalSeparator.Length; }
            else if (Matches(text, i, format.NumberGroupSeparator)) { result.Append(','); i += format.NumberGroupSeparator.Length; }
            else result.Append(text[i++]);
        }
        return result.ToString();
    }

    /// <summary>
    /// An empty separator must not match: it would match at every position and advance the caller's
    /// loop by nothing.
    /// </summary>
    private static bool Matches(string text, int at, string separator) =>
        separator.Length > 0 && string.CompareOrdinal(text, at, separator, 0, separator.Length) == 0;
}
