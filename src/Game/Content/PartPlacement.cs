using System.Numerics;

namespace Runtime.Content;

/// <summary>A primitive part of a built model: its shape, its position (local or world, as the builder says) and its scale.</summary>
public readonly record struct PartPlacement(PrimitiveShape Shape, Vector3 Position, Vector3 Scale);
