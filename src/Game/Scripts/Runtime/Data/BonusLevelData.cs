using Engine;

namespace Runtime.Data;

/// <summary>A season's closing level: the player alone throws a fixed number of balls at coins.</summary>
public sealed class BonusLevelData
{
    public Prefab? fieldTemplate;
    public int shots = 4;
}
