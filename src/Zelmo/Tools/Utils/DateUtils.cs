/*
 * Parses a stored date with the invariant culture first and the device's current culture second,
 * so a null or unreadable text yields a substitute date rather than a FormatException.
 */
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
