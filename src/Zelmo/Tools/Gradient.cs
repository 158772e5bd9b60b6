using System.Numerics;
using Engine;

namespace Zelmo.Tools;

/// <summary>
/// Tints the UI graphic on its object with two colours through the corner colours of its quads, each quad's
/// corners being its four vertices (lower-left, upper-left, upper-right, lower-right). Global mode spreads the
/// colours over the whole graphic, from <see cref="Vertex1"/> at the top (or left) to <see cref="Vertex2"/> at the
/// bottom (or right); local mode colours each quad's corners by their place in it.
/// </summary>
public sealed class Gradient : Behaviour, IUICommandModifier
{
    // How close a vertex's colour must be to the graphic's to count as untouched, in each mode.
    private const float LocalTolerance = 0.003f;
    private const float GlobalSquaredTolerance = 9.99999944e-11f;

    private GradientMode _gradientMode = GradientMode.Global;
    private GradientDir _gradientDir = GradientDir.Vertical;
    private bool _overwriteAllColor;
    private Color _vertex1 = Color.White;
    private Color _vertex2 = Color.Black;

    /// <summary>The graphic this effect colours: the one on the same object.</summary>
    public Graphic? targetGraphic;

    // The UI is gathered afresh every frame, so a changed value shows in the next frame's vertices.
    public GradientMode GradientMode { get => _gradientMode; set => _gradientMode = value; }
    public GradientDir GradientDir { get => _gradientDir; set => _gradientDir = value; }
    /// <summary>Colours every vertex, also those another effect already coloured.</summary>
    public bool OverwriteAllColor { get => _overwriteAllColor; set => _overwriteAllColor = value; }
    public Color Vertex1 { get => _vertex1; set => _vertex1 = value; }
    public Color Vertex2 { get => _vertex2; set => _vertex2 = value; }

    protected override void Awake() => targetGraphic = GameObject.GetComponent<Graphic>();

    public void ModifyCommands(Graphic graphic, IReadOnlyList<UICommand> commands)
    {
        if (!IsActiveAndEnabled || graphic != targetGraphic || commands.Count == 0) return;
        if (_gradientMode == GradientMode.Global && _gradientDir is GradientDir.DiagonalLeftToRight or GradientDir.DiagonalRightToLeft)
            _gradientDir = GradientDir.Vertical;
        var (first, last) = _gradientMode == GradientMode.Global ? Extent(commands) : (0f, 0f);
        foreach (var command in commands)
        {
            var corners = command.CornerColors is { Length: 4 } own4 ? own4 : [Color.White, Color.White, Color.White, Color.White];
            for (var i = 0; i < 4; i++)
            {
                var own = command.Color * corners[i];
                if (!_overwriteAllColor && !SameColour(own, graphic.Color)) continue;
                var tint = _gradientMode == GradientMode.Global
                    ? GlobalTint(Position(command.Rect, i), first, last)
                    : LocalTint(i);
                if (tint is { } t) corners[i] = Clamp01(corners[i] * t);
            }
            command.CornerColors = corners;
        }
    }

    private bool SameColour(Color a, Color b)
    {
        if (_gradientMode == GradientMode.Local)
            return MathF.Abs(a.R - b.R) < LocalTolerance && MathF.Abs(a.G - b.G) < LocalTolerance
                && MathF.Abs(a.B - b.B) < LocalTolerance && MathF.Abs(a.A - b.A) < LocalTolerance;
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return r * r + g * g + bl * bl + al * al < GlobalSquaredTolerance;
    }

    /// <summary>Where <see cref="Vertex1"/> and <see cref="Vertex2"/> sit along the direction: top and bottom, or left and right.</summary>
    private (float First, float Last) Extent(IReadOnlyList<UICommand> commands)
    {
        var vertical = _gradientDir == GradientDir.Vertical;
        float first = vertical ? float.MinValue : float.MaxValue, last = vertical ? float.MaxValue : float.MinValue;
        foreach (var command in commands)
        {
            var r = command.Rect;
            first = vertical ? MathF.Max(first, r.YMax) : MathF.Min(first, r.XMin);
            last = vertical ? MathF.Min(last, r.YMin) : MathF.Max(last, r.XMax);
        }
        return (first, last);
    }

    private Color GlobalTint(Vector2 position, float first, float last)
    {
        var at = _gradientDir == GradientDir.Vertical ? position.Y : position.X;
        // A graphic without height (or width) has no gradient to run along: it takes the first colour.
        var t = first == last ? 1f : Math.Clamp((at - last) / (first - last), 0f, 1f);
        return Color.Lerp(_vertex2, _vertex1, t);
    }

    private Color? LocalTint(int corner)
    {
        var mid = Color.Lerp(_vertex1, _vertex2, 0.5f);
        return (_gradientDir, corner) switch
        {
            (GradientDir.Vertical, 0 or 1) => _vertex1,
            (GradientDir.Vertical, _) => _vertex2,
            (GradientDir.Horizontal, 0 or 3) => _vertex1,
            (GradientDir.Horizontal, _) => _vertex2,
            (GradientDir.DiagonalLeftToRight, 0) => _vertex1,
            (GradientDir.DiagonalLeftToRight, 2) => _vertex2,
            (GradientDir.DiagonalLeftToRight, _) => mid,
            (GradientDir.DiagonalRightToLeft, 1) => _vertex1,
            (GradientDir.DiagonalRightToLeft, 3) => _vertex2,
            (GradientDir.DiagonalRightToLeft, _) => mid,
            _ => null,
        };
    }

    /// <summary>The corner's position in the graphic's space: lower-left, upper-left, upper-right, lower-right.</summary>
    private static Vector2 Position(Rect r, int corner) => corner switch
    {
        0 => new(r.XMin, r.YMin),
        1 => new(r.XMin, r.YMax),
        2 => new(r.XMax, r.YMax),
        _ => new(r.XMax, r.YMin),
    };

    private static Color Clamp01(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
