namespace Engine;

/// <summary>A collider shape on an object; concrete shapes live beside it.</summary>
public abstract partial class Collider : Component
{
}

/// <summary>What a collision-enter message tells about the other body.</summary>
public sealed partial class Collision
{
}
