namespace Desktop.Tests;

public sealed class DynamicResolutionTests
{
    private const double Slow = 0.025;

    /// <summary>
    /// Seconds of 60 frames, each with the given number of frames whose work overran the 60 fps budget and the rest
    /// taking <paramref name="restMs"/>; the scale after each second and the log lines given.
    /// </summary>
    private static (float[] Scales, List<string> Lines) Run(DynamicResolution resolution, double restMs, params int[] slowFramesPerSecond)
    {
        var lines = new List<string>();
        var scales = slowFramesPerSecond.Select(slow =>
        {
            for (var i = 0; i < 60; i++)
                if (resolution.FrameShown(i < slow ? Slow : restMs / 1000, 60) is { } line) lines.Add(line);
            return resolution.Scale;
        }).ToArray();
        return (scales, lines);
    }

    [Theory]
    // Slow frames second after second: one step down a second, to the floor, and no lower.
    [InlineData(5, new[] { 60, 60, 60, 60 }, new[] { 0.85f, 0.7f, 0.7f, 0.7f })]
    // One long frame a second, as a scene loads, or a few: full size.
    [InlineData(5, new[] { 1, 5, 1, 5 }, new[] { 1f, 1f, 1f, 1f })]
    // Work close to the budget that still holds it: full size.
    [InlineData(16, new[] { 0, 0, 0 }, new[] { 1f, 1f, 1f })]
    // A slow second, then light ones: back to full size after three calm seconds.
    [InlineData(5, new[] { 10, 0, 0, 0, 0 }, new[] { 0.85f, 0.85f, 0.85f, 1f, 1f })]
    // Frames that hold the budget at 85 % but would not with the pixels of full size: it stays lower.
    [InlineData(13, new[] { 10, 0, 0, 0, 0, 0 }, new[] { 0.85f, 0.85f, 0.85f, 0.85f, 0.85f, 0.85f })]
    // Full size brings slow frames back: down again, and the next try waits six calm seconds, then three again.
    [InlineData(5, new[] { 10, 0, 0, 0, 10, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        new[] { 0.85f, 0.85f, 0.85f, 1f, 0.85f, 0.85f, 0.85f, 0.85f, 0.85f, 0.85f, 1f, 1f, 1f, 1f, 1f })]
    public void FollowsTheFramesWorkDownAndCalmBackUp(double restMs, int[] slowFramesPerSecond, float[] scales)
    {
        Assert.Equal(scales, Run(new DynamicResolution(), restMs, slowFramesPerSecond).Scales);
    }

    [Fact]
    public void EachFailedTryDoublesTheWaitUpToALimit()
    {
        var resolution = new DynamicResolution();
        Run(resolution, 5, 10);
        var waits = new List<int>();
        for (var attempt = 0; attempt < 7; attempt++)
        {
            var calm = 0;
            while (resolution.Scale < 1) { Run(resolution, 5, 0); calm++; }
            waits.Add(calm);
            Run(resolution, 5, 10); // the try fails
        }
        Assert.Equal([3, 6, 12, 24, 32, 32, 32], waits);
    }

    [Fact]
    public void EachChangeGivesOneLineWithItsReason()
    {
        var (_, lines) = Run(new DynamicResolution(), 5, 12, 12, 12, 0, 0, 0, 0, 0, 0);
        Assert.Collection(lines,
            l => Assert.StartsWith("Scene resolution lowered to 85 %: 12 of 60 frames took longer to draw at 100 % than the 16.7 ms a frame has (longest 25.0 ms)", l),
            l => Assert.StartsWith("Scene resolution lowered to 70 %: 12 of 60 frames took longer to draw at 85 %", l),
            l => Assert.StartsWith("Scene resolution raised to 85 %: for 3 s the frames would have held the 16.7 ms budget at it", l),
            l => Assert.StartsWith("Scene resolution raised to 100 %: for 3 s", l));
    }
}
