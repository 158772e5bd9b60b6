using System.Numerics;

namespace Engine.Rendering;

/// <summary>A camera-facing soft round sprite in the world, as particles are drawn.</summary>
public readonly record struct Billboard(Vector3 Position, float Size, Color Color);
