using System.Numerics;

namespace Engine.UI;

/// <summary>Reads and writes one component of a vector by axis.</summary>
internal static class Axis
{
    public static float Of(Vector2 v, RectAxis axis) => axis == RectAxis.Horizontal ? v.X : v.Y;
    public static Vector2 With(Vector2 v, RectAxis axis, float value) => axis == RectAxis.Horizontal ? v with { X = value } : v with { Y = value };
}
