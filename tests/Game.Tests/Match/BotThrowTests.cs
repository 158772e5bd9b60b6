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

    [Fact]
    public void ASecondThrowRedrawsUntilItsLaneDiffersByOneOrTheTenthDraw()
    {
        var target = new Vector3(0, 0, 20);
        // Wide bounds: the redraw stops at the first draw at least 1 away from the last deviation.
        var wide = Bot(0.6f);
        Rng.Seed(5);
        wide.ComputeAimPoint(target);
        var first = wide.lastXDeviation!.Value;
        wide.ComputeAimPoint(target);
        Rng.Seed(5);
        Rng.Range(-1.28f, 1.28f);
        Rng.Range(-1.6f, 1.6f);
        float expected;
        var draws = 0;
        do { expected = Rng.Range(-1.28f, 1.28f); draws++; } while (MathF.Abs(expected - first) < 1 && draws < 10);
        Assert.Equal(expected, wide.lastXDeviation!.Value);

        // Narrow bounds (±0.5): no draw can be 1 away, so the tenth is used.
        var narrow = Bot(0.95f);
        Rng.Seed(9);
        narrow.ComputeAimPoint(target);
        narrow.ComputeAimPoint(target);
        Rng.Seed(9);
        Rng.Range(-0.5f, 0.5f);
        Rng.Range(-0.005f, 0.005f);
        var tenth = 0f;
        for (var i = 0; i < 10; i++) tenth = Rng.Range(-0.5f, 0.5f);
        Assert.Equal(tenth, narrow.lastXDeviation!.Value);
    }
}
