using System.Numerics;

namespace Platform.Look;

/// <summary>Where a UI node sits in its parent: the anchor, the offset from it and the size, in reference pixels.</summary>
public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size);
