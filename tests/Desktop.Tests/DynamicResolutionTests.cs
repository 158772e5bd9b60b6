namespace Desktop.Tests;

public sealed class DynamicResolutionTests
{
    private const double OnTime = 1 / 60.0;
    private const double Late = 0.025;

    /// <summary>Seconds of 60 frames, each with the given number of late frames; the scale after each second.</summary>
    private static float[] Run(DynamicResolution resolution, params int[] lateFramesPerSecond) =>
        lateFramesPerSecond.Select(late =>
        {
            for (var i = 0; i < 60; i++) resolution.FrameShown(i < late ? Late : OnTime, 60);
            return resolution.Scale;
        }).ToArray();

    [Theory]
    // Late frames second after second: one step down a second, to the floor, and no lower.
    [InlineData(new[] { 60, 60, 60, 60 }, new[] { 0.85f, 0.7f, 0.7f, 0.7f })]
    // One long frame a second, as a scene loads, or a few: full size.
    [InlineData(new[] { 1, 5, 1, 5 }, new[] { 1f, 1f, 1f, 1f })]
    // A late second, then calm ones: back to full size after three calm seconds.
    [InlineData(new[] { 10, 0, 0, 0, 0 }, new[] { 0.85f, 0.85f, 0.85f, 1f, 1f })]
    // Full size brings late frames back: down again, and the next try waits six calm seconds, then three again.
    [InlineData(new[] { 10, 0, 0, 0, 10, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        new[] { 0.85f, 0.85f, 0.85f, 1f, 0.85f, 0.85f, 0.85f, 0.85f, 0.85f, 0.85f, 1f, 1f, 1f, 1f, 1f })]
    public void FollowsLateFramesDownAndCalmBackUp(int[] lateFramesPerSecond, float[] scales)
    {
        Assert.Equal(scales, Run(new DynamicResolution(), lateFramesPerSecond));
    }

    [Fact]
    public void EachFailedTryDoublesTheWaitUpToALimit()
    {
        var resolution = new DynamicResolution();
        Run(resolution, 10);
        var waits = new List<int>();
        for (var attempt = 0; attempt < 7; attempt++)
        {
            var calm = 0;
            while (resolution.Scale < 1) { Run(resolution, 0); calm++; }
            waits.Add(calm);
            Run(resolution, 10); // the try fails
        }
        Assert.Equal([3, 6, 12, 24, 32, 32, 32], waits);
    }
}
