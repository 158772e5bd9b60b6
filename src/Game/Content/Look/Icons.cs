using Engine;
using Platform.Look;

namespace Runtime.Content.Look;

/// <summary>
/// The game's icons, drawn once in code from simple shapes. Coin and trophy carry their own colours; the others are
/// white so an image's colour tints them.
/// </summary>
public static class Icons
{
    private const int Size = 128;

    private static Sprite? _coin, _trophy, _gear, _check, _lock, _play, _hand;
    // Each icon is painted once, by whichever thread asks first: the start paints them all ahead on a worker.
    private static object? _painting;

    /// <summary>Paints every icon now, so that no scene load waits for one.</summary>
    public static void PaintAhead()
    {
        _ = (Coin, Trophy, Gear, Check, Lock, Play, Hand);
    }

    public static Sprite Coin => LazyInitializer.EnsureInitialized(ref _coin, ref _painting, () => Paint("Coin Icon",
        (p => Circle(p, 0, 0, 0.96f), Palette.CoinRim),
        (p => Circle(p, 0, 0.04f, 0.8f), Palette.Coin),
        (p => Ring(Circle(p, 0, 0.04f, 0.55f), 0.055f), Palette.CoinRim),
        (p => Max(Ring(Circle(p, 0, 0.04f, 0.68f), 0.05f), -p.X - p.Y - 0.35f), Color.White.WithAlpha(0.55f))));

    public static Sprite Trophy => LazyInitializer.EnsureInitialized(ref _trophy, ref _painting, () => Paint("Trophy Icon",
        (p => Max(Ring(Circle(p, -0.52f, 0.42f, 0.24f), 0.075f), p.X + 0.45f), Palette.CoinRim),
        (p => Max(Ring(Circle(p, 0.52f, 0.42f, 0.24f), 0.075f), 0.45f - p.X), Palette.CoinRim),
        (p => Box(p, 0, -0.28f, 0.09f, 0.25f, 0.02f), Palette.CoinRim),
        (p => Box(p, 0, -0.78f, 0.5f, 0.12f, 0.06f), Palette.CoinRim),
        (p => Box(p, 0, -0.58f, 0.32f, 0.1f, 0.05f), Palette.Coin),
        (p => Max(Circle(p, 0, 0.5f, 0.62f), p.Y - 0.82f), Palette.Coin),
        (p => Max(Max(Ring(Circle(p, 0, 0.5f, 0.44f), 0.06f), p.X + 0.05f), 0.45f - p.Y), Color.White.WithAlpha(0.55f))));

    public static Sprite Gear => LazyInitializer.EnsureInitialized(ref _gear, ref _painting, () => Paint("Gear Icon",
        (p => Max(Min(Circle(p, 0, 0, 0.62f), Teeth(p, 8)), -Circle(p, 0, 0, 0.26f)), Color.White)));

    public static Sprite Check => LazyInitializer.EnsureInitialized(ref _check, ref _painting, () => Paint("Check Icon",
        (p => Min(Segment(p, -0.58f, 0.02f, -0.16f, -0.42f, 0.14f), Segment(p, -0.16f, -0.42f, 0.62f, 0.46f, 0.14f)), Color.White)));

    public static Sprite Lock => LazyInitializer.EnsureInitialized(ref _lock, ref _painting, () => Paint("Lock Icon",
        (p => Max(Min(Ring(Circle(p, 0, 0.22f, 0.36f), 0.1f), Min(Box(p, -0.36f, 0.05f, 0.1f, 0.18f, 0), Box(p, 0.36f, 0.05f, 0.1f, 0.18f, 0))), -p.Y - 0.1f), Color.White),
        (p => Max(Box(p, 0, -0.32f, 0.6f, 0.46f, 0.14f), -Min(Circle(p, 0, -0.24f, 0.13f), Box(p, 0, -0.44f, 0.06f, 0.16f, 0.03f))), Color.White)));

    public static Sprite Play => LazyInitializer.EnsureInitialized(ref _play, ref _painting, () => Paint("Play Icon",
        (p => Triangle(p, -0.45f, 0.62f, -0.45f, -0.62f, 0.65f, 0) - 0.06f, Color.White)));

    /// <summary>A pointing hand with a dark outline, for the tutorial's swipe hint.</summary>
    public static Sprite Hand => LazyInitializer.EnsureInitialized(ref _hand, ref _painting, () => Paint("Hand Icon",
        (p => HandShape(p) - 0.07f, Palette.Text),
        (p => HandShape(p), Color.White),
        (p => Box(p, 0.05f, -0.8f, 0.34f, 0.12f, 0.05f), Palette.Player)));

    /// <summary>
    /// The union of palm, three fingers and thumb. Hand paints it twice, first with 0.07
    /// subtracted, and the wider copy below shows as the outline.
    /// </summary>
    private static float HandShape(Vector p)
    {
        var palm = Box(p, 0.05f, -0.38f, 0.36f, 0.36f, 0.2f);
        var index = Segment(p, -0.17f, -0.2f, -0.17f, 0.72f, 0.13f);
        var middle = Segment(p, 0.06f, -0.15f, 0.06f, 0.12f, 0.12f);
        var ring = Segment(p, 0.26f, -0.18f, 0.26f, 0.06f, 0.11f);
        var thumb = Segment(p, -0.3f, -0.42f, -0.5f, -0.08f, 0.11f);
        return Min(Min(palm, index), Min(Min(middle, ring), thumb));
    }

