using System.Globalization;
using System.Text;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>Tolerant reading of numbers and booleans stored as text: a failure is a warning and the default, never a throw.</summary>
public static class SimpleFormatConverter
{
    public static int GetIntValue(string value, int defaultValue = -1)
    {
        try
        {
            return int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentNullException)
        {
            LogException(e);
            return defaultValue;
        }
    }

    /// <summary>Spaces are dropped; without a point, a comma is the decimal separator; with one, commas group thousands.</summary>
    public static double GetDoubleValue(string value, int defaultValue = -1)
    {
        try
        {
            var text = value.Replace(" ", "", StringComparison.Ordinal);
            if (!text.Contains('.', StringComparison.Ordinal)) text = text.Replace(',', '.');
            return double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or NullReferenceException)
        {
            LogException(e);
            return defaultValue;
        }
    }

    /// <summary>The current culture's decimal and group separators read as "." and ",", then parsed invariantly.</summary>
    public static float GetFloat(string value, int defaultValue = -1)
    {
        try
        {
            var format = CultureInfo.CurrentCulture.NumberFormat;
            var text = new StringBuilder(value.Length);
            for (var i = 0; i < value.Length;)
            {
                if (string.CompareOrdinal(value, i, format.NumberDecimalSeparator, 0, format.NumberDecimalSeparator.Length) == 0)
                {
                    text.Append('.');
                    i += format.NumberDecimalSeparator.Length;
                }
                else if (string.CompareOrdinal(value, i, format.NumberGroupSeparator, 0, format.NumberGroupSeparator.Length) == 0)
                {
                    text.Append(',');
                    i += format.NumberGroupSeparator.Length;
                }
                else text.Append(value[i++]);
            }
            return float.Parse(text.ToString(), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or NullReferenceException)
        {
            LogException(e);
            return defaultValue;
        }
    }

    /// <summary>"true" or "false" in any case, or "1" and "0"; anything else is a warning and false.</summary>
    public static bool GetBooleanValue(string? value)
    {
        if (value == null) return false;
        try
        {
            return bool.Parse(value);
        }
        catch (FormatException e)
        {
            if (value == "0") return false;
            if (value == "1") return true;
            LogException(e);
            return false;
        }
    }

    private static void LogException(Exception e) => Log.Warning("[SimpleFormatConverter] failed to convert value : " + e);
}
