/*
 * Checks that Curve meets its keys, holds its end values outside them and, when smooth, flattens
 * at both ends.
 */
namespace Engine.Tests.Animation;

public sealed class CurveTests
{
    private static readonly (float, float)[] Keys = { (0f, 0f), (1f, 10f), (2f, 0f), (4f, 4f) };

    /// <summary>
    /// Smooth gives 1.5 at time 3 where linear gives 2: a cubic with slope (4 - 10) / (4 - 1) = -2
    /// at time 2 and 0 at the end dips by 0.5.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 3f, 2f)]
    [InlineData(Interpolation.Linear, 9f, 4f)]
    [InlineData(Interpolation.Smooth, 1f, 10f)]
    [InlineData(Interpolation.Smooth, 2f, 0f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Smooth, 3f, 1.5f)]
    public void CurvesPassThroughTheirKeysAndHoldTheEnds(Interpolation mode, float time, float expected)
    {
        Assert.Equal(expected, new Curve(mode, Keys).Evaluate(time), 3);
    }

    [Fact]
    public void SmoothCurvesStartAndEndAtRest()
    {
        var c = new Curve(Interpolation.Smooth, Keys);
        Assert.Equal(c.Evaluate(0f), c.Evaluate(0.001f), 2);
        Assert.Equal(c.Evaluate(4f), c.Evaluate(3.999f), 2);
    }
}
