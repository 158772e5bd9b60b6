/*
 * Builds the win and lose screens and returns the component that runs each. Win and Lose take the
 * same path: a controller that stays active carries the component, Screen makes the hidden root
 * under it, and the small helpers fill that root. Labels, images and buttons that change later are
 * stored in the component's fields, with placeholder texts until then. Win also needs the
 * leaderboard panel and the coin counter's icon, so both must exist before it is called.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Content.Look;
using Runtime.Systems.UI;

namespace Runtime.Content.Match.Hud;

/// <summary>The win and lose panels: a dimmed screen, a title, a white card with the result, and their buttons.</summary>
internal static class ResultPanels
{
    private static readonly Vector2 CardSize = new(920, 720);
    private static readonly Vector2 ChipSize = new(340, 130);
    /// <summary>
    /// Distance of each chip's centre from the card's middle. At 340 wide a chip covers 30 to 370,
    /// which leaves 60 between the two.
    /// </summary>
    private const float ChipX = 200;
    /// <summary>
    /// Counted from the chip's left edge. The coin emitter is placed with it too: 200 - 340 / 2 +
    /// 70 = 100, the x of the coin chip's picture on the card, so the coins follow if a chip is
    /// moved or resized.
    /// </summary>
    private const float ChipIconX = 70;
    private const float BarWidth = 760;

    public static WinPanel Win(Transform parent, RectTransform coinTarget, LeaderboardPanel leaderboard)
    {
        var controller = UIKit.Fill("WinPanel", parent).GameObject;
        var panel = controller.AddComponent<WinPanel>();
        var root = Screen("Win Screen", controller.Transform, out var group);
        panel.background = root.GameObject;
        panel.backgroundCanvas = group;
        panel.leaderboardPanel = leaderboard;

        // Between the title and the coin counter above it, clear of both.
        UIKit.Icon(root, Icons.Trophy, new Vector2(0, 625), 200, name: "Trophy");
        Title(root, "YOU WIN!", Palette.Coin, 440);
        var card = UIKit.Panel("Card", root, UIKit.Center, new Vector2(0, -20), CardSize).RectTransform!;

        // The coins fly from the coin picture of either root, both on the card's middle line: the bonus win moves the
        // emitter to its set place in this node, which puts it on the bonus root's coin.
        var coinSpot = UIKit.Node("Coin Spot", card, UIKit.Center, new Vector2(0, -WinPanel.BonusEmitterPosition.Y), Vector2.Zero);

        var normal = UIKit.Fill("Default Root", card);
        // The labels go straight into the panel through out arguments, which C# allows for fields
        // but not for properties.
        Versus(normal, 250, out panel.playerNameText, out panel.playerScoreText, out panel.opponentNameText, out panel.opponentScoreText);
        Caption(normal, "REWARDS", 95);
        panel.earnedTrophyText = Chip(normal, Icons.Trophy, new Vector2(-ChipX, 0));
        panel.earnedCoinText = Chip(normal, Icons.Coin, new Vector2(ChipX, 0));
        panel.defaultPanelRoot = normal.GameObject;

        var bonus = UIKit.Fill("Bonus Root", card);
        var bonusTitle = UIKit.Node("Title", bonus, UIKit.Center, new Vector2(0, 250), new Vector2(800, 110));
        UIKit.Text(bonusTitle, "BONUS LEVEL", new TextLook(UIKit.TitleSize, Color: Palette.Primary, Capitals: true));
        Caption(bonus, "COINS COLLECTED", 120);
        UIKit.Icon(bonus, Icons.Coin, new Vector2(WinPanel.BonusEmitterPosition.X, 0), 150, name: "Coin");
        var collected = UIKit.Node("Collected", bonus, UIKit.Center, new Vector2(90, 0), new Vector2(420, 150));
        panel.collectedCoinText = UIKit.Text(collected, "+0", 130, bold: true, Palette.CoinText);
        panel.bonusPanelRoot = bonus.GameObject;
        // Both roots fill the same card and would overlap, so one of them has to be off. The
        // season progress below hangs on the card itself and shows with either.
        bonus.GameObject.SetActive(false);

        Caption(card, "SEASON PROGRESS", -150);
        // Wider than a full fill by 8 at each end, 8 + 760 + 8 = 776, the same margin the fill's
        // height of 44 leaves above and below in 60.
        var track = UIKit.Node("Season Bar", card, UIKit.Center, new Vector2(0, -215), new Vector2(BarWidth + 16, 60));
        UIKit.Image(track, Palette.Disabled.WithAlpha(0.55f), 30);
        var fill = UIKit.Node("Fill", track, UIKit.Left, new Vector2(8, 0), new Vector2(0, 44));
        // With the pivot on its left edge the fill grows rightward from a fixed start. The
        // position is set again after the pivot, so the 8 is the gap between the track's end and
        // the fill's.
        fill.Pivot = new Vector2(0, 0.5f);
        fill.AnchoredPosition = new Vector2(8, 0);
        UIKit.Image(fill, Palette.Primary, 22);
        panel.bonusFillRect = fill;
        panel.maxBarWidth = BarWidth;
        var percent = UIKit.Node("Percent", card, UIKit.Center, new Vector2(0, -285), new Vector2(300, 60));
        panel.bonusFillAmountText = UIKit.Text(percent, "%0", 48, bold: true, Palette.Primary);

        // On the coin chip's picture, bursting little, so the coins stay off the amount beside it.
        var emitter = UIKit.Node("Coin Particles", coinSpot, UIKit.Center,
            new Vector2(ChipX - ChipSize.X / 2 + ChipIconX, WinPanel.BonusEmitterPosition.Y), new Vector2(10, 10));
        var particles = emitter.GameObject.AddComponent<UIParticleEmitter>();
        particles.Sprite = Icons.Coin;
        particles.ParticleSize = new Vector2(84, 84);
        particles.Lifetime = 1.1f;
        particles.SpreadRadius = 36;
        // This icon belongs to the coin counter on another canvas; MatchHud builds that first and
        // passes it in.
        particles.Target = coinTarget;
        panel.coinParticle = particles;

        // Both buttons hang on the root below the card, whose foot is at -380: this one covers
        // -510 to -650 and the next -695 to -845.
        panel.rewardedAdButton = RewardButton(root);
        var continueButton = UIKit.Button<UIButton>("Continue", root,
            new(UIKit.Center, new Vector2(0, -770), new Vector2(600, 150)), "CONTINUE",
            new(Palette.Primary, Palette.PrimaryEdge));
        continueButton.OnClick.AddListener(panel.ContinueButtonAction);
        panel.tapToContinueButton = continueButton;
        return panel;
    }

    /// <summary>
    /// Takes Win's path without the rewards. The card is 520 high around y 120, so its foot is at
    /// -140, and the restart button's top at -345 stands clear of it. The hint is left empty for
    /// the panel to fill.
    /// </summary>
    public static LoosePanel Lose(Transform parent)
    {
        var controller = UIKit.Fill("LoosePanel", parent).GameObject;
        var panel = controller.AddComponent<LoosePanel>();
        var root = Screen("Lose Screen", controller.Transform, out var group);
        panel.background = root.GameObject;
        panel.backgroundCanvas = group;

        Title(root, "YOU LOST", Palette.Opponent, 560);
        var card = UIKit.Panel("Card", root, UIKit.Center, new Vector2(0, 120), new Vector2(920, 520)).RectTransform!;
        Versus(card, 110, out panel.playerNameText, out panel.playerScoreText, out panel.opponentNameText, out panel.opponentScoreText);
        var hint = UIKit.Node("Hint", card, UIKit.Center, new Vector2(0, -190), new Vector2(860, 60));
        panel.hintText = UIKit.Text(hint, "", UIKit.BodySize, bold: false, Palette.Text);
        var restart = UIKit.Button<UIButton>("Restart", root,
            new(UIKit.Center, new Vector2(0, -420), new Vector2(600, 150)), "TRY AGAIN",
            new(Palette.Primary, Palette.PrimaryEdge));
        restart.OnClick.AddListener(panel.RestartButtonAction);
        return panel;
    }

    /// <summary>The hidden, fully transparent screen a panel fades in: a dim overlay that also catches the pointer.</summary>
    private static RectTransform Screen(string name, Transform parent, out CanvasGroup group)
    {
        var root = UIKit.Fill(name, parent);
        group = UIKit.FadeGroup(root, 0);
        UIKit.Backdrop("Overlay", root, Palette.Overlay);
        // The screen is hidden twice, inactive and at alpha 0, so showing it takes both activating
        // the root and raising the alpha. What the callers add afterwards is hidden along with it.
        root.GameObject.SetActive(false);
        return root;
    }

    private static void Title(Transform parent, string text, Color color, float y)
    {
        var title = UIKit.Title(UIKit.Node("Title", parent, UIKit.Center, new Vector2(0, y), new Vector2(1000, 150)), text, 130);
        title.Color = color;
    }

    /// <summary>
    /// The text also becomes the node's name, so rewording a caption changes what a lookup by name
    /// would find.
    /// </summary>
    private static void Caption(Transform parent, string text, float y)
    {
        var node = UIKit.Node(text, parent, UIKit.Center, new Vector2(0, y), new Vector2(800, 50));
        UIKit.Text(node, text, new TextLook(36, Color: Palette.Muted, Capitals: true));
    }

    /// <summary>Both sides' names over their scores, player on the left in blue and opponent on the right in red.</summary>
    private static void Versus(Transform parent, float y, out TextLabel? playerName, out TextLabel? playerScore,
        out TextLabel? opponentName, out TextLabel? opponentScore)
    {
        // Names sit 60 above y and scores 50 below it. Win's 250 gives 310 and 200, so the score
        // boxes end at 130, just above the caption's top edge at 120.
        playerName = UIKit.Text(UIKit.Node("Player Name", parent, UIKit.Center, new Vector2(-220, y + 60), new Vector2(380, 70)), "", 48, bold: true, Palette.Secondary);
        opponentName = UIKit.Text(UIKit.Node("Opponent Name", parent, UIKit.Center, new Vector2(220, y + 60), new Vector2(380, 70)), "", 48, bold: true, Palette.OpponentDeep);
        playerScore = UIKit.Text(UIKit.Node("Player Score", parent, UIKit.Center, new Vector2(-220, y - 50), new Vector2(300, 140)), "0", 120, bold: true, Palette.Text);
        opponentScore = UIKit.Text(UIKit.Node("Opponent Score", parent, UIKit.Center, new Vector2(220, y - 50), new Vector2(300, 140)), "0", 120, bold: true, Palette.Text);
        // Fits between the scores, whose boxes begin 70 from the middle while this one reaches 60.
        UIKit.Text(UIKit.Node("Versus", parent, UIKit.Center, new Vector2(0, y - 45), new Vector2(120, 80)), "VS", 52, bold: true, Palette.Muted);
    }

    /// <summary>An icon with a "+N" beside it; returns the amount text.</summary>
    private static TextLabel Chip(Transform parent, Sprite icon, Vector2 at)
    {
        var chip = UIKit.Node("Chip " + icon.Name, parent, UIKit.Center, at, ChipSize);
        UIKit.Image(UIKit.Fill("Back", chip), Palette.Coin.WithAlpha(0.16f), 65);
        UIKit.Icon(chip, icon, new Vector2(ChipIconX, 0), 100, anchor: UIKit.Left, name: "Icon");
        // The amount's box begins where the picture ends, both 120 from the chip's left edge: 170
        // + 50 - 100 for the box, 70 + 50 for the picture.
        return UIKit.Text(UIKit.Node("Amount", chip, UIKit.Center, new Vector2(50, 0), new Vector2(200, 110)), "+0", 72, bold: true, Palette.Text);
    }

    /// <summary>
    /// Turns a plain button into the ad offer: finds the parts UIKit.Button made, adds a play badge
    /// and hands the pieces to a RewardedAdButton on the same object. No click listener is added
    /// here.
    /// </summary>
    private static RewardedAdButton RewardButton(Transform parent)
    {
        var button = UIKit.Button<UIButton>("Rewarded Ad", parent,
            new(UIKit.Center, new Vector2(0, -580), new Vector2(680, 140)), "x2 COINS",
            new(Palette.Secondary, Palette.SecondaryEdge));
        // The parts are found by name. The ! only quiets the compiler, so a missing Face or Label
        // throws in the lines below, while a missing Edge just leaves offer.edge null.
        var face = button.Transform.Find("Face")!;
        var label = (RectTransform)face.Find("Label")!;
        // Moved right to make way for the badge, which covers 64 to 156 from the face's left edge.
        label.AnchoredPosition = new Vector2(40, 0);
        var badge = UIKit.Node("Play", face, UIKit.Left, new Vector2(110, 0), new Vector2(92, 92));
        UIKit.Image(badge, Color.White.WithAlpha(0.25f), 46);
        var play = UIKit.Icon(badge, Icons.Play, new Vector2(4, 0), 52, name: "Play Icon");
        // The picture lies on top of the button, so it must not take the pointer in the button's
        // place.
        play.RaycastTarget = false;
        var offer = button.GameObject.AddComponent<RewardedAdButton>();
        offer.face = face.GetComponent<Image>();
        offer.edge = button.Transform.Find("Edge")?.GetComponent<Image>();
        offer.label = label.GetComponent<TextLabel>();
        offer.playBadge = badge.GameObject;
        return offer;
    }
}
