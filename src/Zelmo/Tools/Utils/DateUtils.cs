using System.Globalization;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>Reads dates stored as text, tolerating texts written under another culture.</summary>
public static class DateUtils
{
    public static DateTime ConvertInvariant(string? dateTime)
    {
        try
        {
            return dateTime == null ? DateTime.MinValue : DateTime.Parse(dateTime, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Warning("Current date is not stored with InvariantCulture format!");
            // "31/12/2024" lands here, since the invariant order reads 31 as the month; a
            // day-first culture then accepts it.
            return ConvertSimple(dateTime!);
        }
    }

    /// <summary>
    /// Reads <paramref name="dateTime"/> as <see cref="ConvertInvariant"/> does, without its lines; false when the text
    /// is no date under either culture.
    /// </summary>
    public static bool TryConvert(string dateTime, out DateTime date) =>
        DateTime.TryParse(dateTime, CultureInfo.InvariantCulture, out date) || DateTime.TryParse(dateTime, CultureInfo.CurrentCulture, out date);

    private static DateTime ConvertSimple(string dateTime)
    {
        try
        {
            return DateTime.Parse(dateTime, CultureInfo.CurrentCulture);
        }
        catch (FormatException e)
        {
            Log.Error(e.ToString());
            return Time.Now;
        }
    }
}
