using System.Numerics;

namespace Engine.UI;

/// <summary>An engine's font metrics: a fixed-advance estimate until the program installs real ones.</summary>
public sealed class TextMetrics
{
    /// <summary>Line pitch as a multiple of the font size, for every font; the glyph box sits centred in it.</summary>
    public const float LineSpacing = 1.2f;

    private sealed class Estimate : IFontMetrics
    {
        public Vector2 Measure(string text, float fontSize, bool bold) =>
            new(text.Length * fontSize * (bold ? 0.56f : 0.52f), fontSize * LineSpacing);
    }

    public static TextMetrics Of(EngineHost host) => host.Service(_ => new TextMetrics());

    /// <summary>The metrics of the current engine.</summary>
    public static IFontMetrics Current => Of(EngineHost.Current).Font;

    public IFontMetrics Font { get; set; } = new Estimate();
}
