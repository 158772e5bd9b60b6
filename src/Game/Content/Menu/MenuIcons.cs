using System.Numerics;
using Engine;
using Runtime.Content.Look;
using static Runtime.Content.Menu.SpritePainter;

namespace Runtime.Content.Menu;

/// <summary>The menu's small icons, painted once (stand-ins until the shared icon set is merged).</summary>
public static class MenuIcons
{
    private static Sprite? _coin, _trophy, _gear, _check, _lock, _rays, _chart, _bag;

    public static Sprite Coin => _coin ??= Paint("Coin", 96, p =>
        Disc(p, Vector2.Zero, 0.95f)
            ? Disc(p, Vector2.Zero, 0.66f) && !Disc(p, Vector2.Zero, 0.56f) ? Palette.CoinRim
            : Disc(p, Vector2.Zero, 0.8f) ? (Disc(p, new Vector2(-0.25f, 0.3f), 0.2f) ? Color.White.WithAlpha(0.9f) : Palette.Coin) : Palette.CoinRim
            : Color.Clear);

    public static Sprite Trophy => _trophy ??= Paint("Trophy", 96, p =>
    {
        var cup = p.Y > -0.1f && p.Y < 0.85f && MathF.Abs(p.X) < 0.55f * (0.45f + 0.55f * (p.Y + 0.1f) / 0.95f) + 0.05f;
        var handles = Disc(p, new Vector2(-0.55f, 0.5f), 0.25f) && !Disc(p, new Vector2(-0.55f, 0.5f), 0.13f)
                   || Disc(p, new Vector2(0.55f, 0.5f), 0.25f) && !Disc(p, new Vector2(0.55f, 0.5f), 0.13f);
        var stem = MathF.Abs(p.X) < 0.1f && p.Y <= -0.1f && p.Y > -0.6f;
        var foot = RoundBox(p, new Vector2(0, -0.72f), new Vector2(0.42f, 0.13f), 0.06f);
        if (cup && p.X < -0.15f && p.Y > 0.3f) return Color.FromHex("#FFE38A");
        return cup || handles || stem ? Palette.Coin : foot ? Palette.CoinRim : Color.Clear;
    });

    public static Sprite Gear => _gear ??= Paint("Gear", 96, p =>
    {
        var angle = MathF.Atan2(p.Y, p.X);
        var r = p.Length();
        var tooth = MathF.Cos(angle * 8) > 0.2f ? 0.92f : 0.72f;
        return r < tooth && r > 0.3f ? Color.White : Color.Clear;
    });

    public static Sprite Check => _check ??= Paint("Check", 64, p =>
        Segment(p, new Vector2(-0.6f, 0), new Vector2(-0.15f, -0.45f), 0.16f) || Segment(p, new Vector2(-0.15f, -0.45f), new Vector2(0.65f, 0.5f), 0.16f)
            ? Color.White : Color.Clear);

    public static Sprite Lock => _lock ??= Paint("Lock", 96, p =>
    {
        var body = RoundBox(p, new Vector2(0, -0.3f), new Vector2(0.62f, 0.5f), 0.12f);
        var shackle = Disc(p, new Vector2(0, 0.25f), 0.48f) && !Disc(p, new Vector2(0, 0.25f), 0.3f) && p.Y > 0.1f
                      || (MathF.Abs(MathF.Abs(p.X) - 0.39f) < 0.09f && p.Y > 0 && p.Y <= 0.25f);
        if (body) return Disc(p, new Vector2(0, -0.25f), 0.12f) || Segment(p, new Vector2(0, -0.25f), new Vector2(0, -0.5f), 0.06f) ? Color.FromHex("#8D99AE") : Color.White;
        return shackle ? Color.White : Color.Clear;
    });

    /// <summary>Soft sun rays, spun behind highlights.</summary>
    public static Sprite Rays => _rays ??= Paint("Rays", 256, p =>
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        var ray = MathF.Cos(angle * 12) > 0.35f;
        var fade = Math.Clamp(1 - r, 0, 1);
        return ray ? Color.White.WithAlpha(0.55f * fade) : Color.White.WithAlpha(0.12f * fade);
    });

    public static Sprite Chart => _chart ??= Paint("Chart", 96, p =>
        RoundBox(p, new Vector2(-0.5f, -0.35f), new Vector2(0.16f, 0.45f), 0.06f)
        || RoundBox(p, new Vector2(0, -0.1f), new Vector2(0.16f, 0.7f), 0.06f)
        || RoundBox(p, new Vector2(0.5f, -0.5f), new Vector2(0.16f, 0.3f), 0.06f) ? Color.White : Color.Clear);

    public static Sprite Bag => _bag ??= Paint("Bag", 96, p =>
    {
        var body = RoundBox(p, new Vector2(0, -0.25f), new Vector2(0.65f, 0.55f), 0.14f);
        var handle = Disc(p, new Vector2(0, 0.3f), 0.4f) && !Disc(p, new Vector2(0, 0.3f), 0.26f) && p.Y > 0.3f;
        return body || handle ? Color.White : Color.Clear;
    });
}
