/*
 * Checks the life of UI particles: when they are born, fly, finish and raise events. The Coins
 * scene gives each burst a single particle living 0.5 s and logs "one" for each particle finished
 * and "last" for the end of a play. Most tests start a play, advance time and compare that log, so
 * both the number and the order of events count. Where a particle's presence or place matters, the
 * tests read the draw commands collected from the scene.
 */
using System.Numerics;

namespace Engine.Tests.UIControls;

public sealed class UIParticleEmitterTests
{
    private sealed class Coins : IDisposable
    {
        public readonly UIScene UI = new();
        public readonly UIParticleEmitter Emitter;
        public readonly List<string> Log = new();

        public Coins(params float[] burstTimes)
        {
            Emitter = UIScene.Box(UI.Root, 500, 500, 10, 10, "emitter").GameObject.AddComponent<UIParticleEmitter>();
            Emitter.Lifetime = 0.5f;
            Emitter.Bursts = burstTimes.Select(t => new ParticleBurst(t, 1)).ToList();
            Emitter.OnParticleFinished.AddListener(() => Log.Add("one"));
            Emitter.OnLastParticleFinished.AddListener(() => Log.Add("last"));
        }

        public int Finished => Log.Count(e => e == "one");

        public void Dispose() => UI.Dispose();
    }

    /// <summary>
    /// Builds the log of whole plays: n = 2 with plays = 2 gives one, one, last, one, one, last.
    /// </summary>
    private static string[] Expected(int n, int plays = 1) =>
        Enumerable.Repeat(Enumerable.Repeat("one", n).Append("last"), plays).SelectMany(x => x).ToArray();

    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { 0f, 0.2f, 0.4f })]
    [InlineData(new[] { 0f, 1f, 1f })] // the first has finished long before the others are born
    public void EachParticleFinishesOnceAndTheLastOneEndsThePlay(float[] bursts)
    {
        using var c = new Coins(bursts);
        c.Emitter.Play();
        Assert.True(c.Emitter.IsPlaying);
        c.UI.E.RunFor(3f);
        Assert.Equal(Expected(bursts.Length), c.Log);
        Assert.False(c.Emitter.IsPlaying);

        // Playing again runs every burst again.
        c.Emitter.Play();
        c.UI.E.RunFor(3f);
        Assert.Equal(Expected(bursts.Length, plays: 2), c.Log);
    }

    [Fact]
    public void HidingTheEmitterDropsItsParticlesWithoutEvents()
    {
        using var c = new Coins(0f, 0.2f, 0.4f);
        c.Emitter.Play();
        // At 0.6 s the first particle has ended (0.5), while those born at 0.2 and 0.4 are still
        // due at 0.7 and 0.9. Hiding drops these two, and showing the emitter again does not
        // resume the play.
        c.UI.E.RunFor(0.6f);
        Assert.Equal(new[] { "one" }, c.Log);
        c.Emitter.GameObject.SetActive(false);
        c.UI.E.RunFor(2f);
        c.Emitter.GameObject.SetActive(true);
        c.UI.E.RunFor(2f);
        Assert.Equal(new[] { "one" }, c.Log);
        Assert.False(c.Emitter.IsPlaying);
    }

    [Fact]
    public void AGamePauseFreezesTheParticles()
    {
        using var c = new Coins(0f);
        c.Emitter.Play();
        // The scale is shared by the whole engine, so it has to go back to 1 for the particle to
        // finish. Until then it stays on screen as one draw command.
        Time.Scale = 0;
        c.UI.E.RunFor(2f);
        Assert.Empty(c.Log);
        Assert.Single(c.UI.Collect()[0].Commands);
        Time.Scale = 1;
        c.UI.E.RunFor(1f);
        Assert.Equal(Expected(1), c.Log);
        Assert.Empty(c.UI.Collect()[0].Commands);
    }

    [Fact]
    public void StopEndsTheBurstsAndClearDropsTheParticles()
    {
        using var c = new Coins(0f, 0.2f);
        c.Emitter.Play();
        // The particle of time 0 is already born inside Play, so it lives on and finishes; only
        // the burst at 0.2 is called off.
        c.Emitter.Stop();
        c.UI.E.RunFor(1f);
        Assert.Equal(Expected(1), c.Log);

        c.Emitter.Play();
        // The opposite case: the particle of time 0 is lost without an event, but the burst at 0.2
        // still comes and ends the play.
        c.Emitter.Clear();
        c.UI.E.RunFor(1f);
        Assert.Equal(Expected(1).Concat(Expected(1)), c.Log);
    }

    [Fact]
    public void WithATargetParticlesFlyToIt()
    {
        using var c = new Coins(0f);
        var counter = UIScene.Box(c.UI.Root, 100, 1500, 80, 80, "counter");
        c.Emitter.Target = counter;
        c.Emitter.FadeOut = 0;
        c.Emitter.Play();
        var emitter = new Vector2(500, 500); // the emitter's pivot
        Assert.Equal(emitter, At());
        c.UI.E.Frame(0.06f); // halfway through the burst outwards
        Assert.InRange(Vector2.Distance(At(), emitter), 1f, c.Emitter.SpreadRadius);
        // 0.06 + 6 × 0.073 = 0.498 s, just short of the 0.5 s life, so the particle still exists
        // to be measured.
        c.UI.E.Frames(6, 0.073f); // just before the end
        // The flight ends at the middle of the counter's box: 100 + 80 / 2 = 140 and 1500 + 80 / 2
        // = 1540.
        Assert.InRange(Vector2.Distance(At(), new Vector2(140, 1540)), 0f, 15f);

        // The single particle's place on screen. It fails unless exactly one quad is drawn, and
        // needs the quad's transform because the rectangle alone is in local coordinates.
        Vector2 At()
        {
            var quad = Assert.Single(c.UI.Collect()[0].Commands);
            var centre = Vector3.Transform(new Vector3(quad.Rect.Center, 0), quad.Transform);
            return new Vector2(centre.X, centre.Y);
        }
    }
}
