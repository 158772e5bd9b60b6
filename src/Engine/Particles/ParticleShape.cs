using System.Numerics;

namespace Engine.Particles;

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
