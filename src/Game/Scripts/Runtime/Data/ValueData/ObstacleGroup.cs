using System.Numerics;
using Engine;

namespace Runtime.Data.ValueData;

/// <summary>One obstacle template built at each of a list of world positions.</summary>
public sealed class ObstacleGroup
{
    public Prefab? obstacleTemplate;
    public List<Vector3> positions = new();
}
