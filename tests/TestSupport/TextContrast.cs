using System.Numerics;
using Engine;

namespace TestSupport;

/// <summary>
/// How well each text of a frame's screen canvases reads: the contrast ratio (as the accessibility guidelines define
/// it, 1 to 21) between the text's colour and what is drawn under it. Under each text the quads drawn before it are
/// laid over the 3-D scene at a few points across the text; the scene counts as black and as white, and the worse
/// of the two holds. A text with an outline wide enough to stand behind every glyph (the kit's outline for text
/// over the scene) is read against its outline instead. Texts under a later quad (a dimmed screen behind a panel,
/// a locked card) are inactive and not measured, and so are texts clipped away or off the screen.
/// </summary>
public static class TextContrast
{
    /// <summary>The guidelines' least ratio for text.</summary>
    public const double Minimum = 4.5;
    /// <summary>Small text (below <see cref="SmallSize"/> reference pixels, under 20 window pixels on a phone) reads faint at the least ratio: it needs this much.</summary>
    public const double SmallMinimum = 7;
    public const float SmallSize = 40;

    public readonly record struct Reading(string Text, double Ratio, Color Colour, Color Behind, float Size)
    {
        public double Needed => Size < SmallSize ? SmallMinimum : Minimum;
    }

    /// <summary>The ratio of every visible, active text of the screen canvases.</summary>
    public static List<Reading> Measure(IReadOnlyList<UIDrawList> lists)
    {
        var commands = lists.Where(l => l.Space == CanvasSpace.Screen).SelectMany(l => l.Commands)
            .Select(c => new Drawn(c, Matrix4x4.Invert(c.Transform, out var inverse) ? inverse : null)).ToList();
        var readings = new List<Reading>();
        for (var i = 0; i < commands.Count; i++)
        {
            var text = commands[i].Command;
            if (text.Kind != UICommandKind.Text || text.Text.Trim().Length == 0 || text.Color.A < 0.05f) continue;
            // Only what is drawn counts: the text inside its clip and on the screen.
            var points = Points(text).Where(p => text.Clip is not { } clip || clip.Contains(p)).Where(Screen.FullRect.Contains).ToList();
            if (points.Count == 0 || points.Any(p => Veiled(commands, i, p))) continue;
            var worst = new Reading(text.Text, double.MaxValue, text.Color, Color.Clear, text.FontSize);
            foreach (var p in points)
                foreach (var scene in new[] { Color.Black, Color.White })
                {
                    var behind = Behind(commands, i, p, scene);
                    var face = Over(text.Color, behind);
                    var ratio = HasHalo(text) ? Ratio(face, Over(text.Outline, behind)) : Ratio(face, behind);
                    if (ratio < worst.Ratio) worst = worst with { Ratio = ratio, Colour = face, Behind = HasHalo(text) ? Over(text.Outline, behind) : behind };
                }
            readings.Add(worst);
        }
        return readings;
    }

    /// <summary>The texts below the ratio their size needs, one line each, for an assertion message.</summary>
    public static string Failures(IReadOnlyList<UIDrawList> lists) => string.Join("\n", Measure(lists)
        .Where(r => r.Ratio < r.Needed)
        .Select(r => $"\"{r.Text}\" {r.Ratio:0.00}:1 ({Hex(r.Colour)} on {Hex(r.Behind)})"));

    /// <summary>The contrast ratio of two opaque colours: (lighter + 0.05) / (darker + 0.05) of their relative luminance.</summary>
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static bool HasHalo(UICommand text) => text.Outline.A >= 0.5f && text.OutlineWidth >= Math.Max(3, text.FontSize / 18) - 0.01f;

    /// <summary>Points inside the text's line box, in canvas space: a grid of three by three, a fifth in from the edges.</summary>
    private static IEnumerable<Vector2> Points(UICommand text)
    {
        var r = text.Rect;
        foreach (var fy in new[] { 0.3f, 0.5f, 0.7f })
            foreach (var fx in new[] { 0.2f, 0.5f, 0.8f })
                yield return ToCanvas(text, new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height));
    }

    private static Vector2 ToCanvas(UICommand c, Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), c.Transform);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A drawn command and the matrix back from canvas space to its local space.</summary>
    private readonly record struct Drawn(UICommand Command, Matrix4x4? ToLocal);

    private static bool Veiled(List<Drawn> commands, int text, Vector2 p)
    {
        for (var i = text + 1; i < commands.Count; i++)
            if (commands[i].Command.Kind == UICommandKind.Quad && ColourAt(commands[i], p) is { A: >= 0.1f }) return true;
        return false;
    }

    /// <summary>The colour the quads before command <paramref name="text"/> leave at <paramref name="p"/> over the scene's colour.</summary>
    private static Color Behind(List<Drawn> commands, int text, Vector2 p, Color scene)
    {
        var colour = scene;
        for (var i = 0; i < text; i++)
            if (commands[i].Command.Kind == UICommandKind.Quad && ColourAt(commands[i], p) is { } c) colour = Over(c, colour);
        return colour;
    }

    /// <summary>What a quad draws at a canvas point (its colour, corner tints and picture), or null where it draws nothing.</summary>
    private static Color? ColourAt(Drawn drawn, Vector2 p)
    {
        var c = drawn.Command;
        if (c.Clip is { } clip && !clip.Contains(p)) return null;
        if (drawn.ToLocal is not { } toLocal) return null;
        var l3 = Vector3.Transform(new Vector3(p, 0), toLocal);
        var l = new Vector2(l3.X, l3.Y);
        var r = c.Rect;
        if (r.Width <= 0 || r.Height <= 0 || !r.Contains(l) || !InsideCorners(r, c.CornerRadius, l)) return null;
        var s = (l.X - r.XMin) / r.Width;
        var t = (l.Y - r.YMin) / r.Height;
        if (!Filled(c, s, t)) return null;
        var colour = c.Color;
        if (c.CornerColors is { Length: 4 } k) colour *= Color.Lerp(Color.Lerp(k[0], k[3], s), Color.Lerp(k[1], k[2], s), t);
        if (c.Sprite is { } sprite)
            colour *= sprite.GetPixel(Math.Clamp((int)(s * sprite.Width), 0, sprite.Width - 1), Math.Clamp((int)((1 - t) * sprite.Height), 0, sprite.Height - 1));
        return colour.A <= 0 ? null : colour;
    }

    private static bool InsideCorners(Rect r, float radius, Vector2 p)
    {
        radius = Math.Min(radius, Math.Min(r.Width, r.Height) / 2);
        if (radius <= 0) return true;
        var cx = Math.Clamp(p.X, r.XMin + radius, r.XMax - radius);
        var cy = Math.Clamp(p.Y, r.YMin + radius, r.YMax - radius);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    }

    private static bool Filled(UICommand c, float s, float t)
    {
        if (c.FillAmount >= 1) return true;
        var along = c.Fill switch { FillMethod.Horizontal => s, FillMethod.Vertical => t, _ => -1 };
        if (along < 0) return true; // a radial fill counts whole
        return c.FillFromEnd ? along >= 1 - c.FillAmount : along <= c.FillAmount;
    }

    /// <summary>A colour with alpha laid over an opaque one.</summary>
    private static Color Over(Color top, Color under)
    {
        var a = Math.Clamp(top.A, 0, 1);
        return new Color(top.R * a + under.R * (1 - a), top.G * a + under.G * (1 - a), top.B * a + under.B * (1 - a), 1);
    }

    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
