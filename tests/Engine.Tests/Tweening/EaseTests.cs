/*
 * Checks the easing curves by sampling Eases.Evaluate at chosen points: both ends, the middle and,
 * for overshoot, the whole range. The rows come from the Ease enum, so a new member is tested
 * without being listed here.
 */
namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Flash is left out because it is a step: it is already 1 at 0.001, which would fail the check
    /// near zero.
    /// </summary>
    public static TheoryData<Ease> CurvedEases => new(Enum.GetValues<Ease>().Where(e => e != Ease.Flash));
    public static TheoryData<Ease> InOutEases => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(CurvedEases))]
    public void EveryCurvedEaseRunsFromZeroToOneWithoutJumpsAtTheEnds(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // The ends are pinned, so check the curve itself arrives there too.
        Assert.InRange(Eases.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Eases.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void InOutEasesPassTheMiddleAtHalfway(Ease ease)
    {
        Assert.Equal(0.5f, Eases.Evaluate(ease, 0.5f), 3);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesGoPastTheEnd(Ease ease)
    {
        // Samples 0.01 to 0.99.
        var peak = Enumerable.Range(1, 99).Max(i => Eases.Evaluate(ease, i / 100f));
        Assert.True(peak > 1.02f, $"{ease} peaked at {peak}");
    }

    [Fact]
    public void FlashJumpsToTheEndAtTheFirstStepAndStays()
    {
        Assert.Equal(0f, Eases.Evaluate(Ease.Flash, 0f));
        Assert.All(new[] { 0.001f, 0.3f, 0.999f, 1f }, t => Assert.Equal(1f, Eases.Evaluate(Ease.Flash, t)));
    }
}
