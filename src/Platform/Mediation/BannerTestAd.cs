using System.Numerics;
using Engine;
using Platform.Look;
using Platform.Vendors;

namespace Platform.Mediation;

/// <summary>
/// A banner view: a strip of the banner's background colour across the window at its position (past the screen's
/// sides in a wide window), holding the 320×50 test creative once an ad has loaded. It leaves the rest of the screen
/// to the game.
/// </summary>
public sealed class BannerTestAd : StandInScreen, IViewTestAd
{
    /// <summary>320×50 at the reference screen's density.</summary>
    public static readonly Vector2 CreativeSize = new(960, 150);
    // The creative keeps the screen's 16-pixel margin inside the strip that docks at the edge.
    private static readonly Vector2 StripSize = new(1080, CreativeSize.Y + 32);

    private RectTransform _strip = null!;
    private Image _background = null!;
    private RectTransform _creative = null!;
    private TextLabel _network = null!;
    private Action? _onClick;

    public MediationAdRecord? Ad { get; private set; }

    public static BannerTestAd Open(MediationViewPosition position, Color background, Action onClick)
    {
        var screen = Open<BannerTestAd>("Test Banner", modal: false);
        screen._onClick = onClick;
        screen.SetBackground(background);
        screen.Place(position);
        return screen;
    }

    protected override void Build(RectTransform root)
    {
        _strip = UIKit.Node("Strip", root, UIKit.Bottom, Vector2.Zero, StripSize);
        var band = UIKit.Fill("Band", _strip);
        band.GameObject.AddComponent<FillWindow>().Vertical = false;
        _background = UIKit.Image(band, Color.Black, raycast: true);
        _creative = UIKit.Node("Creative", _strip, UIKit.Center, Vector2.Zero, CreativeSize);
        UIKit.Image(_creative, Color.White, 18, raycast: true);
        TestBadge(_creative, UIKit.Left, new Vector2(135, 0), "Test ad");
        var text = UIKit.Node("Text", _creative, UIKit.Left, new Vector2(600, 20), new Vector2(680, 60));
        UIKit.Text(text, "Nice job! This is a test banner.", 40, bold: true, Palette.Text, TextAlign.MiddleLeft);
        _network = UIKit.Text(UIKit.Node("Network", _creative, UIKit.Left, new Vector2(600, -34), new Vector2(680, 44)), "", 32,
            bold: false, Palette.Muted, TextAlign.MiddleLeft);
        _creative.GameObject.AddComponent<Button>().OnClick.AddListener(() => _onClick?.Invoke());
        _creative.GameObject.SetActive(false);
    }

    public void SetBackground(Color color) => _background.Color = color;

    public void Place(MediationViewPosition position) => ViewLayout.Place(_strip, position);

    public void ShowAd(MediationAdRecord ad)
    {
        Ad = ad;
        _network.Text = "320×50 · " + ad.NetworkName;
        _creative.GameObject.SetActive(true);
    }
}
