namespace Runtime.Data;

/// <summary>One season: its levels, its optional bonus level and what a won level pays.</summary>
public sealed class SeasonData
{
    public string displayName = "";
    public int winCoin = 40;
    public int winTrophy = 30;
    public BonusLevelData? bonusLevel;
    public List<LevelData> levels = new();
}
