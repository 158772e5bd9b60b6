using System.Numerics;
using Engine;
using Runtime.Content;
using Runtime.Content.Match;
using Runtime.Controllers;

namespace Game.Tests.Match;

/// <summary>The authored seasons are playable: every target within a swipe's reach and no obstacle across the way to it.</summary>
public sealed class SeasonContentTests : GameFixture
{
    private static readonly Vector3 Launch = SideBuilder.LaunchPoint;

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        var seasons = GameContent.Seasons.seasons;
        for (var s = 0; s < seasons.Count; s++)
            for (var l = 0; l < seasons[s].levels.Count; l++) data.Add(s, l);
        return data;
    }

    /// <summary>The sideways share (x over z) of the widest swipes to either side, as the player's controller turns them into throws.</summary>
    private static (float Left, float Right) Cone()
    {
        var controller = new GameObject("thrower").AddComponent<PlayerBallController>();
        controller.TryComputeThrow(new Vector2(-5000, 1000), out var left, out _, out _);
        controller.TryComputeThrow(new Vector2(5000, 1000), out var right, out _, out _);
        return (left.X / left.Z, right.X / right.Z);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheTargetLiesWithinASwipesReachAndNoObstacleStandsAcrossTheWay(int season, int level)
    {
        var data = GameContent.Seasons.seasons[season].levels[level];
        var target = data.targetBallPosition;
        var share = (target.X - Launch.X) / (target.Z - Launch.Z);
        var (left, right) = Cone();
        Assert.InRange(share, left, right);

        const float ballRadius = BallBuilder.BallDiameter / 2;
        foreach (var group in data.obstacles)
            foreach (var at in group.positions)
            {
                var obstacle = group.obstacleTemplate!.Instantiate(at, Quaternion.Identity, null);
                foreach (var box in obstacle.GetComponentsInChildren<BoxCollider>())
                {
                    var half = box.Size * box.Transform.LossyScale / 2;
                    var centre = box.Transform.Position + box.Center;
                    if (centre.Z - half.Z > target.Z) continue; // beyond the target: it only stops long throws
                    // The straight line to the target, where it passes the obstacle, keeps a ball's width clear of it.
                    var z = Math.Clamp(centre.Z, Launch.Z, target.Z);
                    var lineX = Launch.X + share * (z - Launch.Z);
                    Assert.True(MathF.Abs(lineX - centre.X) >= half.X + ballRadius,
                        $"season {season + 1} level {level + 1}: the obstacle at {at} stands across the line to the target");
                }
            }
    }

    [Fact]
    public void TheBotGetsNoWorseThroughASeasonAndBetterFromSeasonToSeason()
    {
        var seasons = GameContent.Seasons.seasons.Select(s => s.levels.Select(l => l.opponentAccuracy).ToList()).ToList();
        Assert.All(seasons, levels => Assert.Equal(levels.OrderBy(a => a), levels));
        var means = seasons.Select(levels => levels.Average()).ToList();
        Assert.Equal(means.OrderBy(m => m), means);
        Assert.All(seasons.SelectMany(l => l), a => Assert.InRange(a, 0f, 1f));
    }
}