    /// <summary>
    /// Paints layers over each other; each is a signed distance (negative inside) in a -1..1 square with y up,
    /// turned into about one pixel of soft edge.
    /// </summary>
    private static Sprite Paint(string name, params (Func<Vector, float> Distance, Color Color)[] layers)
    {
        var sprite = new Sprite(name, Size, Size);
        // The square is 2 units wide, so a pixel is 2 / 128 = 0.015625 units.
        var pixel = 2f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Samples pixel centres; row 0 is the top, at y of about 0.992, hence the flipped
                // sign.
                var p = new Vector((x + 0.5f) * pixel - 1, 1 - (y + 0.5f) * pixel);
                var c = Color.Clear;
                foreach (var (distance, color) in layers)
                {
                    // A distance of 0 covers half the pixel; half a pixel inside gives full cover,
                    // half a pixel outside none.
                    var cover = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f) * color.A;
                    c = Over(color, cover, c);
                }
                sprite.SetPixel(x, y, c);
            }
        sprite.Apply();
        return sprite;
    }

    // Straight (not premultiplied) alpha compositing of a colour with coverage a over what is below.
    private static Color Over(Color top, float a, Color below)
    {
        var outA = a + below.A * (1 - a);
        // Nothing above or below: returning early avoids dividing by zero in Mix.
        if (outA <= 0) return Color.Clear;
        float Mix(float t, float b) => (t * a + b * below.A * (1 - a)) / outA;
        return new Color(Mix(top.R, below.R), Mix(top.G, below.G), Mix(top.B, below.B), outA);
    }

    private readonly record struct Vector(float X, float Y);

    /// <summary>
    /// On signed distances Min joins two shapes and Max keeps their overlap; Max with a negated
    /// distance cuts that shape out.
    /// </summary>
    private static float Min(float a, float b) => MathF.Min(a, b);
    private static float Max(float a, float b) => MathF.Max(a, b);
    /// <summary>
    /// Turns an outline into a band: radius 0.55 with halfWidth 0.055 fills radii 0.495 to 0.605.
    /// </summary>
    private static float Ring(float distance, float halfWidth) => MathF.Abs(distance) - halfWidth;

    private static float Circle(Vector p, float cx, float cy, float r) => MathF.Sqrt((p.X - cx) * (p.X - cx) + (p.Y - cy) * (p.Y - cy)) - r;

    /// <summary>
    /// The half sizes hw and hh include the corner radius r, which should not exceed either. With
    /// hw 0.6 and r 0.14, a point at x = 0.6 level with the centre has qx = 0.14, so the result is
    /// 0.14 - 0.14 = 0, on the edge.
    /// </summary>
    private static float Box(Vector p, float cx, float cy, float hw, float hh, float r)
    {
        var qx = MathF.Abs(p.X - cx) - hw + r;
        var qy = MathF.Abs(p.Y - cy) - hh + r;
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        // The Min term is non-zero only when both q values are negative, giving depth inside the
        // box.
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static float Segment(Vector p, float ax, float ay, float bx, float by, float r)
    {
        float px = p.X - ax, py = p.Y - ay, dx = bx - ax, dy = by - ay;
        // The nearest point's share of the way from a to b; clamping it rounds the ends. The two
        // ends must differ, or this divides zero by zero.
        var h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        var ex = px - dx * h;
        var ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    }

    /// <summary>Distance to a triangle: the largest of its three edges' half-plane distances (sharp corners).</summary>
    private static float Triangle(Vector p, float ax, float ay, float bx, float by, float cx, float cy)
    {
        static float Edge(Vector p, float x0, float y0, float x1, float y1)
        {
            // This normal points outward only for corners listed counter-clockwise with y up, as
            // Play lists them; the reverse order would swap inside and outside.
            float nx = y1 - y0, ny = x0 - x1;
            var len = MathF.Sqrt(nx * nx + ny * ny);
            return ((p.X - x0) * nx + (p.Y - y0) * ny) / len;
        }
        return Max(Max(Edge(p, ax, ay, bx, by), Edge(p, bx, by, cx, cy)), Edge(p, cx, cy, ax, ay));
    }

    /// <summary>Rounded teeth around the centre: the gear's outline beyond its disc.</summary>
    private static float Teeth(Vector p, int count)
    {
        var angle = MathF.Atan2(p.Y, p.X);
        var step = MathF.Tau / count;
        // Rounds to the closest tooth's angle, so one box serves them all: with 8 teeth the step
        // is 45 degrees, and a point at 50 is turned back to 5.
        var nearest = MathF.Round(angle / step) * step;
        var cos = MathF.Cos(-nearest);
        var sin = MathF.Sin(-nearest);
        var local = new Vector(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        // Spans x from 0.48 to 0.92, so the tooth's root overlaps the gear's 0.62 disc and leaves
        // no gap.
        return Box(local, 0.7f, 0, 0.22f, 0.14f, 0.06f);
    }
}
