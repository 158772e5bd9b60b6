/*
 * Draws an MREC test ad as a white box whose creative stays hidden until an ad arrives. Open
 * creates the screen, stores the click callback and positions the box; ShowAd then fills in the
 * network name and reveals the creative, and may be called again for each refreshed ad.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Platform.Vendors;

namespace Platform.Mediation;

/// <summary>An MREC view: a 300×250 test creative in a box at its position, over the game but not taking its input.</summary>
public sealed class MrecTestAd : StandInScreen, IViewTestAd
{
    /// <summary>300×250 at the reference screen's density.</summary>
    public static readonly Vector2 BoxSize = new(900, 750);

    /// <summary>
    /// Assigned in Build, so Place and ShowAd may only be used after it has run.
    /// </summary>
    private RectTransform _box = null!;
    private RectTransform _creative = null!;
    private TextLabel _network = null!;
    private Action? _onClick;

    public MediationAdRecord? Ad { get; private set; }

    public static MrecTestAd Open(MediationViewPosition position, Action onClick)
    {
        // Build must have run by the time this returns, because Place below moves the box it
        // creates.
        var screen = Open<MrecTestAd>("Test MREC", modal: false);
        screen._onClick = onClick;
        screen.Place(position);
        return screen;
    }

    protected override void Build(RectTransform root)
    {
        _box = UIKit.Node("Box", root, UIKit.Center, Vector2.Zero, BoxSize);
        // Opaque: the game must not show through the ad.
        UIKit.Panel("Frame", _box, UIKit.Center, Vector2.Zero, BoxSize, 26).Color = Color.White;
        _creative = UIKit.Fill("Creative", _box);
        TestBadge(_creative, UIKit.TopLeft, new Vector2(150, -60), "Test ad");
        var icon = UIKit.Node("App Icon", _creative, UIKit.Center, new Vector2(0, 130), new Vector2(240, 240));
        UIKit.Image(icon, Palette.Secondary, 60);
        UIKit.Image(UIKit.Node("Ball", icon, UIKit.Center, Vector2.Zero, new Vector2(136, 136)), Palette.TargetBall, 68);
        UIKit.Text(UIKit.Node("Title", _creative, UIKit.Center, new Vector2(0, -60), new Vector2(840, 90)), "Test MREC 300×250", 60, bold: true, Palette.Text);
        _network = UIKit.Text(UIKit.Node("Network", _creative, UIKit.Center, new Vector2(0, -140), new Vector2(840, 60)), "", 40, bold: false, Palette.Muted);
        var install = UIKit.Button<Button>("Install", _creative, new Placement(UIKit.Center, new Vector2(0, -260), new Vector2(480, 120)), "INSTALL",
            new ButtonLook(Palette.Primary, Palette.PrimaryEdge, 56));
        // The field is read at the press and not here, since Open sets it only after the screen is
        // built.
        install.OnClick.AddListener(() => _onClick?.Invoke());
        // Until the first ShowAd only the empty white frame is visible.
        _creative.GameObject.SetActive(false);
    }

    public void Place(MediationViewPosition position) => ViewLayout.Place(_box, position);

    public void ShowAd(MediationAdRecord ad)
    {
        Ad = ad;
        _network.Text = ad.NetworkName;
        // Needed for the first ad; for later ones the creative is already active and only the name
        // changes.
        _creative.GameObject.SetActive(true);
    }
}
