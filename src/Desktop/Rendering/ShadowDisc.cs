using System.Numerics;

namespace Desktop.Rendering;

/// <summary>A soft dark disc on the ground under an object, in the engine's frame.</summary>
internal readonly record struct ShadowDisc(Vector3 Centre, float Radius, float Alpha);
