using Runtime.Data;

namespace Runtime.Content.Seasons;

/// <summary>The authored seasons.</summary>
public static class SeasonCatalogue
{
    public static SeasonList Build() => new();
}
