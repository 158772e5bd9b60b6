using System.Numerics;

namespace Engine.UI;

/// <summary>Where lines of text sit in a rectangle: the arithmetic every text drawer shares.</summary>
public static class Alignment
{
    /// <summary>The alignment as fractions: x from the left edge, y from the top edge (0, 0.5 or 1).</summary>
    public static Vector2 Of(TextAlign align) => new((int)align % 3 * 0.5f, (int)align / 3 * 0.5f);

    /// <summary>The left end of a line of <paramref name="width"/> in <paramref name="rect"/>.</summary>
    public static float LineLeft(Rect rect, float width, TextAlign align) => rect.X + (rect.Width - width) * Of(align).X;

    /// <summary>The top of a block of lines <paramref name="blockHeight"/> high in <paramref name="rect"/> (y up).</summary>
    public static float BlockTop(Rect rect, float blockHeight, TextAlign align) =>
        rect.YMax - (rect.Height - blockHeight) * Of(align).Y;
}
