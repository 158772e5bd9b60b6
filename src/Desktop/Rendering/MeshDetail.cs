namespace Desktop.Rendering;

/// <summary>
/// How finely a round shape is cut, by its size on screen: the fewest slices whose outline stays within a third of
/// a pixel of the true circle. A ball far down the court needs a few dozen triangles, not two thousand.
/// </summary>
internal static class MeshDetail
{
    /// <summary>The detail levels' slices, coarsest first; the last is full detail.</summary>
    public static readonly int[] Slices = [8, 12, 16, 24, 32, Engine.Rendering.PrimitiveMeshes.FullSlices];

    private const float Tolerance = 0.35f;

    /// <summary>The level (index into <see cref="Slices"/>) for a shape whose radius covers <paramref name="radiusPixels"/> on screen.</summary>
    public static int For(float radiusPixels)
    {
        for (var i = 0; i < Slices.Length - 1; i++)
            if (radiusPixels * (1 - MathF.Cos(MathF.PI / Slices[i])) <= Tolerance) return i;
        return Slices.Length - 1;
    }
}
