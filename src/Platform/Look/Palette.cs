using Engine;

namespace Platform.Look;

/// <summary>
/// The colours of every screen: the game, the SDK and the vendor stand-ins. Every colour text is drawn in or on reads
/// at 4.5:1 or better against its partner (white on the button faces and side faces, the text colours on white):
/// the scene colours (<see cref="Player"/>, <see cref="Opponent"/>, <see cref="Coin"/>) are too light for that, so
/// a face or text of a side takes its deep tone.
/// </summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#8EC5FC");
    public static readonly Color SkyHorizon = Color.FromHex("#E0F4FF");
    public static readonly Color Clay = Color.FromHex("#D9A066");
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color WoodTop = Color.FromHex("#B07A45");
    public static readonly Color Grass = Color.FromHex("#6AB04C");
    public static readonly Color Player = Color.FromHex("#3A86FF");
    public static readonly Color Opponent = Color.FromHex("#FF595E");
    /// <summary>The opponent's red for faces that carry white text and for red text on white.</summary>
    public static readonly Color OpponentDeep = Color.FromHex("#D63A3F");
    public static readonly Color OpponentEdge = Color.FromHex("#A52A2F");
    public static readonly Color TargetBall = Color.FromHex("#FFF3B0");
    public static readonly Color Coin = Color.FromHex("#FFC93C");
    public static readonly Color CoinRim = Color.FromHex("#E09F3E");
    /// <summary>Amounts of coins written on white.</summary>
    public static readonly Color CoinText = Color.FromHex("#9A5B00");
    public static readonly Color Water = Color.FromHex("#4CC9F0");
    /// <summary>Cards and panels: opaque, so nothing of the scene shows through what they hold.</summary>
    public static readonly Color Panel = Color.White;
    /// <summary>The faint face of tiles and rows on a card.</summary>
    public static readonly Color Tile = Color.FromHex("#F1F3F8");
    public static readonly Color Overlay = Color.Black.WithAlpha(0.45f);
    public static readonly Color Shadow = Color.Black.WithAlpha(0.18f);
    public static readonly Color Text = Color.FromHex("#2B2D42");
    /// <summary>Captions and secondary text, on white and on tiles.</summary>
    public static readonly Color Muted = Color.FromHex("#4A5163");
    /// <summary>The outline of text over the scene: dark enough for white, gold and the opponent's red to read on it.</summary>
    public static readonly Color TextOutline = Color.FromHex("#1E1F2E");
    /// <summary>The primary green; deep enough for white labels (it also writes green text on white).</summary>
    public static readonly Color Primary = Color.FromHex("#2B8500");
    public static readonly Color PrimaryEdge = Color.FromHex("#1F6600");
    /// <summary>The secondary blue, the player's side on faces and in text.</summary>
    public static readonly Color Secondary = Color.FromHex("#2F6FE0");
    public static readonly Color SecondaryEdge = Color.FromHex("#2152AD");
    /// <summary>A face that cannot be pressed; its label is <see cref="Text"/>, as white does not read on it.</summary>
    public static readonly Color Disabled = Color.FromHex("#BFC0C0");
    public static readonly Color DisabledEdge = Color.FromHex("#9A9B9B");
    public static readonly Color Skin = Color.FromHex("#F2C6A0");
}
