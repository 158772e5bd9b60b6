using Engine;
using Runtime.Data.ValueData;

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

/// <summary>One season: its levels, its optional bonus level and what a won level pays.</summary>
public sealed class SeasonData
{
    public string displayName = "";
    public int winCoin = 40;
    public int winTrophy = 30;
    public BonusLevelData? bonusLevel;
    public List<LevelData> levels = new();
}

/// <summary>A match against the bot: its accuracy, the field, the target ball and the obstacles.</summary>
public sealed class LevelData
{
    public float opponentAccuracy = 0.6f;
    public Prefab? fieldTemplate;
    public System.Numerics.Vector3 targetBallPosition;
    public List<ObstacleGroup> obstacles = new();
}

/// <summary>A season's closing level: the player alone throws a fixed number of balls at coins.</summary>
public sealed class BonusLevelData
{
    public Prefab? fieldTemplate;
    public int shots = 4;
}
