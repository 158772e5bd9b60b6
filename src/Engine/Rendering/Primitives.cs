namespace Engine.Rendering;

/// <summary>The mesh shapes the engine can draw; sizes are those of a unit primitive before scaling.</summary>
public enum PrimitiveShape
{
    /// <summary>10 × 10 in x and z, facing +y.</summary>
    Plane,
    /// <summary>1 × 1 × 1.</summary>
    Box,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1, height 2, along y.</summary>
    Cylinder,
    /// <summary>Diameter 1, height 2, along y.</summary>
    Capsule,
}
