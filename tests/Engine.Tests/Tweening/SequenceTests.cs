/*
 * Checks how a sequence places its children in time and drives them, by stepping a HeadlessEngine
 * in fixed frames and reading the values between steps. Tracks write their names into a shared log
 * on completion, so the order of callbacks can be compared as a list. Linear easing keeps expected
 * values simple fractions.
 */
namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private const float Dt = 0.05f;

    private sealed class Track(List<string> log, string name)
    {
        public float Value;
        /// <summary>
        /// The start value is not passed; the tween reads it through the getter.
        /// </summary>
        public Tweener<float> To(float end, float duration) =>
            Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear).OnComplete(() => log.Add(name));
    }

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksKeepTheirPlaces()
    {
        using var e = new HeadlessEngine();
        var log = new List<string>();
        var a = new Track(log, "a"); var b = new Track(log, "b"); var c = new Track(log, "c"); var d = new Track(log, "d");
        var seq = Tweens.Sequence()
            .Append(a.To(1, 1f))             // 0 .. 1
            .Join(b.To(1, 0.5f))             // 0 .. 0.5
            .Append(c.To(1, 1f))             // 1 .. 2
            .Insert(0.25f, d.To(1, 0.5f))    // 0.25 .. 0.75
            .InsertCallback(0.6f, () => log.Add("at 0.6"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("sequence"));
        // The appended parts add up to 1 + 1 + 0.5. Joined and inserted ones lie inside that span
        // and do not lengthen it.
        Assert.Equal(2.5f, seq.Duration, 4);

        // At 0.5, "a" is halfway, "b" has just ended, "d" is 0.25 into its 0.5, and "c" has not
        // begun.
        e.RunFor(0.5f, Dt);
        Assert.Equal(0.5f, a.Value, 3);
        Assert.Equal(1f, b.Value, 3);
        Assert.Equal(0.5f, d.Value, 3);
        Assert.Equal(0f, c.Value);
        e.RunFor(1f, Dt);
        Assert.Equal(0.5f, c.Value, 3);
        Assert.Equal(new[] { "b", "at 0.6", "d", "a" }, log);
        e.RunFor(1f, Dt);
        Assert.Equal(new[] { "b", "at 0.6", "d", "a", "c", "end", "sequence" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void RestartLoopsRewindChildrenAndRunTheirCallbacksEachRound()
    {
        using var e = new HeadlessEngine();
        var log = new List<string>();
        var a = new Track(log, "a"); var b = new Track(log, "b");
        var completions = 0;
        Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(a.To(10, 0.5f))
            .Append(b.To(10, 0.5f))
            .SetLoops(2)
            .OnComplete(() => completions++);
        // 0.25 into the second round: "a" is halfway again and "b" is back at 0 although it ended
        // the first round at 10.
        e.RunFor(1.25f, Dt);
        Assert.Equal(5f, a.Value, 3);
        Assert.Equal(0f, b.Value, 3);
        e.RunFor(1f, Dt);
        Assert.Equal(new[] { "start", "a", "b", "start", "a", "b" }, log);
        Assert.Equal(1, completions);
        Assert.Equal(10f, b.Value);
    }

    [Fact]
    public void YoyoSequencePlaysBackwardsThroughItsChildren()
    {
        using var e = new HeadlessEngine();
        var log = new List<string>();
        var a = new Track(log, "a"); var b = new Track(log, "b");
        Tweens.Sequence().Append(a.To(10, 0.5f)).Append(b.To(10, 0.5f)).SetLoops(2, LoopType.Yoyo);
        // A round lasts 1, so at 1.25 the way back has reached 0.75: "b" is halfway down and "a"
        // still at its end.
        e.RunFor(1.25f, Dt);
        Assert.Equal(10f, a.Value, 3);
        Assert.Equal(5f, b.Value, 3);
        e.RunFor(1f, Dt);
        Assert.Equal(0f, a.Value, 3);
        Assert.Equal(0f, b.Value, 3);
    }

    [Fact]
    public void ChildrenStartFromWhereTheEarlierChildLeftTheValue()
    {
        using var e = new HeadlessEngine();
        var t = new Track(new List<string>(), "t");
        Tweens.Sequence().Append(t.To(10, 0.5f)).Append(t.To(20, 0.5f)).SetDelay(0.25f);
        // Less the delay, 0.75 has played. The second child starts from 10, not 0, and is halfway
        // to 20.
        e.RunFor(1f, Dt);
        Assert.Equal(15f, t.Value, 3);
    }

    [Fact]
    public void NestedTweensAreDrivenByTheSequenceOnly()
    {
        using var e = new HeadlessEngine();
        var t = new Track(new List<string>(), "t");
        var child = t.To(10, 1f);
        var seq = Tweens.Sequence().Append(child);
        // Killing a nested child directly has no effect.
        child.Kill();
        Assert.True(child.IsActive);
        seq.Pause();
        e.RunFor(0.5f, Dt);
        Assert.Equal(0f, t.Value);
        // Only the sequence counts as active.
        Assert.Equal(1, TweenRunner.Of(e.Host).ActiveCount);
    }
}
