using System.Numerics;

namespace Zelmo.Tools.Utils;

/// <summary>Component-wise sums, differences and products of many vectors, and a tolerant equality.</summary>
public static class Vector3Utils
{
    public static bool Approximately(Vector3 me, Vector3 other, float allowedDifference) =>
        MathF.Abs(me.X - other.X) <= allowedDifference && MathF.Abs(me.Y - other.Y) <= allowedDifference
        && MathF.Abs(me.Z - other.Z) <= allowedDifference;

    public static Vector3 Add(params Vector3[] vectors) => vectors.Aggregate(Vector3.Zero, (sum, v) => sum + v);

    /// <summary>Every vector subtracted in turn from zero.</summary>
    public static Vector3 Substract(params Vector3[] vectors) => vectors.Aggregate(Vector3.Zero, (rest, v) => rest - v);

    public static Vector3 Multiply(params Vector3[] vectors) => vectors.Aggregate(Vector3.One, (product, v) => product * v);
}
