using System.Numerics;

namespace Engine;

/// <summary>The font metrics in use; headless runs use a fixed-advance estimate.</summary>
public static class TextMetrics
{
    private sealed class Estimate : IFontMetrics
    {
        public Vector2 Measure(string text, float fontSize, bool bold) =>
            new(text.Length * fontSize * (bold ? 0.56f : 0.52f), fontSize * 1.2f);
    }

    public static IFontMetrics Current { get; set; } = new Estimate();
}
