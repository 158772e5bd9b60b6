using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The collision messages of many balls meeting the ground in one physics step: each operation lifts every ball off
/// the floor for two steps and then sets it down moving for one, so every ball makes a new contact and hears of it.
/// </summary>
[MemoryDiagnoser]
public class ContactDispatchBenchmark : IDisposable
{
    private HeadlessEngine _engine = null!;
    private PhysicsWorld _physics = null!;
    private readonly List<Rigidbody> _balls = new();
    private HitCounter[] _counters = [];

    [Params(10, 1000)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _engine = new HeadlessEngine(seed: 42);
        _physics = PhysicsWorld.Of(_engine.Host);
        var side = (int)MathF.Ceiling(MathF.Sqrt(Balls));
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2 * side + 4, 1, 2 * side + 4);
        for (var i = 0; i < Balls; i++)
        {
            var ball = new GameObject($"Ball {i}");
            ball.Transform.Position = Spot(i, side, 20);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<HitCounter>();
            _balls.Add(ball.AddComponent<Rigidbody>());
        }
        _counters = _balls.Select(b => b.GetComponent<HitCounter>()!).ToArray();
        _engine.Frame();
        Meet();
    }

    private static Vector3 Spot(int i, int side, float y) => new(2 * (i % side) - side, y, 2 * (i / side) - side);

    [Benchmark]
    public int Meet()
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(Balls));
        for (var i = 0; i < _balls.Count; i++) _balls[i].Transform.Position = Spot(i, side, 20);
        // The contact with the floor lasts through the step that moved the ball away and ends in the next.
        _physics.Step(0.02f);
        _physics.Step(0.02f);
        for (var i = 0; i < _balls.Count; i++)
        {
            _balls[i].Transform.Position = Spot(i, side, 0.49f);
            _balls[i].Velocity = new Vector3(0.5f, -1, 0);
        }
        _physics.Step(0.02f);
        var hits = 0;
        foreach (var c in _counters) hits += c.Hits;
        return hits;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
