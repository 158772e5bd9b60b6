using Engine;

namespace Platform.Look;

/// <summary>The colours of every screen: the game, the SDK and the vendor stand-ins.</summary>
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
    public static readonly Color TargetBall = Color.FromHex("#FFF3B0");
    public static readonly Color Coin = Color.FromHex("#FFC93C");
    public static readonly Color CoinRim = Color.FromHex("#E09F3E");
    public static readonly Color Water = Color.FromHex("#4CC9F0");
    public static readonly Color Panel = Color.White.WithAlpha(0.95f);
    public static readonly Color Overlay = Color.Black.WithAlpha(0.45f);
    public static readonly Color Shadow = Color.Black.WithAlpha(0.18f);
    public static readonly Color Text = Color.FromHex("#2B2D42");
    public static readonly Color TextOutline = Color.FromHex("#2B2D42").WithAlpha(0.85f);
    public static readonly Color Primary = Color.FromHex("#38B000");
    public static readonly Color PrimaryEdge = Color.FromHex("#2D8A00");
    public static readonly Color Secondary = Color.FromHex("#3A86FF");
    public static readonly Color SecondaryEdge = Color.FromHex("#2A66CC");
    public static readonly Color Disabled = Color.FromHex("#BFC0C0");
    public static readonly Color Skin = Color.FromHex("#F2C6A0");
}
