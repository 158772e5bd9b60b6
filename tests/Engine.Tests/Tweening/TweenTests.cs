/*
 * Drives single tweens through a HeadlessEngine in fixed frames and checks values, callbacks and
 * lifetime between steps. Tests create the engine first, then the tweens, and nothing moves until
 * frames are run. Most use a Box with linear easing, so a value is simply the fraction of time
 * played. Later tests work on transforms, where tweens can also be killed by target or through a
 * linked object.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// A twentieth of a second per frame; the times used below are whole numbers of frames, so 0.5
    /// is ten.
    /// </summary>
    private const float Dt = 0.05f;

    private sealed class Box
    {
        public float Value;
        public Tweener<float> To(float end, float duration) =>
            Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
    }

    [Fact]
    public void TweensFinishingInOneFrameCompleteInCreationOrderAndEarlierOnesFirst()
    {
        using var e = new HeadlessEngine();
        var order = new List<string>();
        var a = new Box(); var b = new Box(); var c = new Box();
        // "a" and "b" end in the same tenth frame, so only creation order can decide between them;
        // "c" ends in the fourth although it was made last.
        a.To(1, 0.5f).OnComplete(() => order.Add("a"));
        b.To(1, 0.5f).OnComplete(() => order.Add("b"));
        c.To(1, 0.2f).OnComplete(() => order.Add("c"));
        e.Frames(4, Dt);
        Assert.Equal(new[] { "c" }, order);
        e.Frames(6, Dt);
        Assert.Equal(new[] { "c", "a", "b" }, order);
        Assert.Equal(1f, a.Value);
    }

    /// <summary>
    /// The third row, for example: at 1.25 the second round is a quarter of the way back from 10,
    /// which gives 7.5, and the third round runs forward again to end at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 5f, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f, 3f, 10f)]
    public void LoopsPlayAllTheirRoundsThenCompleteOnce(LoopType type, int loops, float midTime, float midValue, float length, float endValue)
    {
        using var e = new HeadlessEngine();
        var box = new Box();
        var completions = 0;
        box.To(10, 1f).SetLoops(loops, type).OnComplete(() => completions++);
        e.RunFor(midTime, Dt);
        Assert.Equal(midValue, box.Value, 3);
        // Stops one frame short of the end, where completion must not have fired. The three frames
        // after it cross the end and run on, which would expose a second completion.
        e.RunFor(length - midTime - Dt, Dt);
        Assert.Equal(0, completions);
        e.Frames(3, Dt);
        Assert.Equal(1, completions);
        Assert.Equal(endValue, box.Value, 4);
    }

    [Fact]
    public void InfiniteLoopsRunUntilCompletedByHand()
    {
        using var e = new HeadlessEngine();
        var box = new Box();
        var done = false;
        var tween = box.To(10, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // Seven rounds are done and the eighth, running backwards, is halfway.
        e.RunFor(7.5f, Dt);
        Assert.True(tween.IsActive);
        Assert.Equal(5f, box.Value, 3);
        tween.Complete();
        Assert.True(done);
        Assert.Equal(0f, box.Value, 4); // the eighth loop runs back to the start
    }

    [Fact]
    public void ScaledTweensFreezeAtTimeScaleZeroWhileUnscaledOnesRun()
    {
        using var e = new HeadlessEngine();
        var scaled = new Box(); var unscaled = new Box();
        scaled.To(1, 1f);
        unscaled.To(1, 1f).SetUnscaled();
        e.RunFor(0.5f, Dt);
        // With the scale at 0 the scaled tween stays at 0.5 while the unscaled one gains 0.25.
        Time.Scale = 0;
        e.RunFor(0.25f, Dt);
        Assert.Equal(0.5f, scaled.Value, 3);
        Assert.Equal(0.75f, unscaled.Value, 3);
        // At scale 2, 0.25 seconds count as 0.5, just enough to finish the scaled tween.
        Time.Scale = 2;
        e.RunFor(0.25f, Dt);
        Assert.Equal(1f, scaled.Value, 3);
    }

    [Fact]
    public void DelayHoldsTheTweenAndItStartsFromTheValueAtTheEndOfTheDelay()
    {
        using var e = new HeadlessEngine();
        var box = new Box();
        var updates = 0;
        box.To(10, 1f).SetDelay(0.5f).OnUpdate(() => updates++);
        e.RunFor(0.25f, Dt);
        Assert.Equal(0, updates);
        // Changed during the delay, so a start value taken at creation would be wrong by now.
        box.Value = 6;
        // One second in total less the 0.5 delay is halfway from 6 to 10, so 8. Starting from 0
        // would give 5.
        e.RunFor(0.75f, Dt);
        Assert.Equal(8f, box.Value, 3);
    }

    [Fact]
    public void ZeroDurationCompletesOnFirstUpdateAndTweensMadeInCallbacksStartNextFrame()
    {
        using var e = new HeadlessEngine();
        var box = new Box();
        Tweener<float>? second = null;
        // The callback makes a tween while the runner is in the middle of its update. The new one
        // must wait for the next frame, even though its duration is zero.
        var first = box.To(3, 0f).OnComplete(() => second = box.To(5, 0f));
        e.Frame(Dt);
        Assert.False(first.IsActive);
        Assert.Equal(3f, box.Value);
        Assert.NotNull(second);
        Assert.True(second.IsActive);
        e.Frame(Dt);
        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void PausedTweensHold()
    {
        using var e = new HeadlessEngine();
        var box = new Box();
        var tween = box.To(1, 1f);
        e.RunFor(0.25f, Dt);
        tween.Pause();
        // Time spent paused is not caught up: after Play the value goes on from 0.25 and reaches
        // 0.5.
        e.RunFor(0.5f, Dt);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.25f, box.Value, 3);
        tween.Play();
        e.RunFor(0.25f, Dt);
        Assert.Equal(0.5f, box.Value, 3);
    }

    [Fact]
    public void CompletingOrKillingFromItsOwnUpdateEndsTheTweenOnce()
    {
        using var e = new HeadlessEngine();
        var box = new Box();
        var completions = 0;
        Tweener<float>? completing = null;
        // The duration is one frame, so the call to Complete falls in the same update as the
        // natural end and could count twice.
        completing = box.To(1, 0.05f).OnUpdate(() => completing!.Complete()).OnComplete(() => completions++);
        Tweener<float>? killing = null;
        // Adds 10 instead of 1, so a completion of the killed tween would stand out in the total,
        // which must stay 1.
        killing = new Box().To(1, 0.05f).OnUpdate(() => killing!.Kill()).OnComplete(() => completions += 10);
        e.Frames(3, Dt);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweensAndCanComplete()
    {
        using var e = new HeadlessEngine();
        var mover = new GameObject("mover").Transform;
        var other = new GameObject("other").Transform;
        var completed = false;
        mover.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        mover.TweenScale(3f, 1f).OnComplete(() => completed = true);
        var holder = Tweens.Sequence().Append(mover.TweenLocalRotate(new Vector3(0, 90, 0), 1f));
        other.TweenLocalMove(new Vector3(0, 10, 0), 1f);
        e.RunFor(0.5f, Dt);

        // Of the four tweens and one sequence made above, the move, the scale and the rotation
        // nested in the sequence act on mover. Reaching the nested one ends its sequence as well,
        // so holder is no longer active.
        Assert.Equal(3, Tweens.Kill(mover));
        // Without complete the value stays where it was, halfway to 10, and no completion callback
        // runs.
        Assert.Equal(5f, mover.LocalPosition.X, 3);
        Assert.False(holder.IsActive);
        Assert.False(completed);
        // With complete the tween jumps to its end value first, so Y is 10 and not the value it
        // had halfway.
        Assert.Equal(1, other.KillTweens(complete: true));
        Assert.Equal(10f, other.LocalPosition.Y, 4);

        mover.TweenScale(2f, 1f).OnComplete(() => completed = true);
        mover.KillTweens(complete: true);
        Assert.True(completed);
        Assert.Equal(Vector3.One * 2, mover.LocalScale);
        Assert.Equal(0, TweenRunner.Of(e.Host).ActiveCount);
    }

    [Fact]
    public void LinkedTweensDieWithTheirObject()
    {
        using var e = new HeadlessEngine();
        var box = new Box();
        var owner = new GameObject("owner");
        var linked = box.To(1, 1f).SetLink(owner);
        var free = new Box();
        free.To(1, 1f);
        e.RunFor(0.25f, Dt);
        // The free tween has no link and must run on, which shows that only the linked one is
        // stopped.
        Component.Destroy(owner);
        e.RunFor(0.25f, Dt);
        Assert.False(linked.IsActive);
        Assert.Equal(0.25f + Dt, box.Value, 3); // the object lives until the end of the frame after the call
        Assert.Equal(0.5f, free.Value, 3);
    }

    [Fact]
    public void ShortcutsReachTheirEndValues()
    {
        using var e = new HeadlessEngine();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 0, 0);
        var t = new GameObject("child", parent).Transform;
        var rect = new GameObject("ui", rect: true).RectTransform!;
        // TweenMove works in world space. The parent sits at X = 1, so reaching X = 5 leaves the
        // child at a local X of 4.
        t.TweenMove(new Vector3(5, 5, 5), 0.5f);
        t.TweenRotate(new Vector3(0, 720, 0), 0.5f);
        rect.TweenAnchorPos(new Vector2(30, 40), 0.5f);
        rect.TweenSizeDelta(new Vector2(200, 50), 0.5f);
        e.RunFor(0.5f, Dt);
        Assert.True(Vector3.Distance(new Vector3(5, 5, 5), t.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4, 5, 5), t.LocalPosition) < 1e-4f);
        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200, 50), rect.SizeDelta);
    }

    [Fact]
    public void PunchScaleSwellsAndSettlesBackToRest()
    {
        using var e = new HeadlessEngine();
        var t = new GameObject("cue").Transform;
        var peak = 0f;
        // Records the highest scale seen, since the punch ends where it began and the final value
        // alone would show no movement.
        t.TweenPunchScale(new Vector3(0.3f), 0.5f, vibrato: 4).OnUpdate(() => peak = Math.Max(peak, t.LocalScale.X));
        e.RunFor(0.6f, Dt);
        // A punch of 0.3 on a scale of 1 can reach 1.3 at most; getting to 1.15 asks for at least
        // half of it in some sampled frame.
        Assert.InRange(peak, 1.15f, 1.3f);
        // Compared exactly, so no remainder of the swing may be left in the scale.
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}
