using System.Numerics;
using Engine;
using Runtime.Content.Look;
using static Runtime.Content.Menu.SpritePainter;

namespace Runtime.Content.Menu;

/// <summary>The icons only the menu uses (rays, statistics chart, shop bag), painted once; the shared ones are in <see cref="Icons"/>.</summary>
public static class MenuIcons
{
    private static Sprite? _rays, _chart, _bag;
    // Painted once, by whichever thread asks first (see Icons).
    private static object? _painting;

    public static void PaintAhead()
    {
        _ = (Rays, Chart, Bag);
    }

    /// <summary>Soft sun rays, spun behind highlights.</summary>
    public static Sprite Rays => LazyInitializer.EnsureInitialized(ref _rays, ref _painting, () => Paint("Rays", 256, p =>
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        var ray = MathF.Cos(angle * 12) > 0.35f;
        var fade = Math.Clamp(1 - r, 0, 1);
        return ray ? Color.White.WithAlpha(0.55f * fade) : Color.White.WithAlpha(0.12f * fade);
    }));

    public static Sprite Chart => LazyInitializer.EnsureInitialized(ref _chart, ref _painting, () => Paint("Chart", 96, p =>
        RoundBox(p, new Vector2(-0.5f, -0.35f), new Vector2(0.16f, 0.45f), 0.06f)
        || RoundBox(p, new Vector2(0, -0.1f), new Vector2(0.16f, 0.7f), 0.06f)
        || RoundBox(p, new Vector2(0.5f, -0.5f), new Vector2(0.16f, 0.3f), 0.06f) ? Color.White : Color.Clear));

    public static Sprite Bag => LazyInitializer.EnsureInitialized(ref _bag, ref _painting, () => Paint("Bag", 96, p =>
    {
        var body = RoundBox(p, new Vector2(0, -0.25f), new Vector2(0.65f, 0.55f), 0.14f);
        var handle = Disc(p, new Vector2(0, 0.3f), 0.4f) && !Disc(p, new Vector2(0, 0.3f), 0.26f) && p.Y > 0.3f;
        return body || handle ? Color.White : Color.Clear;
    }));
}
