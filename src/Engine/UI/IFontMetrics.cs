using System.Numerics;

namespace Engine.UI;

/// <summary>Sizes of text as the renderer will draw it; the desktop program installs real font metrics.</summary>
public interface IFontMetrics
{
    /// <summary>Width and line height of <paramref name="text"/> (one line) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}
