using System.Numerics;
using Engine;

namespace TestSupport;

/// <summary>
/// What a frame's screen canvases let stick out: every shown button and every drawn text must lie inside the
/// reference screen with <see cref="Margin"/> to spare on every side. What a scroll view clips away does not count,
/// only the part of it that shows.
/// </summary>
public static class ScreenFit
{
    public const float Margin = 16;

    private static Rect Inside => new(Margin, Margin, Screen.Width - 2 * Margin, Screen.Height - 2 * Margin);

    /// <summary>One line for each button or text outside the margin, for an assertion message; empty when all fit.</summary>
    public static string Failures(EngineHost host)
    {
        var lines = new List<string>();
        foreach (var list in UIRenderer.Collect(host).Where(l => l.Space == CanvasSpace.Screen))
            foreach (var c in list.Commands.Where(c => c.Kind == UICommandKind.Text && c.Text.Trim().Length > 0 && c.Color.A > 0))
                if (Shown(Bounds(c.Rect, c.Transform), c.Clip) is { } shown && !Fits(shown))
                    lines.Add($"text \"{c.Text}\" at {Describe(shown)}");
        foreach (var button in Component.FindObjectsOfType<Button>())
        {
            if (button.RectTransform is not { } rect || !Drawn(rect)) continue;
            if (Shown(Bounds(rect.Rect, rect.LocalToCanvas), ClipOf(rect)) is { } shown && !Fits(shown))
                lines.Add($"button {button.GameObject.Name} at {Describe(shown)}");
        }
        return string.Join("\n", lines);
    }

    /// <summary>A node's rectangle in its canvas's space, as drawn (scaled and moved by its parents).</summary>
    public static Rect CanvasBounds(RectTransform rect) => Bounds(rect.Rect, rect.LocalToCanvas);

    /// <summary>A drawn rectangle in its canvas's space.</summary>
    public static Rect CanvasBounds(UICommand command) => Bounds(command.Rect, command.Transform);

    private static bool Fits(Rect r) => r.Width <= 0 || r.Height <= 0
        || (r.XMin >= Inside.XMin - 0.5f && r.XMax <= Inside.XMax + 0.5f && r.YMin >= Inside.YMin - 0.5f && r.YMax <= Inside.YMax + 0.5f);

    private static Rect? Shown(Rect bounds, Rect? clip)
    {
        if (clip is not { } c) return bounds;
        var shown = bounds.Intersect(c);
        return shown.Width > 0 && shown.Height > 0 ? shown : null;
    }

    private static Rect Bounds(Rect local, Matrix4x4 toCanvas)
    {
        var corners = new[] { local.Min, local.Max, new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMin) }
            .Select(p => Vector3.Transform(new Vector3(p, 0), toCanvas)).ToList();
        return Rect.FromMinMax(new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)), new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)));
    }

    /// <summary>Whether a node is drawn: active, on a screen canvas and not in a group faded out.</summary>
    private static bool Drawn(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy) return false;
        var canvas = (Canvas?)null;
        for (Transform? t = rect; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0 }) return false;
            canvas = t.GameObject.GetComponent<Canvas>() ?? canvas;
        }
        return canvas is { Space: CanvasSpace.Screen };
    }

    /// <summary>The clip of the masks above a node, in canvas space, or null for none.</summary>
    private static Rect? ClipOf(RectTransform rect)
    {
        Rect? clip = null;
        for (var t = rect.Parent; t != null; t = t.Parent)
            if (t is RectTransform r && r.GameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true })
            {
                var bounds = Bounds(r.Rect, r.LocalToCanvas);
                clip = clip is { } inner ? inner.Intersect(bounds) : bounds;
            }
        return clip;
    }

    private static string Describe(Rect r) => $"x {r.XMin:0}..{r.XMax:0}, y {r.YMin:0}..{r.YMax:0}";
}
