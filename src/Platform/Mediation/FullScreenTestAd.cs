using System.Globalization;
using System.Numerics;
using Engine;
using Platform.Look;
using Platform.Vendors;

namespace Platform.Mediation;

/// <summary>
/// A full-screen test ad (interstitial, rewarded or app-open) as mediation SDKs show them in test mode: a labelled
/// card naming the network and the ad's made-up revenue, a close button, and for a rewarded ad a countdown that
/// grants the reward when it runs out. Closing ends the ad, whether or not the reward was earned.
/// </summary>
public sealed class FullScreenTestAd : StandInScreen
{
    private static readonly MediationReward Reward = new("Reward", 1);

    private TextLabel _kind = null!;
    private TextLabel _revenue = null!;
    private TextLabel _unit = null!;
    private TextLabel _actionLabel = null!;
    private RectTransform _countdown = null!;
    private Image _countdownPill = null!;
    private TextLabel _countdownLabel = null!;
    private float _rewardLeft;
    private int _secondsShown = -1;

    public MediationAdFormat Format { get; private set; }
    public MediationAdRecord Ad { get; private set; } = new();
    public bool RewardGranted { get; private set; }

    /// <summary>The ad's own button was pressed.</summary>
    public event Action? Clicked;
    /// <summary>A rewarded ad was watched to the end of its countdown.</summary>
    public event Action<MediationReward>? RewardEarned;

    /// <summary>Opens the ad over the game; <paramref name="rewardSeconds"/> is the rewarded ad's countdown.</summary>
    public static FullScreenTestAd Open(MediationAdFormat format, MediationAdRecord ad, float rewardSeconds)
    {
        var screen = Open<FullScreenTestAd>("Test Ad " + format, modal: true);
        // A full-screen ad covers the app's banners and MRECs, as on a phone.
        screen.GetComponent<Canvas>()!.SortOrder = SortOrder + 1;
        screen.Show(format, ad, rewardSeconds);
        return screen;
    }

    protected override void Build(RectTransform root)
    {
        UIKit.Backdrop("Backdrop", root, Palette.SkyHorizon);
        TestBadge(root, UIKit.TopLeft, new Vector2(170, -100), "Test ad");

        var close = UIKit.Node("Close", root, UIKit.TopRight, new Vector2(-100, -100), new Vector2(116, 116));
        UIKit.Image(close, Palette.Text.WithAlpha(0.8f), 58, raycast: true);
        UIKit.Label("Cross", close, "×", new TextLook(84, Color: Color.White));
        close.GameObject.AddComponent<Button>().OnClick.AddListener(Close);

        _countdown = UIKit.Node("Countdown", root, UIKit.Top, new Vector2(0, -100), new Vector2(440, 88));
        _countdownPill = UIKit.Image(_countdown, Palette.Coin, 44);
        _countdownLabel = UIKit.Label("Label", _countdown, "", new TextLook(44));

        var card = UIKit.Panel("Card", root, UIKit.Center, new Vector2(0, 20), new Vector2(920, 1080)).RectTransform!;
        var icon = UIKit.Node("App Icon", card, UIKit.Center, new Vector2(0, 290), new Vector2(300, 300));
        UIKit.Image(icon, Palette.Player, 72);
        UIKit.Image(UIKit.Node("Ball", icon, UIKit.Center, Vector2.Zero, new Vector2(170, 170)), Palette.TargetBall, 85);
        UIKit.Image(UIKit.Node("Shine", icon, UIKit.Center, new Vector2(-36, 36), new Vector2(46, 46)), Color.White, 23);

        UIKit.Text(UIKit.Node("Title", card, UIKit.Center, new Vector2(0, 70), new Vector2(860, 110)), "This is a test ad", 72, bold: true, Palette.Text);
        _kind = UIKit.Text(UIKit.Node("Kind", card, UIKit.Center, new Vector2(0, -20), new Vector2(860, 70)), "", 44, bold: false, Palette.Text);
        _revenue = UIKit.Text(UIKit.Node("Revenue", card, UIKit.Center, new Vector2(0, -90), new Vector2(860, 60)), "", 40, bold: false, Palette.Muted);

        var action = UIKit.Button<Button>("Action", card, new Placement(UIKit.Center, new Vector2(0, -300), new Vector2(620, 150)), "",
            new ButtonLook(Palette.Primary, Palette.PrimaryEdge));
        _actionLabel = action.Transform.Find("Face")!.Find("Label")!.GameObject.GetComponent<TextLabel>()!;
        action.OnClick.AddListener(Act);

        _unit = UIKit.Text(UIKit.Node("Unit", root, UIKit.Bottom, new Vector2(0, 110), new Vector2(1000, 60)), "", 36, bold: false, Palette.Muted);
    }

    private void Show(MediationAdFormat format, MediationAdRecord ad, float rewardSeconds)
    {
        Format = format;
        Ad = ad;
        _kind.Text = KindName(format) + " · " + ad.NetworkName;
        _revenue.Text = "Revenue $" + ad.Revenue.ToString("0.000000", CultureInfo.InvariantCulture) + " (" + ad.RevenuePrecision + ")";
        _unit.Text = "Unit " + ad.AdUnitIdentifier + " · placement " + (ad.Placement.Length > 0 ? ad.Placement : "none");
        _actionLabel.Text = format == MediationAdFormat.AppOpen ? "BACK TO THE APP" : "INSTALL";
        _countdown.GameObject.SetActive(format == MediationAdFormat.Rewarded);
        _rewardLeft = Math.Max(0, rewardSeconds);
    }

    /// <summary>What the ad's button does: an app-open ad leads back to the app, the others count a click.</summary>
    private void Act()
    {
        if (Format == MediationAdFormat.AppOpen) Close();
        else Clicked?.Invoke();
    }

    protected override void Update()
    {
        if (Format != MediationAdFormat.Rewarded || RewardGranted || !IsOpen) return;
        _rewardLeft -= Time.UnscaledDelta;
        if (_rewardLeft > 0)
        {
            var seconds = (int)MathF.Ceiling(_rewardLeft);
            if (seconds == _secondsShown) return;
            _secondsShown = seconds;
            _countdownLabel.Text = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
            return;
        }
        RewardGranted = true;
        _countdownPill.Color = Palette.Primary;
        _countdownLabel.Text = "Reward earned";
        _countdownLabel.Color = Color.White;
        RewardEarned?.Invoke(Reward);
    }

    private static string KindName(MediationAdFormat format) => format switch
    {
        MediationAdFormat.Rewarded => "Rewarded video",
        MediationAdFormat.AppOpen => "App open",
        _ => "Interstitial",
    };
}
