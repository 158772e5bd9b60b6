/*
 * Times a single engine frame on a small physics scene built in code. Setup registers BuildField
 * as a scene, loads it and lets it run before measuring; each ball carries a Kicker that keeps it
 * moving. The engine lives across all the measured frames, so each one continues from the state
 * the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One engine frame of 0.02 s (update, routines, one physics step) with nine balls rolling on a walled box field.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark : IDisposable
{
    private HeadlessEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new HeadlessEngine();
        _engine.Host.Scenes.Register("Field", _ => BuildField());
        _engine.Host.Scenes.Load("Field");
        // Simulates one second in steps of 0.02 s, so start-up work is over before the first
        // measured frame.
        _engine.RunFor(1f, 0.02f);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => _engine.Frame(0.02f);

    private static void BuildField()
    {
        var bounce = new PhysicsMaterial { Friction = 0.2f, Bounciness = 0.6f };
        Box("Floor", new Vector3(0, -0.1f, 8), new Vector3(4, 0.2f, 16), null);
        Box("WallLeft", new Vector3(-2.1f, 0.2f, 8), new Vector3(0.2f, 0.6f, 16), bounce);
        Box("WallRight", new Vector3(2.1f, 0.2f, 8), new Vector3(0.2f, 0.6f, 16), bounce);
        Box("WallBack", new Vector3(0, 0.2f, -0.1f), new Vector3(4, 0.6f, 0.2f), bounce);
        Box("WallFar", new Vector3(0, 0.2f, 16.1f), new Vector3(4, 0.6f, 0.2f), bounce);
        // One generator with a fixed seed is shared by all nine Kickers, so their throws draw from
        // a repeatable sequence.
        var rng = new Random(7);
        for (var i = 0; i < 9; i++)
        {
            var go = new GameObject($"Ball{i}");
            // Three columns and three rows: ball 5 gets x = -1.5 + 2 * 1.5 = 1.5 and z = 2 + 1 * 4
            // = 6. The height equals the radius, so a ball starts resting on the floor's top at y
            // = 0.
            go.Transform.Position = new Vector3(-1.5f + i % 3 * 1.5f, 0.12f, 2f + i / 3 * 4f);
            go.AddComponent<SphereCollider>().Radius = 0.12f;
            var rb = go.AddComponent<Rigidbody>();
            rb.Drag = 1.2f;
            rb.Interpolation = RigidbodyInterpolation.Interpolate;
            // Added after the Rigidbody, which Kicker looks up in Awake.
            go.AddComponent<Kicker>().Rng = rng;
        }
    }

    private static void Box(string name, Vector3 position, Vector3 size, PhysicsMaterial? material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        if (material != null) box.Material = material;
    }

    /// <summary>Throws its ball again whenever it has nearly stopped, so every measured frame has moving balls.</summary>
    private sealed class Kicker : Behaviour
    {
        public Random Rng = null!;
        private Rigidbody _rb = null!;

        protected override void Awake() => _rb = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            // Compares squares to avoid a root: 0.25 means a speed of 0.5. Below that the ball is
            // thrown level at speed 5 in a random direction.
            if (_rb.Velocity.LengthSquared() > 0.25f) return;
            var angle = Rng.NextSingle() * MathF.Tau;
            _rb.Velocity = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 5f;
        }
    }
}
