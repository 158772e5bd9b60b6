using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The rigid-body world of one host. Each fixed step it takes in transforms moved by game code, applies drag,
/// steps, writes poses back and then sends trigger-enter and collision-enter messages.
/// </summary>
public sealed class PhysicsWorld : IPhysicsStepper, IDisposable
{
    /// <summary>
    /// Sleep threshold (units/s and rad/s): well below the game's own stop test (speed under 0.05),
    /// so a slowing ball is always seen in that band before it sleeps.
    /// </summary>
    internal const float SleepSpeed = 0.02f;

    /// <summary>Farthest a body falls in one solver pass: a sixth of a match ball's radius.</summary>
    internal const float MaxFall = 0.05f;

    private const int MaxPasses = 8;

    private readonly EngineHost _host;
    private readonly World _world = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly ContactTracker _contacts;
    private bool _dirty;

    public PhysicsWorld(EngineHost host)
    {
        _host = host;
        _contacts = new ContactTracker(this);
        _world.NarrowPhaseFilter = _contacts;
        // Two substeps keep each solver step at 0.01 s for the 0.02 s fixed rate.
        _world.SubstepCount = 2;
        // Jitter finds touching pairs in the order of a hash table seeded afresh in every process, and the regular
        // solver takes contacts in the order they were found: the same throw then ends elsewhere in another process.
        // The deterministic mode solves them sorted by body and shape instead.
        _world.SolveMode = SolveMode.Deterministic;
        Gravity = new Vector3(0, -9.81f, 0);
        host.Physics = this;
        host.AddHook(FramePhase.AfterPhysics, Interpolate);
    }

    /// <summary>Releases the world's unmanaged memory when its host ends.</summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Steps a throwaway world a few times, a ball and a capsule falling on a box, from any thread: the first real
    /// world then finds the physics code compiled, instead of compiling it in the frame its scene loads.
    /// </summary>
    public static void WarmUp()
    {
        using var world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(4, 1, 4), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        var ball = world.CreateRigidBody();
        ball.AddShape(new TransformedShape(new SphereShape(0.2f), new JVector(0, 0.1f, 0)));
        ball.Position = new JVector(0, 0.75f, 0);
        var capsule = world.CreateRigidBody();
        capsule.AddShape(new CapsuleShape(0.2f, 0.5f));
        capsule.Position = new JVector(0.5f, 1, 0);
        for (var i = 0; i < 10; i++) world.Step(0.02f, multiThread: false);
    }

    /// <summary>The world of a host, made on first use.</summary>
    public static PhysicsWorld Of(EngineHost host) => host.Service(h => new PhysicsWorld(h));

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNum();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Bodies in the simulation: one per rigidbody and one per static collider.</summary>
    internal int BodyCount => _world.RigidBodies.Count - 1; // without the world's fixed anchor body

    public void Step(float dt)
    {
        foreach (var c in _colliders) c.FollowTransform();
        Resolve();
        // Contacts are found only where shapes overlap: a step taken in one pass lets a fast-falling ball sink up to
        // a step's fall into the ground before it is pushed out, so such steps are taken in shorter passes.
        var passes = Passes(dt);
        for (var i = 0; i < passes; i++)
        {
            foreach (var rb in _bodies) rb.BeforeStep(dt / passes);
            _world.Step(dt / passes, multiThread: false);
            _contacts.AfterPass(_world);
        }
        foreach (var rb in _bodies) rb.AfterStep();
        _contacts.Dispatch();
    }

    /// <summary>
    /// Passes enough that no awake body falls more than <see cref="MaxFall"/> in one, at its speed now. Only the fall
    /// counts: sideways speed would split every step of a long roll for the rare hit it could deepen.
    /// </summary>
    private int Passes(float dt)
    {
        var fastest = 0f;
        foreach (var rb in _bodies)
            if (rb.Body is { IsActive: true } b) fastest = MathF.Max(fastest, -b.Velocity.Y);
        return Math.Clamp((int)MathF.Ceiling(fastest * dt / MaxFall), 1, MaxPasses);
    }

    internal Collider? ColliderOf(ulong shapeId) => _byShape.GetValueOrDefault(shapeId);

    internal void MarkDirty() => _dirty = true;

    internal void Add(Rigidbody rb)
    {
        rb.Join(_world);
        _bodies.Add(rb);
        _dirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (!_bodies.Remove(rb)) return;
        foreach (var c in _colliders)
            if (c.AttachedRigidbody == rb) Detach(c);
        rb.Leave(_world);
        _dirty = true;
    }

    internal void Add(Collider c)
    {
        _colliders.Add(c);
        _dirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!_colliders.Remove(c)) return;
        Detach(c);
        _contacts.Forget(c);
        _dirty = true;
    }

    /// <summary>Puts every collider on the body it belongs to now, after components came, went or changed.</summary>
    private void Resolve()
    {
        if (!_dirty) return;
        _dirty = false;
        foreach (var c in _colliders)
        {
            var owner = c.GetComponentInParent<Rigidbody>() is { Body: not null } rb ? rb : null;
            if (c.Shape != null && !c.NeedsRebuild && c.AttachedRigidbody == owner) continue;
            Detach(c);
            c.Attach(_world, owner);
            _byShape[c.Shape!.ShapeId] = c;
            if (owner != null) owner.ShapesDirty = true;
        }
        foreach (var rb in _bodies)
            if (rb.ShapesDirty) rb.ShapesChanged(SurfaceOf(rb));
    }

    private PhysicsMaterial? SurfaceOf(Rigidbody rb)
    {
        foreach (var c in _colliders)
            if (c.AttachedRigidbody == rb && !c.IsTrigger) return c.Material;
        return null;
    }

    private void Detach(Collider c)
    {
        if (c.Shape is { } s) _byShape.Remove(s.ShapeId);
        if (c.AttachedRigidbody is { } rb) rb.ShapesDirty = true;
        c.Detach(_world);
    }

    private void Interpolate()
    {
        var t = _host.Time;
        var alpha = Math.Clamp((float)((t.Time - t.FixedTime) / t.FixedDeltaTime), 0f, 1f);
        foreach (var rb in _bodies) rb.Interpolate(alpha);
    }
}
