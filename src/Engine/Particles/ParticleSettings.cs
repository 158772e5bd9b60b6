using System.Numerics;

namespace Engine;

/// <summary>A value picked at random between two ends (equal ends: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    internal float Sample() => Min == Max ? Min : Rng.Range(Min, Max);
}

/// <summary>Emits <paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each cycle.</summary>
public readonly record struct Burst(float Time, int Count);

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
}

/// <summary>What a system does to its object once it has played and its last particle is gone.</summary>
public enum StopAction { None, Disable, Destroy }

/// <summary>One live particle as the renderer sees it; Rotation in degrees about the view axis.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color, float Rotation, float Age, float Lifetime);

/// <summary>Colours keyed over 0..1, blended linearly between keys.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length < 2) Log.Warning($"A gradient wants two or more keys; it has {keys.Length}.");
        _keys = keys.Length == 0 ? new[] { (0f, Color.White) } : keys.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (time, color) = _keys[i];
            if (t > time) continue;
            var (prevTime, prevColor) = _keys[i - 1];
            return Color.Lerp(prevColor, color, (t - prevTime) / (time - prevTime));
        }
        return _keys[^1].Color;
    }
}

/// <summary>Where particles are born and which way they leave, in the emitter's space (cones and boxes face +z).</summary>
public sealed class ParticleShape
{
    private enum Kind { Sphere, Cone, Box }

    private readonly Kind _kind;
    private readonly float _radius;
    private readonly float _angle;
    private readonly Vector3 _size;

    private ParticleShape(Kind kind, float radius, float angleDegrees, Vector3 size)
    {
        _kind = kind;
        _radius = Math.Max(0, radius);
        _angle = Math.Clamp(angleDegrees, 0f, 90f) * MathX.Deg2Rad;
        _size = size;
    }

    /// <summary>Born inside the ball, leaving outwards from its centre.</summary>
    public static ParticleShape Sphere(float radius) => new(Kind.Sphere, radius, 0, default);

    /// <summary>Born on a disc of <paramref name="radius"/>, leaving along +z, spread out to <paramref name="angleDegrees"/> at its rim.</summary>
    public static ParticleShape Cone(float angleDegrees, float radius) => new(Kind.Cone, radius, angleDegrees, default);

    /// <summary>Born anywhere in the box, leaving along +z.</summary>
    public static ParticleShape Box(Vector3 size) => new(Kind.Box, 0, 0, size);

    internal (Vector3 Position, Vector3 Direction) Sample()
    {
        switch (_kind)
        {
            case Kind.Sphere:
            {
                var z = Rng.Range(-1f, 1f);
                var phi = Rng.Range(0f, 2 * MathF.PI);
                var ring = MathF.Sqrt(1 - z * z);
                var dir = new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
                return (dir * (_radius * MathF.Cbrt(Rng.Value)), dir);
            }
            case Kind.Cone:
            {
                var phi = Rng.Range(0f, 2 * MathF.PI);
                var f = MathF.Sqrt(Rng.Value); // even over the disc
                var tilt = _angle * f;
                var spoke = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0);
                var dir = spoke * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
                return (spoke * (_radius * f), dir);
            }
            default:
                return (new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f)) * _size, Vector3.UnitZ);
        }
    }
}
