using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Finds trigger entries and new contacts in each step and sends their messages once the step is over,
/// so velocities set by the receivers apply from the next step. Messages go out sorted by shape: Jitter finds
/// pairs in an order that changes from process to process.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter
{
    private readonly PhysicsWorld _physics;
    private HashSet<(Collider Trigger, Collider Other)> _overlaps = new();
    private HashSet<(Collider Trigger, Collider Other)> _overlapsNow = new();
    private HashSet<(ulong, ulong)> _touching = new();
    private HashSet<(ulong, ulong)> _touchingNow = new();
    private readonly List<(Collider Trigger, Collider Other)> _entered = new();
    private readonly List<(ulong Key1, ulong Key2, Collider A, Collider B, Vector3 Point, Vector3 Relative)> _met = new();

    public ContactTracker(PhysicsWorld physics) => _physics = physics;

    /// <summary>Called by the solver for each touching shape pair: trigger pairs are noted and get no response.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_physics.ColliderOf(shapeA.ShapeId) is not { } a || _physics.ColliderOf(shapeB.ShapeId) is not { } b) return true;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        // Two static colliders never report each other, even when a moved one is tested against the other.
        var moving = a.AttachedRigidbody != null || b.AttachedRigidbody != null;
        if (moving && penetration >= 0) _overlapsNow.Add(a.IsTrigger ? (a, b) : (b, a));
        return false;
    }

    /// <summary>Stops remembering a collider, so its next overlap counts as a new entry.</summary>
    public void Forget(Collider c) => _overlaps.RemoveWhere(p => p.Trigger == c || p.Other == c);

    /// <summary>Notes what began in one pass of the solver; the messages wait for <see cref="Dispatch"/>.</summary>
    public void AfterPass(World world)
    {
        FindEntries();
        FindNewContacts(world);
    }

    private void FindEntries()
    {
        // Pairs at rest are not tested; they stay inside until a step tests them again.
        foreach (var p in _overlaps)
            if (Untested(p.Trigger) && Untested(p.Other)) _overlapsNow.Add(p);
        foreach (var p in _overlapsNow)
            if (!_overlaps.Contains(p)) _entered.Add(p);
        (_overlaps, _overlapsNow) = (_overlapsNow, _overlaps);
        _overlapsNow.Clear();
    }

    private static bool Untested(Collider c) =>
        c.AttachedRigidbody is { } rb ? rb.WasAsleep || rb.Body is { IsActive: false } : c.Body != null;

    private void FindNewContacts(World world)
    {
        var data = world.RawData;
        foreach (ref var cd in data.ActiveContacts)
        {
            var key = (cd.Key.Key1, cd.Key.Key2);
            if (_touching.Contains(key)) { _touchingNow.Add(key); continue; }
            if (!Pushed(ref cd, out var point)) continue;
            _touchingNow.Add(key);
            if (_physics.ColliderOf(key.Key1) is { } a && _physics.ColliderOf(key.Key2) is { } b)
                _met.Add((key.Key1, key.Key2, a, b, point, VelocityOf(a) - VelocityOf(b)));
        }
        foreach (ref var cd in data.InactiveContacts)
        {
            var key = (cd.Key.Key1, cd.Key.Key2);
            if (_touching.Contains(key)) _touchingNow.Add(key);
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
    }

    /// <summary>True when the solver pushed the bodies apart at some point of the pair in the last step.</summary>
    private static bool Pushed(ref ContactData cd, out Vector3 point)
    {
        var used = cd.UsageMask;
        var origin = cd.Body1.Data.Position.ToNum();
        if (Pushed(used, ContactData.MaskContact0, ref cd.Contact0, origin, out point)) return true;
        if (Pushed(used, ContactData.MaskContact1, ref cd.Contact1, origin, out point)) return true;
        if (Pushed(used, ContactData.MaskContact2, ref cd.Contact2, origin, out point)) return true;
        return Pushed(used, ContactData.MaskContact3, ref cd.Contact3, origin, out point);
    }

    private static bool Pushed(uint used, uint mask, ref ContactData.Contact c, Vector3 origin, out Vector3 point)
    {
        point = origin + c.RelativePosition1.ToNum();
        // With substeps an impact is often absorbed in the first one, leaving no impulse in the last: a point
        // the solver used counts as a touch whatever its final impulse.
        return (used & (mask << 4)) != 0 || ((used & mask) != 0 && c.Impulse > 0);
    }

    /// <summary>Sends the messages of the step's passes, sorted; called once the bodies' poses are written back.</summary>
    public void Dispatch()
    {
        if (_entered.Count == 0 && _met.Count == 0) return;
        _entered.Sort(static (x, y) => (IdOf(x.Trigger), IdOf(x.Other)).CompareTo((IdOf(y.Trigger), IdOf(y.Other))));
        _met.Sort(static (x, y) => (x.Key1, x.Key2).CompareTo((y.Key1, y.Key2)));
        // Receivers run no physics step, so nothing is added to the lists while they are sent.
        foreach (var (trigger, other) in _entered)
        {
            Notify(trigger, static (b, c) => b.OnTriggerEnter(c), other);
            Notify(other, static (b, c) => b.OnTriggerEnter(c), trigger);
        }
        foreach (var (_, _, a, b, point, relative) in _met)
        {
            Notify(a, static (x, hit) => x.OnCollisionEnter(hit), new Collision(b, point, relative));
            Notify(b, static (x, hit) => x.OnCollisionEnter(hit), new Collision(a, point, -relative));
        }
        _entered.Clear();
        _met.Clear();
    }

    private static ulong IdOf(Collider c) => c.Shape?.ShapeId ?? 0;

    private static Vector3 VelocityOf(Collider c) => c.AttachedRigidbody?.PreStepVelocity ?? Vector3.Zero;

    /// <summary>Tells the collider's object and, when it is another one, the object of the body it belongs to.</summary>
    private static void Notify<T>(Collider c, Action<Behaviour, T> message, T argument)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Send(c.GameObject, message, argument);
        if (c.AttachedRigidbody is { } rb && rb.GameObject != c.GameObject) Lifecycle.Send(rb.GameObject, message, argument);
    }
}
