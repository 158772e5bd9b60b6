using Engine;
using Runtime.Data.ValueData;

namespace Runtime.Data;

/// <summary>A match against the bot: its accuracy, the field, the target ball and the obstacles.</summary>
public sealed class LevelData
{
    public float opponentAccuracy = 0.6f;
    public Prefab? fieldTemplate;
    public System.Numerics.Vector3 targetBallPosition;
    public List<ObstacleGroup> obstacles = new();
}
