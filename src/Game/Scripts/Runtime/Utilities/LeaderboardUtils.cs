using System.Globalization;
using Engine;
using Runtime.Data.ValueData;

namespace Runtime.Utilities;

/// <summary>Reads the simulated leaderboard: a header line, then "index,name,trophies" lines.</summary>
public static class LeaderboardUtils
{
    /// <summary>The list that ships with the game; the leaderboard and the versus search each read their own copy.</summary>
    public const string ResourceName = "LeaderboardData_5k";

    /// <summary>The entries in file order; empty when the resource is missing. A line without a whole trophy count is left out.</summary>
    public static List<LeaderboardEntryData> LoadLeaderboardFromCsv(string resourcePath)
    {
        var asset = ResourceLoader.Load<TextAsset>(resourcePath);
        return asset == null ? new List<LeaderboardEntryData>() : Parse(asset.Text, resourcePath);
    }

    public static List<LeaderboardEntryData> Parse(string text, string source = "leaderboard")
    {
        var entries = new List<LeaderboardEntryData>();
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            var fields = line.Split(',');
            if (fields.Length < 3) continue;
            // One bad line (a name with a comma shifts the count along) costs that line, not the whole list.
            if (!int.TryParse(fields[2].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var trophies))
            {
                Log.Warning($"{source}: line {i + 1} has no whole trophy count ('{fields[2].Trim()}') and is left out.");
                continue;
            }
            entries.Add(new LeaderboardEntryData(fields[1].Trim(), trophies));
        }
        return entries;
    }
}
