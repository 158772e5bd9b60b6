namespace Runtime.Data;

/// <summary>The authored seasons, in play order.</summary>
public sealed class SeasonList
{
    public List<SeasonData> seasons = new();

    public int SeasonCount => seasons.Count;

    /// <summary>The season at the index clamped into the list; none when the list is empty.</summary>
    public SeasonData? GetSeason(int index) =>
        seasons.Count == 0 ? null : seasons[Math.Clamp(index, 0, seasons.Count - 1)];
}
