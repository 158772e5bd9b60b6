/*
 * Makes link tags in a label clickable. On waking it splits the label's text once into two
 * versions: one with colour tags for display, and one free of link tags, against which clicks are
 * measured. A click is turned into a line and a character index by repeating the label's layout,
 * and that index is looked up in the recorded link ranges. Text assigned to the label later is not
 * parsed, so the ranges keep describing the text found on waking.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Zelmo.Tools;

/// <summary>
/// Opens the links of a text label: its text marks them as &lt;link="id"&gt;shown text&lt;/link&gt;; they are shown in
/// the link colour, and a click on one opens "http://" followed by its id in the browser.
/// </summary>
public sealed partial class HyperlinksText : Behaviour, IPointerClickHandler
{
    public TextLabel? textMessage;
    public Color linkColor = Color.FromHex("#3A86FF");

    /// <summary>
    /// Start and End index into _plain, with End exclusive. For 'Go
    /// &lt;link="a.b"&gt;here&lt;/link&gt;' the plain text is "Go here" and the entry is (3, 7,
    /// "a.b").
    /// </summary>
    private readonly List<(int Start, int End, string Id)> _links = new();
    private string _plain = "";

    protected override void Awake()
    {
        if (textMessage == null) return;
        var shown = new StringBuilder();
        var plain = new StringBuilder();
        var last = 0;
        foreach (Match m in LinkTag().Matches(textMessage.Text))
        {
            shown.Append(textMessage.Text, last, m.Index - last);
            // Other markup between links is stripped here, since it takes no room on screen and
            // would shift the ranges.
            plain.Append(RichText.Parse(textMessage.Text[last..m.Index]).Aggregate("", (s, r) => s + r.Text));
            var start = plain.Length;
            plain.Append(m.Groups[2].Value);
            _links.Add((start, plain.Length, m.Groups[1].Value));
            shown.Append("<color=#").Append(Zelmo.Core.Utils.ColorUtils.FromColor(linkColor)).Append('>').Append(m.Groups[2].Value).Append("</color>");
            last = m.Index + m.Length;
        }
        shown.Append(textMessage.Text, last, textMessage.Text.Length - last);
        plain.Append(RichText.Parse(textMessage.Text[last..]).Aggregate("", (s, r) => s + r.Text));
        textMessage.Text = shown.ToString();
        _plain = plain.ToString();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (FindLink(e.Position) is not { Length: > 0 } id) return;
        Log.Info($"Open link {id}");
        global::Platform.App.Browser.OpenUrl("http://" + id);
    }

    /// <summary>The id of the link under a screen point, laid out as the label lays out its lines.</summary>
    internal string? FindLink(System.Numerics.Vector2 screenPoint)
    {
        if (textMessage?.RectTransform is not { } rect || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local))
            return null;
        var box = rect.Rect;
        var lines = _plain.Split('\n');
        var lineHeight = textMessage.LineHeight;
        // The alignment value is read as a three by three grid: 5 is column 2 and row 1, giving
        // factors 1 and 0.5.
        var alignX = (int)textMessage.Align % 3 * 0.5f;
        var alignY = (int)textMessage.Align / 3 * 0.5f;
        // Y grows upwards. With a height of 100, two lines of 20 and a factor of 0.5, the text
        // starts 30 below the box's top.
        var top = box.YMax - (box.Height - lines.Length * lineHeight) * alignY;
        var line = (int)MathF.Floor((top - local.Y) / lineHeight);
        if (line < 0 || line >= lines.Length) return null;
        // The added 1 counts the newline that Split removed.
        var lineStart = lines.Take(line).Sum(l => l.Length + 1);
        var text = lines[line];
        var x = box.X + (box.Width - Measure(text)) * alignX;
        for (var i = 0; i < text.Length; i++)
        {
            var right = x + Measure(text[..(i + 1)]);
            // Outside the links, FirstOrDefault gives a default tuple whose Id is null, which the
            // click handler ignores.
            if (local.X < right && local.X >= x + Measure(text[..i]))
                return _links.FirstOrDefault(l => lineStart + i >= l.Start && lineStart + i < l.End).Id;
        }
        return null;
    }

    private float Measure(string s) => TextMetrics.Current.Measure(s, textMessage!.FontSize, textMessage.Bold).X;

    /// <summary>
    /// The lazy group ends at the nearest closing tag, and Singleline lets the shown text run over
    /// line breaks.
    /// </summary>
    [GeneratedRegex("<link=\"([^\"]*)\">(.*?)</link>", RegexOptions.Singleline)]
    private static partial Regex LinkTag();
}
