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
    private string _visible = "";
    private (string, bool, bool, Rect, float, bool, TextAlign, IFontMetrics)? _placedFor;
    private readonly List<PlacedRun> _placed = new();
    private (string, bool, bool, float, bool, IFontMetrics)? _measuredFor;
    private (float Widest, float LineHeight) _measured;

    /// <summary>A run where it is drawn, with the index of its first character in <see cref="VisibleText"/>.</summary>
    private readonly record struct PlacedRun(string Text, Color? Tag, Rect Rect, int Start);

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
    public string VisibleText
    {
        get
        {
            Lines();
            return _visible;
        }
    }

    /// <summary>Height of one line at the current size.</summary>
    public float LineHeight => Measured().LineHeight;

    protected internal override void Populate(UIDrawList list)
    {
        foreach (var run in Placed())
        {
            var cmd = list.Add(UICommandKind.Text);
            cmd.Rect = run.Rect;
            cmd.Text = run.Text;
            cmd.Color = run.Tag is { } tag ? tag with { A = tag.A * Color.A } : Color;
            cmd.FontSize = FontSize;
            cmd.Bold = Bold;
            cmd.Align = TextAlign.MiddleLeft;
            cmd.Outline = Outline;
            cmd.OutlineWidth = OutlineWidth;
            if (CharEffects is { } all)
            {
                var effects = cmd.UseCharEffects(run.Text.Length);
                for (var i = 0; i < effects.Length; i++)
                    effects[i] = run.Start + i < all.Length ? all[run.Start + i] : CharEffect.Identity;
            }
        }
    }

    public LayoutSize GetLayoutSize(RectAxis axis)
    {
        var lines = Lines().Count;
        var (widest, lineHeight) = Measured();
        return axis == RectAxis.Horizontal
            ? new LayoutSize(0, widest, 0)
            : new LayoutSize(lines * lineHeight, lines * lineHeight, 0);
    }

    /// <summary>
    /// The runs as drawn: fitted to the rect, aligned, each with its place and the index of its first visible
    /// character. Laid out again only when the text, its style, the rect, the font or the alignment changes.
    /// </summary>
    private List<PlacedRun> Placed()
    {
        var rect = LocalRect;
        var key = (_text, RichText, Capitals, rect, FontSize, Bold, Align, TextMetrics.Current);
        if (_placedFor == key) return _placed;
        _placedFor = key;
        _placed.Clear();
        var lines = Lines();
        var lineHeight = LineHeight;
        var top = Alignment.BlockTop(rect, lines.Count * lineHeight, Align);
        var charIndex = 0;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var runs = Fit(line, rect.Width);
            var x = Alignment.LineLeft(rect, Width(runs), Align);
            var y = top - (li + 1) * lineHeight;
            var runStart = charIndex;
            foreach (var run in runs)
            {
                var w = Measure(run.Text);
                _placed.Add(new PlacedRun(run.Text, run.Color, new Rect(x, y, w, lineHeight), runStart));
                x += w;
                runStart += run.Text.Length;
            }
            charIndex += Length(line);
        }
        return _placed;
    }

    /// <summary>The widest line and the line height, measured again only when the text or the font changes.</summary>
    private (float Widest, float LineHeight) Measured()
    {
        var key = (_text, RichText, Capitals, FontSize, Bold, TextMetrics.Current);
        if (_measuredFor == key) return _measured;
        _measuredFor = key;
        var widest = 0f;
        foreach (var line in Lines()) widest = MathF.Max(widest, Width(line));
        _measured = (widest, TextMetrics.Current.Measure("Ag", FontSize, Bold).Y);
        return _measured;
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
        _visible = string.Concat(_lines.SelectMany(line => line.Select(r => r.Text)));
        return _lines;
    }

    /// <summary>The line as is when it fits, else its longest prefix that fits with an ellipsis after it.</summary>
    private List<TextRun> Fit(List<TextRun> line, float width)
    {
        if (line.Count == 0 || Width(line) <= width) return line;
        var total = Length(line);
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

    private float Width(List<TextRun> runs)
    {
        var width = 0f;
        foreach (var run in runs) width += Measure(run.Text);
        return width;
    }

    private static int Length(List<TextRun> runs)
    {
        var length = 0;
        foreach (var run in runs) length += run.Text.Length;
        return length;
    }

    private float Measure(string s) => TextMetrics.Current.Measure(s, FontSize, Bold).X;
}
