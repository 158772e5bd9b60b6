using System.Numerics;
using Engine;
using Runtime.Content.Match;
using Runtime.Data;
using Runtime.Data.ValueData;

namespace Runtime.Content.Seasons;

/// <summary>
/// The authored seasons: five courts of rising difficulty. Rewards grow season by season, the bot's accuracy climbs
/// from 0.5 to 0.95, obstacles appear from the second season on, and each season closes with a coin bonus level.
/// Target balls lie 7 to 11.5 units down the lane, inside the reach of a full swipe.
/// </summary>
public static class SeasonCatalogue
{
    private static readonly Prefab SmallBlock = FieldTemplates.Block("Crate", new Vector3(1.1f, 0.6f, 0.6f));
    private static readonly Prefab LongBlock = FieldTemplates.Block("Log", new Vector3(2.4f, 0.45f, 0.45f));
    private static readonly Prefab Pool = FieldTemplates.Water("Pool", new Vector2(2.2f, 1.6f));

    public static SeasonList Build() => new()
    {
        seasons =
        {
            Season("Village Green", 40, 30, "#D9A066", 4, new[]
            {
                Level(0.50f, 0, 8),
                Level(0.55f, 0.6f, 9),
                Level(0.58f, -0.9f, 9.5f),
                Level(0.62f, 1.2f, 10.5f),
            }),
            Season("Harbour Court", 60, 40, "#D6A873", 4, new[]
            {
                Level(0.64f, 0, 9, Group(SmallBlock, P(-1.6f, 5), P(1.8f, 5.5f))),
                Level(0.66f, 1.0f, 10, Group(SmallBlock, P(0.2f, 6))),
                Level(0.68f, -1.2f, 9.5f, Group(LongBlock, P(1.5f, 6.5f))),
                Level(0.70f, 0.5f, 11, Group(SmallBlock, P(-2, 5), P(2.4f, 7.5f))),
                Level(0.72f, -0.4f, 10.5f, Group(LongBlock, P(-1.8f, 6), P(2.2f, 8))),
            }),
            Season("Olive Grove", 80, 50, "#CF9B62", 5, new[]
            {
                Level(0.74f, 0, 10, Group(Pool, P(0, 5.5f))),
                Level(0.76f, 1.5f, 9.5f, Group(Pool, P(-1.5f, 6)), Group(SmallBlock, P(2.5f, 5))),
                Level(0.78f, -1.5f, 10.5f, Group(LongBlock, P(0.5f, 5)), Group(Pool, P(-2.5f, 7.5f))),
                Level(0.80f, 0.8f, 11, Group(Pool, P(2.6f, 6), P(-1.4f, 8))),
                Level(0.82f, -0.6f, 11.5f, Group(SmallBlock, P(-0.4f, 6), P(2.2f, 8.5f)), Group(Pool, P(1, 4))),
            }),
            Season("Castle Yard", 100, 65, "#C99A6B", 5, new[]
            {
                Level(0.83f, 0, 10.5f, Group(SmallBlock, P(-1.2f, 5), P(1.2f, 5)), Group(Pool, P(0, 8))),
                Level(0.85f, 2.0f, 10, Group(LongBlock, P(0.6f, 6)), Group(Pool, P(2.6f, 4.5f))),
                Level(0.86f, -2.0f, 11, Group(LongBlock, P(-0.8f, 7)), Group(SmallBlock, P(1.5f, 4.5f))),
                Level(0.88f, 0.4f, 9, Group(Pool, P(-2, 5), P(2.2f, 5.5f))),
                Level(0.89f, -0.8f, 11.5f, Group(SmallBlock, P(0, 5), P(-2.6f, 8), P(2.2f, 8))),
                Level(0.90f, 1.2f, 11, Group(LongBlock, P(-1.5f, 5.5f)), Group(Pool, P(1.8f, 8.5f))),
            }),
            Season("Grand Piazza", 130, 80, "#E0AE7A", 6, new[]
            {
                Level(0.90f, 0, 11, Group(Pool, P(0, 6)), Group(SmallBlock, P(-2.5f, 8), P(2.5f, 8))),
                Level(0.91f, -1.6f, 10.5f, Group(LongBlock, P(-0.5f, 5), P(1.8f, 8.5f))),
                Level(0.92f, 1.8f, 11.5f, Group(Pool, P(1, 5), P(-1.8f, 8))),
                Level(0.93f, -0.4f, 9.5f, Group(SmallBlock, P(-1, 4.5f), P(1.4f, 6.5f)), Group(Pool, P(-2.4f, 7))),
                Level(0.94f, 0.9f, 11, Group(LongBlock, P(0, 6.5f)), Group(Pool, P(2.6f, 4.5f), P(-2.6f, 4.5f))),
                Level(0.95f, -1.0f, 11.5f, Group(SmallBlock, P(-2, 5), P(0.5f, 7), P(2.6f, 9)), Group(Pool, P(-0.8f, 9.5f))),
            }),
        },
    };

    private static SeasonData Season(string name, int coin, int trophy, string clayHex, int bonusShots, LevelData[] levels)
    {
        var clay = Color.FromHex(clayHex);
        var field = FieldTemplates.Lane(name + " Lane", clay);
        foreach (var level in levels) level.fieldTemplate = field;
        return new SeasonData
        {
            displayName = name,
            winCoin = coin,
            winTrophy = trophy,
            levels = levels.ToList(),
            bonusLevel = new BonusLevelData
            {
                fieldTemplate = FieldTemplates.BonusLane(name + " Bonus", clay, BonusCoins(bonusShots)),
                shots = bonusShots,
            },
        };
    }

    /// <summary>Coins spread over the lane in staggered rows, more of them when the level gives more shots.</summary>
    private static List<Vector2> BonusCoins(int shots)
    {
        var coins = new List<Vector2>();
        var rows = shots;
        for (var row = 0; row < rows; row++)
        {
            var z = 4.5f + row * (7f / Math.Max(rows - 1, 1));
            var offset = row % 2 == 0 ? 0f : 1.1f;
            for (var x = -3.3f + offset; x <= 3.4f; x += 2.2f) coins.Add(new Vector2(x, z));
        }
        return coins;
    }

    private static LevelData Level(float accuracy, float x, float z, params ObstacleGroup[] obstacles) => new()
    {
        opponentAccuracy = accuracy,
        targetBallPosition = new Vector3(x, BallBuilder.TargetDiameter / 2, z),
        obstacles = obstacles.ToList(),
    };

    private static ObstacleGroup Group(Prefab template, params Vector3[] positions) => new()
    {
        obstacleTemplate = template,
        positions = positions.ToList(),
    };

    private static Vector3 P(float x, float z) => new(x, 0, z);
}
