/*
 * Assembles the match HUD's elements as object trees and fills in the text and object fields of
 * the components that run them. MatchHud calls the public builders, which return the component,
 * and for the coin counter its icon too. BoardSize and BoardMargin place both score boards and the
 * bonus counter. Within a piece the order of creation matters, since later siblings draw over
 * earlier ones. Parts shown on demand, such as banners, outlines and the badge, are left inactive.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Art;
using Runtime.Content.Look;
using Runtime.Systems.UI;

namespace Runtime.Content.Match.Hud;

/// <summary>The match HUD's pieces: score boards, coin counters, turn banners and the "Baci" badge.</summary>
internal static class HudBoards
{
    public static readonly Vector2 BoardSize = new(396, 250);
    private const float BoardMargin = 24;
    /// <summary>
    /// The slots sit 66 apart, the outermost reaching 154 + 28 = 182 of the board's half width of
    /// 198, so a fifth would not fit.
    /// </summary>
    private const int Slots = 4;

    public static ScoreUIManager ScoreBoards(Transform parent)
    {
        var manager = UIKit.Fill("ScoreUIManager", parent).GameObject;
        var boards = manager.AddComponent<ScoreUIManager>();
        // The position is that of the board's centre, measured from a screen corner with y
        // upwards: 24 + 198 = 222 across and −24 − 125 = −149 down. The opponent's board takes −x
        // from the other corner.
        var x = BoardMargin + BoardSize.X / 2;
        var y = -BoardMargin - BoardSize.Y / 2;
        boards.playerUI = Board("Player Board", manager.Transform, UIKit.TopLeft, new Vector2(x, y), Palette.Player, Palette.Secondary, mirrored: false);
        boards.opponentUI = Board("Opponent Board", manager.Transform, UIKit.TopRight, new Vector2(-x, y), Palette.Opponent, Palette.OpponentDeep, mirrored: true);
        return boards;
    }

    /// <summary>
    /// A board: name strip and total in the side's deep tone, one round slot per ball and the side's outline while it
    /// throws; mirrored puts the total on the right.
    /// </summary>
    private static ScoreUI Board(string name, Transform parent, Vector2 anchor, Vector2 position, Color side, Color deep, bool mirrored)
    {
        var root = UIKit.Node(name, parent, anchor, position, BoardSize);
        var board = root.GameObject.AddComponent<ScoreUI>();
        board.shadow = UIKit.Image(UIKit.Node("Shadow", root, UIKit.Center, new Vector2(0, -12), BoardSize), Palette.Shadow, UIKit.Radius);
        // 20 larger than the board, so a rim of 10 shows around the face drawn over it, and the
        // corner radius grows by the same 10. ScoreUI holds the object, which starts off.
        var outline = UIKit.Node("Outline", root, UIKit.Center, Vector2.Zero, BoardSize + new Vector2(20, 20));
        UIKit.Image(outline, side, UIKit.Radius + 10);
        outline.GameObject.SetActive(false);
        board.outline = outline.GameObject;
        var face = UIKit.Image(UIKit.Fill("Face", root), Palette.Panel, UIKit.Radius).RectTransform!;

        var header = UIKit.Node("Header", face, UIKit.Top, new Vector2(0, -50), new Vector2(BoardSize.X - 28, 72));
        UIKit.Image(header, deep, 36);
        board.playerNameText = UIKit.OverSceneText(UIKit.Fill("Name", header, 12), "", 44);

        var sign = mirrored ? -1 : 1;
        var total = UIKit.Node("Total", face, UIKit.Center, new Vector2(sign * -128, -30), new Vector2(110, 90));
        board.totalPlayerText = UIKit.Text(total, "0", 76, bold: true, deep);
        var caption = UIKit.Node("Total Caption", face, UIKit.Center, new Vector2(sign * -128, -92), new Vector2(130, 36));
        UIKit.Text(caption, "TOTAL", 26, bold: true, Palette.Muted);

        // Slot centres run −44, 22, 88, 154 on the player's board and −154, −88, −22, 44 on the
        // mirrored one, which leaves the space around −128 or 128 to the total. The array follows
        // the slots from left to right.
        board.playerScoreTexts = new TextLabel[Slots];
        for (var i = 0; i < Slots; i++)
        {
            // Slots read left to right on both boards; the total stands on the outer side.
            var slotX = (mirrored ? -154 : -44) + 66 * i;
            var slot = UIKit.Node("Slot " + (i + 1), face, UIKit.Center, new Vector2(slotX, -52), new Vector2(56, 56));
            UIKit.Image(slot, side.WithAlpha(0.18f), 28);
            board.playerScoreTexts[i] = UIKit.Text(UIKit.Fill("Score", slot), ScoreUI.EmptySlot, 38, bold: true, Palette.Text);
        }
        return board;
    }

    /// <summary>The balance at the top centre: a white pill with the coin icon. Returns the counter and its icon.</summary>
    public static (CoinUI Counter, RectTransform Icon) CoinCounter(Transform parent)
    {
        var pill = UIKit.Node("CoinUI", parent, UIKit.Top, new Vector2(0, -70), new Vector2(224, 84));
        UIKit.Image(UIKit.Node("Shadow", pill, UIKit.Center, new Vector2(0, -8), pill.SizeDelta), Palette.Shadow, 42);
        UIKit.Image(UIKit.Fill("Face", pill), Palette.Panel, 42);
        var icon = UIKit.Icon(pill, Icons.Coin, new Vector2(42, 0), 72, anchor: UIKit.Left, name: "Coin Icon").RectTransform!;
        var counter = pill.GameObject.AddComponent<CoinUI>();
        counter.coinText = UIKit.Text(UIKit.Node("Amount", pill, UIKit.Center, new Vector2(34, 0), new Vector2(140, 70)), "0", 52, bold: true, Palette.Text);
        // CounterPulse subscribes to coin updates when enabled and ignores them while its icon is
        // null, so the icon may be set after the component is added.
        pill.GameObject.AddComponent<CounterPulse>().icon = icon;
        // MatchHud passes the icon on to the win panel as the place the reward coins fly to.
        return (counter, icon);
    }

    /// <summary>The coins collected in a bonus level, where the player's board would be.</summary>
    public static BonusCoinUI BonusCounter(Transform parent)
    {
        // As wide as a score board but 180 high, so its centre is at −24 − 90 = −114 and its top
        // and left edges line up with those of the player's board.
        var size = new Vector2(BoardSize.X, 180);
        var root = UIKit.Node("BonusCoinUI", parent, UIKit.TopLeft, new Vector2(BoardMargin + size.X / 2, -BoardMargin - size.Y / 2), size);
        UIKit.Image(UIKit.Node("Shadow", root, UIKit.Center, new Vector2(0, -12), size), Palette.Shadow, UIKit.Radius);
        UIKit.Image(UIKit.Fill("Face", root), Palette.Panel, UIKit.Radius);
        UIKit.Icon(root, Icons.Coin, new Vector2(90, 0), 120, anchor: UIKit.Left, name: "Coin Icon");
        var caption = UIKit.Node("Caption", root, UIKit.Center, new Vector2(70, 52), new Vector2(220, 40));
        UIKit.Text(caption, "COINS", 32, bold: true, Palette.Muted);
        var amount = UIKit.Node("Amount", root, UIKit.Center, new Vector2(70, -18), new Vector2(220, 100));
        var counter = root.GameObject.AddComponent<BonusCoinUI>();
        counter.coinText = UIKit.Text(amount, "0", 84, bold: true, Palette.CoinText);
        return counter;
    }

    public static TurnUI TurnBanners(Transform parent)
    {
        var holder = UIKit.Fill("TurnUI", parent).GameObject;
        var turns = holder.AddComponent<TurnUI>();
        turns.playerTurnUI = Banner("Player Turn", holder.Transform, "YOUR TURN", Palette.Secondary, Palette.SecondaryEdge).GameObject;
        var opponent = Banner("Opponent Turn", holder.Transform, "", Palette.OpponentDeep, Palette.OpponentEdge);
        turns.opponentTurnUI = opponent.GameObject;
        // Banner returns its root already inactive, so the search must include inactive objects or
        // it would not find the label.
        turns.opponentNameText = opponent.GetComponentInChildren<TextLabel>(includeInactive: true);
        return turns;
    }

    private static RectTransform Banner(string name, Transform parent, string text, Color face, Color edge)
    {
        var size = new Vector2(720, 124);
        // The rest position is set before the motion component is added, which reads it in Awake
        // as the point to slide to.
        var root = UIKit.Node(name, parent, UIKit.Top, new Vector2(0, -380), size);
        var motion = root.GameObject.AddComponent<TurnBannerMotion>();
        motion.group = UIKit.FadeGroup(root, 1);
        UIKit.Image(UIKit.Node("Edge", root, UIKit.Center, new Vector2(0, -10), size), edge, size.Y / 2);
        var faceNode = UIKit.Image(UIKit.Fill("Face", root), face, size.Y / 2).RectTransform!;
        UIKit.Title(UIKit.Fill("Label", faceNode, 24), text, 64);
        // Switching the banner on is what starts its show: TurnBannerMotion runs on enabling, for
        // 0.4 + 1.1 + 0.3 = 1.8 s, then switches the object off again.
        root.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The badge that pops up on a "Baci": an animator plays a punch of scale and a fade on its trigger.</summary>
    public static BaciUI BaciBadge(Transform parent)
    {
        var root = UIKit.Node("BaciUI", parent, UIKit.Center, new Vector2(0, 330), new Vector2(560, 220));
        // The animator sits on the root and the clips reach this child by the name Badge, so the
        // two must agree. The root stays active while the badge is switched off, which leaves the
        // animator able to answer the trigger.
        var badge = UIKit.Node("Badge", root, UIKit.Center, Vector2.Zero, new Vector2(560, 220));
        var group = UIKit.FadeGroup(badge, 0);
        UIKit.Image(UIKit.Node("Glow", badge, UIKit.Center, Vector2.Zero, new Vector2(600, 250)), Palette.Coin.WithAlpha(0.35f), 125);
        UIKit.Image(UIKit.Node("Edge", badge, UIKit.Center, new Vector2(0, -12), new Vector2(520, 190)), Palette.CoinRim, 95);
        UIKit.Image(UIKit.Node("Face", badge, UIKit.Center, Vector2.Zero, new Vector2(520, 190)), Palette.Coin, 95);
        UIKit.Title(UIKit.Node("Label", badge, UIKit.Center, new Vector2(-30, 4), new Vector2(400, 150)), "BACI!", 120);
        var bubble = UIKit.Node("Double", badge, UIKit.Center, new Vector2(215, 70), new Vector2(120, 120));
        UIKit.Image(bubble, Palette.OpponentDeep, 60);
        UIKit.OverSceneText(UIKit.Fill("Label", bubble), "x2", 54);
        badge.GameObject.SetActive(false);

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = BaciAnimation.Controller(group);
        return root.GameObject.AddComponent<BaciUI>();
    }
}
