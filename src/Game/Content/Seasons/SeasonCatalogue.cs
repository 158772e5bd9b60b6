using System.Numerics;
using Engine;
using Runtime.Content.Match;
using Runtime.Data;
using Runtime.Data.ValueData;

namespace Runtime.Content.Seasons;

/// <summary>
/// The authored seasons: five courts of rising difficulty. Rewards grow season by season, obstacles appear from the
/// second season on, and each season closes with a coin bonus level. Target balls lie 9 to 12.4 units down the lane,
/// within the narrow cone a swipe can aim from the throwing spot but off its middle, where balls swiped anyhow
/// gather and shield the target from the bot's straight throw; obstacles flank the straight line to the target, so a
/// wide throw meets them. The bot's accuracy and the targets are set from what tools/Difficulty measured: a careless
/// newcomer wins about two thirds of the first season's matches and a third of the last's, always well ahead of
/// random swipes, and a practised player still wins half of the last season's.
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
                Level(0.20f, -1.5f, 9),
                Level(0.21f, 0.15f, 9),
                Level(0.22f, -1.5f, 9.5f),
                Level(0.24f, 0.3f, 10),
            }),
            Season("Harbour Court", 60, 40, "#D6A873", 4, new[]
            {
                Level(0.40f, -1.5f, 9, Group(SmallBlock, P(-2.3f, 5), P(0.65f, 5.5f))),
                Level(0.42f, 0.4f, 10.5f, Group(SmallBlock, P(-1.68f, 6))),
                Level(0.44f, -1.55f, 9.5f, Group(LongBlock, P(0.91f, 6.5f))),
                Level(0.46f, 0.5f, 11, Group(SmallBlock, P(-1.71f, 5), P(1.22f, 7.5f))),
                Level(0.48f, -1.65f, 10.5f, Group(LongBlock, P(-3.0f, 6), P(1.49f, 8))),
            }),
            Season("Olive Grove", 80, 50, "#CF9B62", 5, new[]
            {
                Level(0.52f, -1.6f, 10, Group(Pool, P(1.35f, 5.5f))),
                Level(0.54f, 0.3f, 9.5f, Group(Pool, P(-2.8f, 6)), Group(SmallBlock, P(1.01f, 5))),
                Level(0.56f, 0.45f, 10.5f, Group(LongBlock, P(1.5f, 5)), Group(Pool, P(-3.32f, 7.5f))),
                Level(0.58f, 0.5f, 11, Group(Pool, P(2.4f, 6), P(-3.0f, 8))),
                Level(0.60f, -1.75f, 11.5f, Group(SmallBlock, P(-2.4f, 6), P(1.3f, 8.5f)), Group(Pool, P(1.20f, 4))),
            }),
            Season("Castle Yard", 100, 65, "#C99A6B", 5, new[]
            {
                Level(0.70f, 0.5f, 11.5f, Group(SmallBlock, P(-2.35f, 5), P(0.9f, 5)), Group(Pool, P(1.7f, 8))),
                Level(0.72f, 0.35f, 10, Group(LongBlock, P(-2.00f, 6)), Group(Pool, P(1.58f, 4.5f))),
                Level(0.74f, -1.75f, 11, Group(LongBlock, P(0.39f, 7)), Group(SmallBlock, P(-2.45f, 4.5f))),
                Level(0.76f, 0.45f, 10.5f, Group(Pool, P(-2.33f, 5), P(1.51f, 5.5f))),
                Level(0.78f, -1.75f, 11.5f, Group(SmallBlock, P(0.37f, 5), P(-2.6f, 8), P(0.39f, 8))),
                Level(0.80f, 0.5f, 11, Group(LongBlock, P(-2.12f, 5.5f)), Group(Pool, P(1.94f, 8.5f))),
            }),
            Season("Grand Piazza", 130, 80, "#E0AE7A", 6, new[]
            {
                Level(0.92f, -1.5f, 12.4f, Group(Pool, P(1.13f, 6)), Group(SmallBlock, P(-2.6f, 8), P(0.47f, 8))),
                Level(0.94f, 0.55f, 11.5f, Group(LongBlock, P(1.5f, 5), P(-3.21f, 8.5f))),
                Level(0.96f, -1.8f, 12.4f, Group(Pool, P(-2.8f, 5), P(1.84f, 8))),
                Level(0.98f, 0.45f, 11.5f, Group(SmallBlock, P(-1.81f, 4.5f), P(1.1f, 6.5f)), Group(Pool, P(-2.41f, 7))),
                Level(1.00f, 0.55f, 12.2f, Group(LongBlock, P(-3.1f, 6.5f)), Group(Pool, P(1.41f, 4.5f), P(-2.6f, 3.5f))),
                Level(1.00f, 0.3f, 12.4f, Group(SmallBlock, P(-2.06f, 5), P(1.1f, 7), P(1.3f, 9)), Group(Pool, P(-1.0f, 13.6f))),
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
