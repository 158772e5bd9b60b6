using System.Globalization;

namespace Engine.UI;

/// <summary>Splits text with colour tags (&lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=red&gt; ... &lt;/color&gt;) into coloured runs.</summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["orange"] = new(1, 0.65f, 0),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Whether the text holds a colour tag at all.</summary>
    public static bool HasTags(string text) =>
        text.Contains(Open, StringComparison.OrdinalIgnoreCase) || text.Contains(Close, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The runs of <paramref name="text"/>, tagged ones with the tag's colour. A tag that cannot be read is dropped, and
    /// logged unless <paramref name="report"/> is false (the log's own echo parses without reporting); unclosed tags
    /// run to the end.
    /// </summary>
    public static List<TextRun> Parse(string text, bool report = true)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color?>();
        colours.Push(null);
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (At(text, i, Open) && text.IndexOf('>', i) is var end and > 0)
            {
                Flush();
                var value = text[(i + Open.Length)..end].Trim('"', '\'', ' ');
                colours.Push(TryColour(value, out var c) ? c : Unreadable(value));
                i = end + 1;
            }
            else if (At(text, i, Close))
            {
                Flush();
                if (colours.Count > 1) colours.Pop();
                i += Close.Length;
            }
            else current.Append(text[i++]);
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), colours.Peek()));
            current.Clear();
        }

        Color? Unreadable(string value)
        {
            if (report) Log.Warning($"Rich text: unknown colour '{value}' in \"{text}\"; the text keeps its colour.");
            return colours.Peek();
        }
    }

    private static bool At(string s, int i, string tag) => string.Compare(s, i, tag, 0, tag.Length, StringComparison.OrdinalIgnoreCase) == 0;

    private static bool TryColour(string value, out Color colour)
    {
        if (Named.TryGetValue(value, out colour)) return true;
        var hex = value.StartsWith('#') ? value[1..] : "";
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            colour = Color.FromHex(hex);
            return true;
        }
        return false;
    }
}
