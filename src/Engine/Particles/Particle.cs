using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle as the renderer sees it; Rotation in degrees about the view axis.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color, float Rotation, float Age, float Lifetime);
