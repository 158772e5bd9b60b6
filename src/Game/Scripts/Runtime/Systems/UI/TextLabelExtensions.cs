using Engine;

namespace Runtime.Systems.UI;

public static class TextLabelExtensions
{
    /// <summary>Sets the text of a label that may be absent or gone.</summary>
    public static void SetText(this TextLabel? label, string text)
    {
        if (label.Alive()) label.Text = text;
    }
}
