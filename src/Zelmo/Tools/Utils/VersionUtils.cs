using System.Globalization;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>Dotted version texts compared part by part as integers.</summary>
public static class VersionUtils
{
    /// <summary>Parts beyond the shorter version are ignored; a part that is not a number, anywhere, makes the versions Equal.</summary>
    public static CompareVersionResult CompareVersions(string first, string second)
    {
        if (string.Equals(first, second, StringComparison.Ordinal)) return CompareVersionResult.Equal;
        try
        {
            // Every part is read before any is compared, so a malformed part anywhere makes the versions Equal.
            var a = Numbers(first);
            var b = Numbers(second);
            for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            {
                if (a[i] > b[i]) return CompareVersionResult.FirstIsGreater;
                if (a[i] < b[i]) return CompareVersionResult.SecondIsGreater;
            }
            return CompareVersionResult.Equal;
        }
        catch (Exception e) when (e is FormatException or OverflowException or NullReferenceException)
        {
            Log.Warning("Error while comparing versions: " + e.Message);
            return CompareVersionResult.Equal;
        }
    }

    private static int[] Numbers(string version) =>
        version.Split('.').Select(part => int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The greatest version of the list; the earliest of equal ones.</summary>
    public static string GetLatest(List<string> versions)
    {
        var latest = versions[0];
        foreach (var version in versions)
            if (CompareVersions(latest, version) == CompareVersionResult.SecondIsGreater) latest = version;
        return latest;
    }
}
