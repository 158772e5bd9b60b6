namespace Runtime.Data;

/// <summary>The authored seasons, in play order.</summary>
public sealed class SeasonList
{
    /// <summary>The seasons; content that leaves the list out (null) reads as no seasons.</summary>
    public List<SeasonData> seasons = new();

    public int SeasonCount => seasons?.Count ?? 0;

    /// <summary>The season at the index clamped into the list; none when the list is missing or empty.</summary>
    public SeasonData? GetSeason(int index) =>
        seasons is not { Count: > 0 } list ? null : list[Math.Clamp(index, 0, list.Count - 1)];
}
