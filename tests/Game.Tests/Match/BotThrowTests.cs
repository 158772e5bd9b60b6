using System.Numerics;
using Engine;
using Runtime.Controllers;

namespace Game.Tests.Match;

public sealed class BotThrowTests : GameFixture
{
    private static BotBallController Bot(float accuracy)
    {
        BotBallController bot = null!;
        new Prefab("bot", root => bot = root.AddComponent<BotBallController>()).Instantiate();
        bot.accuracy = accuracy;
        return bot;
    }

    [Theory]
    [InlineData(0.6f, 0f, 20f, 1.28f, 1.6f)]
    [InlineData(0.9f, 0f, 20f, 0.5f, 0.1f)]
    [InlineData(1.0f, 0f, 20f, 0.5f, 0f)]
    [InlineData(0.6f, 0f, 100f, 5.4f, 6.8f)]
    [InlineData(0.6f, 5f, 20f, 0.5f, 1.6f)]
    [InlineData(1.4f, 0f, 20f, 1.28f, 1.6f)]
    public void DeviationBoundsGrowWithDistanceAndInaccuracy(float accuracy, float x, float z, float xMax, float zMax)
    {
        var (gotX, gotZ) = Bot(accuracy).DeviationBounds(new Vector3(x, 0, z));
        Assert.Equal(xMax, gotX, 4);
        Assert.Equal(zMax, gotZ, 4);
    }

    [Theory]
    [InlineData(0.9f, 0f, 20f)]
    [InlineData(0.5f, 5f, 3f)]
    [InlineData(0.2f, -5.3f, 84f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void TheAimPointStaysOnTheFieldAndWithinItsBounds(float accuracy, float x, float z)
    {
        Rng.Seed(7);
        var bot = Bot(accuracy);
        var target = new Vector3(x, 0.15f, z);
        var (xMax, zMax) = bot.DeviationBounds(target);
        for (var i = 0; i < 200; i++)
        {
            var aim = bot.ComputeAimPoint(target);
            Assert.InRange(aim.X, -5.4f, 5.4f);
            Assert.InRange(aim.Z, bot.minZClamp, bot.maxZClamp);
            Assert.InRange(bot.lastXDeviation!.Value, -xMax, xMax);
            if (aim.Z > bot.minZClamp && aim.Z < bot.maxZClamp) Assert.InRange(aim.Z - z, -zMax - 1e-4f, zMax + 1e-4f);
            Assert.Equal(0.15f, aim.Y);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameAim()
    {
        Rng.Seed(11);
        var first = Bot(0.7f).ComputeAimPoint(new Vector3(0, 0.15f, 10));
        Rng.Seed(11);
        Assert.Equal(first, Bot(0.7f).ComputeAimPoint(new Vector3(0, 0.15f, 10)));
    }

    [Theory]
    [InlineData(30f, 15f)]
    [InlineData(10f, 12f)]
    public void TheImpulseIsCappedAtMaxForce(float distance, float length)
    {
        var bot = Bot(1);
        // A perfect bot still deviates sideways by up to 0.5; the distances here are long enough not to care.
        Rng.Seed(3);
        var v = bot.ComputeImpulse(new Vector3(0, 0.15f, 0), new Vector3(0, 0.15f, distance));
        Assert.Equal(length, v.Length(), 1);
    }

    /// <summary>The values the random source gives from <paramref name="seed"/> on, each draw scaled to [min, max].</summary>
    private static float[] Draws(int seed, int count, float min, float max)
    {
        Rng.Seed(seed);
        return Enumerable.Range(0, count).Select(_ => Rng.Range(min, max)).ToArray();
    }

    [Theory]
    [InlineData(0.6f, false)] // bounds ±1.28: a later draw leaves the first throw's lane
    [InlineData(0.95f, true)] // bounds ±0.5: no draw can, so the tenth is taken
    public void ASecondThrowTakesTheFirstDrawOutsideTheFirstLaneOrTheTenth(float accuracy, bool tenth)
    {
        var target = new Vector3(0, 0, 20);
        var bot = Bot(accuracy);
        var (xMax, zMax) = bot.DeviationBounds(target);
        // Draw 0 is the first throw's lane and draw 1 its length; draws 2 to 11 are the second throw's candidates.
        var seed = Enumerable.Range(0, 500).First(s =>
        {
            var d = Draws(s, 12, -xMax, xMax);
            return MathF.Abs(d[2] - d[0]) < 1 && (tenth || d.Skip(3).Take(9).Any(x => MathF.Abs(x - d[0]) >= 1));
        });
        var lanes = Draws(seed, 12, -xMax, xMax);
        var chosen = tenth ? 11 : Enumerable.Range(3, 9).First(k => MathF.Abs(lanes[k] - lanes[0]) >= 1);
        var lengths = Draws(seed, chosen + 2, -zMax, zMax);

        Rng.Seed(seed);
        bot.ComputeAimPoint(target);
        Assert.Equal(lanes[0], bot.lastXDeviation);
        var second = bot.ComputeAimPoint(target);
        Assert.Equal(lanes[chosen], bot.lastXDeviation);
        Assert.Equal(target.Z + lengths[chosen + 1], second.Z, 4); // the length is drawn right after the lane taken
    }
}
