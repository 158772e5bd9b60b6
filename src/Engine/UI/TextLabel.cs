namespace Engine.UI;

/// <summary>
/// Text in one font size, aligned in its rect, with colour tags split into runs. A line wider than the rect is
/// shortened with an ellipsis; '\n' starts a new line. <see cref="Capitals"/> draws the text in capitals while
/// <see cref="Text"/> keeps the value as written.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    public const string Ellipsis = "…";

    private string _text = "";
    private (string Text, bool Rich, bool Capitals)? _parsedFor;
    private List<List<TextRun>> _lines = new();

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 48;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;
    /// <summary>Whether colour tags are read; when false they show as typed.</summary>
    public bool RichText { get; set; } = true;
    /// <summary>The capitals text style (banners, buttons, titles): drawn upper case, the text value unchanged.</summary>
    public bool Capitals { get; set; }
    /// <summary>Outline colour, for text over the 3-D scene; transparent for none.</summary>
    public Color Outline { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    /// <summary>
    /// Per-character effects from a text animator, one a visible character (tags and line breaks not counted);
    /// missing entries draw plain.
    /// </summary>
    public CharEffect[]? CharEffects { get; set; }

    /// <summary>The characters <see cref="CharEffects"/> index: the text without tags and line breaks.</summary>
    public string VisibleText => string.Concat(Lines().SelectMany(line => line.Select(r => r.Text)));

    /// <summary>Height of one line at the current size.</summary>
    public float LineHeight => TextMetrics.Current.Measure("Ag", FontSize, Bold).Y;

    protected internal override void Populate(UIDrawList list)
    {
        var rect = LocalRect;
        var lines = Lines();
        var lineHeight = LineHeight;
        var top = Alignment.BlockTop(rect, lines.Count * lineHeight, Align);
        var charIndex = 0;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var visible = line.Sum(r => r.Text.Length);
            var runs = Fit(line, rect.Width);
            var x = Alignment.LineLeft(rect, Width(runs), Align);
            var y = top - (li + 1) * lineHeight;
            var runStart = charIndex;
            foreach (var run in runs)
            {
                var w = Measure(run.Text);
                list.Commands.Add(new UICommand
                {
                    Kind = UICommandKind.Text,
                    Rect = new Rect(x, y, w, lineHeight),
                    Text = run.Text,
                    Color = run.Color is { } tag ? tag with { A = tag.A * Color.A } : Color,
                    FontSize = FontSize,
                    Bold = Bold,
                    Align = TextAlign.MiddleLeft,
                    Outline = Outline,
                    OutlineWidth = OutlineWidth,
                    CharEffects = EffectsFor(runStart, run.Text.Length),
                });
                x += w;
                runStart += run.Text.Length;
            }
            charIndex += visible;
        }
    }

    public LayoutSize GetLayoutSize(RectAxis axis)
    {
        var lines = Lines();
        return axis == RectAxis.Horizontal
            ? new LayoutSize(0, lines.Count == 0 ? 0 : lines.Max(Width), 0)
            : new LayoutSize(lines.Count * LineHeight, lines.Count * LineHeight, 0);
    }

    /// <summary>The text split into lines of runs; parsed again only when the text changes.</summary>
    private List<List<TextRun>> Lines()
    {
        var key = (_text, RichText, Capitals);
        if (_parsedFor == key) return _lines;
        _parsedFor = key;
        var runs = RichText ? Engine.UI.RichText.Parse(_text) : new List<TextRun> { new(_text, null) };
        if (Capitals)
            for (var i = 0; i < runs.Count; i++) runs[i] = runs[i] with { Text = runs[i].Text.ToUpperInvariant() };
        _lines = new List<List<TextRun>> { new() };
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (var i = 0; i < parts.Length; i++)
            {
                if (i > 0) _lines.Add(new List<TextRun>());
                if (parts[i].Length > 0) _lines[^1].Add(run with { Text = parts[i] });
            }
        }
        if (_text.Length == 0) _lines.Clear();
        return _lines;
    }

    /// <summary>The line as is when it fits, else its longest prefix that fits with an ellipsis after it.</summary>
    private List<TextRun> Fit(List<TextRun> line, float width)
    {
        if (line.Count == 0 || Width(line) <= width) return line;
        var total = line.Sum(r => r.Text.Length);
        int lo = 0, hi = total;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Width(Shortened(line, mid)) <= width) lo = mid;
            else hi = mid - 1;
        }
        return Shortened(line, lo);
    }

    /// <summary>The first <paramref name="keep"/> characters of the line, trailing spaces dropped, then the ellipsis.</summary>
    private static List<TextRun> Shortened(List<TextRun> line, int keep)
    {
        var result = new List<TextRun>();
        foreach (var run in line)
        {
            if (keep <= 0) break;
            result.Add(run.Text.Length <= keep ? run : run with { Text = run.Text[..keep] });
            keep -= run.Text.Length;
        }
        if (result.Count > 0) result[^1] = result[^1] with { Text = result[^1].Text.TrimEnd() + Ellipsis };
        else result.Add(new TextRun(Ellipsis, line[0].Color));
        return result;
    }

    private float Width(List<TextRun> runs) => runs.Sum(r => Measure(r.Text));

    private float Measure(string s) => TextMetrics.Current.Measure(s, FontSize, Bold).X;

    private CharEffect[]? EffectsFor(int start, int count)
    {
        if (CharEffects == null) return null;
        var slice = new CharEffect[count];
        for (var i = 0; i < count; i++)
            slice[i] = start + i < CharEffects.Length ? CharEffects[start + i] : CharEffect.Identity;
        return slice;
    }
}
