/*
 * Checks how particle systems emit, age, move and end. Each test creates an engine, configures a
 * system through MakeSystem, advances time in fixed frames and inspects the live particles. Tests
 * of timing let the system play by itself, while tests of motion and shape turn PlayOnAwake off
 * and call Emit, so that they know exactly which particles exist. Lifetimes and shapes involve
 * chance, so those results are checked against ranges and bounds.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// Uses the current engine, so the caller must have created one first. The returned system has
    /// already woken and, unless the setup prevents it, is playing.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem> setup)
    {
        var host = EngineHost.Current;
        ParticleSystem? ps = null;
        // Built so that the settings are in place before the system wakes and starts playing.
        host.Lifecycle.Build(() =>
        {
            ps = new GameObject("fx").AddComponent<ParticleSystem>();
            setup(ps);
        });
        return ps!;
    }

    [Theory]
    [InlineData(StopAction.None, true, false)]
    [InlineData(StopAction.Disable, false, false)]
    [InlineData(StopAction.Destroy, false, true)]
    public void BurstsEmitTheirCountsAndTheSystemEndsAfterTheLongestLife(StopAction action, bool activeAfter, bool destroyedAfter)
    {
        // Emission ends at 1 s, but the system lives on until its last particle dies, and only
        // then does the stop action take effect.
        using var e = new HeadlessEngine();
        var ps = MakeSystem(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.RateOverTime = 0;
            p.Bursts.Add(new Burst(0f, 20));
            p.Bursts.Add(new Burst(0.5f, 10));
            p.StartLifetime = new FloatRange(0.3f, 0.8f);
            p.StopAction = action;
        });
        e.Frame(Dt);
        Assert.Equal(20, ps.ParticleCount);
        e.RunFor(0.5f, Dt);
        // By 0.52 s the second burst of 10 is out, and none of it can have died. The first 20 live
        // between 0.3 and 0.8 s, so anything from none to all of them may remain.
        Assert.InRange(ps.ParticleCount, 10, 30);
        Assert.All(ps.Particles, p => Assert.True(p.Age < p.Lifetime && p.Lifetime is >= 0.3f and <= 0.8f));

        e.RunFor(0.5f, Dt);
        // At 1.02 s the duration is over, so nothing more is emitted, but particles born at 0.5 s
        // can last until 1.3 s and keep the system alive.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        e.RunFor(0.3f + 2 * Dt, Dt); // past the last burst's longest life: 0.5 s + 0.8 s
        Assert.False(ps.IsAlive);
        Assert.Empty(ps.Particles);
        Assert.Equal(activeAfter, ps.GameObject.ActiveInHierarchy);
        Assert.Equal(destroyedAfter, ps.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The cases are a plain rate, a rate stopped by the cap, and a fractional rate: 7.5 particles
    /// are due after a second, and only the 7 whole ones exist.
    /// </summary>
    [Theory]
    [InlineData(50f, 1000, 50)]
    [InlineData(50f, 30, 30)]
    [InlineData(7.5f, 1000, 7)]
    public void RateEmitsItsCountOverASecondUpToTheCap(float rate, int max, int expected)
    {
        using var e = new HeadlessEngine();
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = rate;
            p.MaxParticles = max;
            // Far longer than the test, so none dies and the live count equals the number emitted.
            p.StartLifetime = 10f;
        });
        e.RunFor(1f, HeadlessEngine.DefaultFrame);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void LoopingRepeatsBurstsEachCycleAndStopClearEndsAtOnce()
    {
        using var e = new HeadlessEngine();
        var ps = MakeSystem(p =>
        {
            p.Duration = 0.5f;
            p.RateOverTime = 0;
            p.Bursts.Add(new Burst(0.1f, 5));
            p.StartLifetime = 10f;
        });
        e.RunFor(1.2f, Dt);
        // Cycles begin at 0, 0.5 and 1 s, so the burst fires at 0.1, 0.6 and 1.1 s: three times
        // five particles.
        Assert.Equal(15, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);
        // Emitting by hand works on a stopped system and does not set it playing again.
        ps.Emit(4);
        Assert.Equal(4, ps.Particles.Count);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void LocalParticlesFollowTheEmitterAndWorldParticlesStay()
    {
        using var e = new HeadlessEngine();
        ParticleSystem Still(SimulationSpace space) => MakeSystem(p =>
        {
            p.PlayOnAwake = false;
            p.SimulationSpace = space;
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
            // With no radius and no speed the particle stays where it was born, so any change in
            // position comes from the emitter.
            p.Shape = ParticleShape.Sphere(0f);
        });
        var local = Still(SimulationSpace.Local);
        var world = Still(SimulationSpace.World);
        local.Emit(1);
        world.Emit(1);
        e.Frame(Dt);
        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        // No frame runs after the move, so a local particle's position must be worked out from the
        // emitter's present transform when it is read.
        Assert.Equal(new Vector3(3, 0, 0), local.Particles[0].Position);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void GravityColourAndSizeChangeOverLife()
    {
        using var e = new HeadlessEngine();
        var ps = MakeSystem(p =>
        {
            p.PlayOnAwake = false;
            p.StartSpeed = 0f;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1, 0.5f, 0);
            p.Shape = ParticleShape.Sphere(0f);
            p.GravityModifier = 1f;
            p.ColorOverLifetime = new Gradient((0f, Color.White), (1f, Color.Clear));
            p.SizeOverLifetime = new Curve(Interpolation.Linear, (0f, 1f), (1f, 0f));
        });
        ps.Emit(1);
        e.RunFor(0.5f, Dt);
        var p = Assert.Single(ps.Particles);
        // Falling for 0.5 s from rest gives -½ · 9.81 · 0.25, about -1.23; the margin of 0.1
        // allows for the error of moving in steps.
        Assert.InRange(p.Position.Y, -0.5f * 9.81f * 0.25f - 0.1f, -0.5f * 9.81f * 0.25f + 0.1f);
        // Half the life is over, so the gradient stands at one half: alpha is 0.5, green is its
        // starting 0.5 halved to 0.25, and the size of 2 is halved to 1.
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(0.25f, p.Color.G, 2);
        Assert.Equal(1f, p.Size, 2);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesEmitWithinTheirBoundsAndDirections(ParticleShape shape, float maxDistance, Func<Vector3, Vector3, bool> directionFits)
    {
        using var e = new HeadlessEngine();
        var ps = MakeSystem(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = shape;
            // At one unit per second, the distance moved divided by the frame time is a direction
            // of length one, as the shape checks expect.
            p.StartSpeed = 1f;
        });
        ps.Emit(200);
        // ToArray takes the positions now; a lazy query would read them after the frame and show
        // no movement. Pairing by index works because the system is not playing, so the frame adds
        // no particles.
        var born = ps.Particles.Select(p => p.Position).ToArray();
        e.Frame(0.1f);
        var moved = ps.Particles.Select(p => p.Position).ToArray();
        for (var i = 0; i < born.Length; i++)
        {
            Assert.True(born[i].Length() <= maxDistance + 1e-4f, $"born at {born[i]}");
            var direction = (moved[i] - born[i]) / 0.1f;
            Assert.True(directionFits(born[i], direction), $"born at {born[i]}, leaving along {direction}");
        }
    }

    /// <summary>
    /// Each case gives a shape, the farthest birth point and a test of the direction. Sphere
    /// particles leave along their radius. Cone particles stay within 30° of +z and never head
    /// inwards, which cannot be judged right at the centre. Box particles all leave along +z, and a
    /// box of side 2 has its corners √3 from the middle.
    /// </summary>
    public static TheoryData<ParticleShape, float, Func<Vector3, Vector3, bool>> Shapes => new()
    {
        { ParticleShape.Sphere(2f), 2f, (at, dir) => Vector3.Dot(Vector3.Normalize(at), dir) > 0.999f },
        { ParticleShape.Cone(30f, 0.5f), 0.5f, (at, dir) => dir.Z >= MathF.Cos(30f * MathX.Deg2Rad) - 1e-4f && (at.Length() < 1e-4f || Vector3.Dot(new Vector3(at.X, at.Y, 0), dir) >= 0) },
        { ParticleShape.Box(new Vector3(2, 2, 2)), MathF.Sqrt(3f), (_, dir) => Vector3.Distance(dir, Vector3.UnitZ) < 1e-4f },
    };
}
