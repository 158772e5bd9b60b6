namespace Engine.UI;

/// <summary>An alignment as fractions: x from the left edge, y from the top edge (0, 0.5 or 1).</summary>
internal static class Alignment
{
    public static System.Numerics.Vector2 Of(TextAlign align) => new((int)align % 3 * 0.5f, (int)align / 3 * 0.5f);
}
