using System.Globalization;
using Engine;

namespace Zelmo.Tools.Utils;

public enum CompareVersionResult
{
    Equal = 0,
    FirstIsGreater = 1,
    SecondIsGreater = 2,
}

/// <summary>Dotted version texts compared part by part as integers.</summary>
public static class VersionUtils
{
    /// <summary>Parts beyond the shorter version are ignored; a part that is not a number makes the versions Equal.</summary>
    public static CompareVersionResult CompareVersions(string first, string second)
    {
        if (string.Equals(first, second, StringComparison.Ordinal)) return CompareVersionResult.Equal;
        try
        {
            var a = first.Split('.');
            var b = second.Split('.');
            for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            {
                var x = int.Parse(a[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
                var y = int.Parse(b[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
                if (x > y) return CompareVersionResult.FirstIsGreater;
                if (x < y) return CompareVersionResult.SecondIsGreater;
            }
            return CompareVersionResult.Equal;
        }
        catch (Exception e) when (e is FormatException or OverflowException or NullReferenceException)
        {
            Log.Warning("Error while comparing versions: " + e.Message);
            return CompareVersionResult.Equal;
        }
    }

    /// <summary>The greatest version of the list; the earliest of equal ones.</summary>
    public static string GetLatest(List<string> versions)
    {
        var latest = versions[0];
        foreach (var version in versions)
            if (CompareVersions(latest, version) == CompareVersionResult.SecondIsGreater) latest = version;
        return latest;
    }
}
