using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Content.Look;
using Runtime.Systems.UI;

namespace Runtime.Content.Match.Hud;

/// <summary>The match HUD's pieces: score boards, coin counters, turn banners and the "Baci" badge.</summary>
internal static class HudBoards
{
    public static readonly Vector2 BoardSize = new(396, 250);
    private const float BoardMargin = 24;
    private const int Slots = 4;

    public static ScoreUIManager ScoreBoards(Transform parent)
    {
        var manager = UiKit.Fill("ScoreUIManager", parent).GameObject;
        var boards = manager.AddComponent<ScoreUIManager>();
        var x = BoardMargin + BoardSize.X / 2;
        var y = -BoardMargin - BoardSize.Y / 2;
        boards.playerUI = Board("Player Board", manager.Transform, UiKit.TopLeft, new Vector2(x, y), Palette.Player, mirrored: false);
        boards.opponentUI = Board("Opponent Board", manager.Transform, UiKit.TopRight, new Vector2(-x, y), Palette.Opponent, mirrored: true);
        return boards;
    }

    /// <summary>A board: side-coloured name strip, the total and one round slot per ball; mirrored puts the total on the right.</summary>
    private static ScoreUI Board(string name, Transform parent, Vector2 anchor, Vector2 position, Color side, bool mirrored)
    {
        var root = UiKit.Node(name, parent, anchor, position, BoardSize);
        var board = root.GameObject.AddComponent<ScoreUI>();
        board.shadow = UiKit.Image(UiKit.Node("Shadow", root, UiKit.Center, new Vector2(0, -12), BoardSize), Palette.Shadow, UiKit.Radius);
        var outline = UiKit.Node("Outline", root, UiKit.Center, Vector2.Zero, BoardSize + new Vector2(20, 20));
        UiKit.Image(outline, side, UiKit.Radius + 10);
        outline.GameObject.SetActive(false);
        board.outline = outline.GameObject;
        var face = UiKit.Image(UiKit.Fill("Face", root), Palette.Panel, UiKit.Radius).RectTransform!;

        var header = UiKit.Node("Header", face, UiKit.Top, new Vector2(0, -50), new Vector2(BoardSize.X - 28, 72));
        UiKit.Image(header, side, 36);
        board.playerNameText = UiKit.OverSceneText(UiKit.Fill("Name", header, 12), "", 44);

        var sign = mirrored ? -1 : 1;
        var total = UiKit.Node("Total", face, UiKit.Center, new Vector2(sign * -128, -30), new Vector2(110, 90));
        board.totalPlayerText = UiKit.Text(total, "0", 76, bold: true, side);
        var caption = UiKit.Node("Total Caption", face, UiKit.Center, new Vector2(sign * -128, -92), new Vector2(130, 36));
        UiKit.Text(caption, "TOTAL", 26, bold: true, Palette.Text.WithAlpha(0.55f));

        board.playerScoreTexts = new TextLabel[Slots];
        for (var i = 0; i < Slots; i++)
        {
            // Slots read left to right on both boards; the total stands on the outer side.
            var slotX = (mirrored ? -154 : -44) + 66 * i;
            var slot = UiKit.Node("Slot " + (i + 1), face, UiKit.Center, new Vector2(slotX, -52), new Vector2(56, 56));
            UiKit.Image(slot, side.WithAlpha(0.18f), 28);
            board.playerScoreTexts[i] = UiKit.Text(UiKit.Fill("Score", slot), ScoreUI.EmptySlot, 38, bold: true, Palette.Text);
        }
        return board;
    }

    /// <summary>The balance at the top centre: a white pill with the coin icon. Returns the counter and its icon.</summary>
    public static (CoinUI Counter, RectTransform Icon) CoinCounter(Transform parent)
    {
        var pill = UiKit.Node("CoinUI", parent, UiKit.Top, new Vector2(0, -70), new Vector2(224, 84));
        UiKit.Image(UiKit.Node("Shadow", pill, UiKit.Center, new Vector2(0, -8), pill.SizeDelta), Palette.Shadow, 42);
        UiKit.Image(UiKit.Fill("Face", pill), Palette.Panel, 42);
        var icon = UiKit.Icon("Coin Icon", pill, Icons.Coin, UiKit.Left, new Vector2(42, 0), 72).RectTransform!;
        var counter = pill.GameObject.AddComponent<CoinUI>();
        counter.coinText = UiKit.Text(UiKit.Node("Amount", pill, UiKit.Center, new Vector2(34, 0), new Vector2(140, 70)), "0", 52, bold: true, Palette.Text);
        pill.GameObject.AddComponent<CounterPulse>().icon = icon;
        return (counter, icon);
    }

    /// <summary>The coins collected in a bonus level, where the player's board would be.</summary>
    public static BonusCoinUI BonusCounter(Transform parent)
    {
        var size = new Vector2(BoardSize.X, 180);
        var root = UiKit.Node("BonusCoinUI", parent, UiKit.TopLeft, new Vector2(BoardMargin + size.X / 2, -BoardMargin - size.Y / 2), size);
        UiKit.Image(UiKit.Node("Shadow", root, UiKit.Center, new Vector2(0, -12), size), Palette.Shadow, UiKit.Radius);
        UiKit.Image(UiKit.Fill("Face", root), Palette.Panel, UiKit.Radius);
        UiKit.Icon("Coin Icon", root, Icons.Coin, UiKit.Left, new Vector2(90, 0), 120);
        var caption = UiKit.Node("Caption", root, UiKit.Center, new Vector2(70, 52), new Vector2(220, 40));
        UiKit.Text(caption, "COINS", 32, bold: true, Palette.Text.WithAlpha(0.55f));
        var amount = UiKit.Node("Amount", root, UiKit.Center, new Vector2(70, -18), new Vector2(220, 100));
        var counter = root.GameObject.AddComponent<BonusCoinUI>();
        counter.coinText = UiKit.Text(amount, "0", 84, bold: true, Palette.CoinRim);
        return counter;
    }

    public static TurnUI TurnBanners(Transform parent)
    {
        var holder = UiKit.Fill("TurnUI", parent).GameObject;
        var turns = holder.AddComponent<TurnUI>();
        turns.playerTurnUI = Banner("Player Turn", holder.Transform, "YOUR TURN", Palette.Player, Palette.SecondaryEdge).GameObject;
        var opponent = Banner("Opponent Turn", holder.Transform, "", Palette.Opponent, Color.FromHex("#CC474B"));
        turns.opponentTurnUI = opponent.GameObject;
        turns.opponentNameText = opponent.GetComponentInChildren<TextLabel>(includeInactive: true);
        return turns;
    }

    private static RectTransform Banner(string name, Transform parent, string text, Color face, Color edge)
    {
        var size = new Vector2(720, 124);
        var root = UiKit.Node(name, parent, UiKit.Top, new Vector2(0, -380), size);
        var motion = root.GameObject.AddComponent<TurnBannerMotion>();
        motion.group = UiKit.FadeGroup(root, 1);
        UiKit.Image(UiKit.Node("Edge", root, UiKit.Center, new Vector2(0, -10), size), edge, size.Y / 2);
        var faceNode = UiKit.Image(UiKit.Fill("Face", root), face, size.Y / 2).RectTransform!;
        UiKit.OverSceneText(UiKit.Fill("Label", faceNode, 24), text, 64);
        root.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The badge that pops up on a "Baci": an animator plays a punch of scale and a fade on its trigger.</summary>
    public static BaciUI BaciBadge(Transform parent)
    {
        var root = UiKit.Node("BaciUI", parent, UiKit.Center, new Vector2(0, 330), new Vector2(560, 220));
        var badge = UiKit.Node("Badge", root, UiKit.Center, Vector2.Zero, new Vector2(560, 220));
        var group = UiKit.FadeGroup(badge, 0);
        UiKit.Image(UiKit.Node("Glow", badge, UiKit.Center, Vector2.Zero, new Vector2(600, 250)), Palette.Coin.WithAlpha(0.35f), 125);
        UiKit.Image(UiKit.Node("Edge", badge, UiKit.Center, new Vector2(0, -12), new Vector2(520, 190)), Palette.CoinRim, 95);
        UiKit.Image(UiKit.Node("Face", badge, UiKit.Center, Vector2.Zero, new Vector2(520, 190)), Palette.Coin, 95);
        UiKit.OverSceneText(UiKit.Node("Label", badge, UiKit.Center, new Vector2(-30, 4), new Vector2(400, 150)), "BACI!", 120);
        var bubble = UiKit.Node("Double", badge, UiKit.Center, new Vector2(215, 70), new Vector2(120, 120));
        UiKit.Image(bubble, Palette.Opponent, 60);
        UiKit.OverSceneText(UiKit.Fill("Label", bubble), "x2", 54);
        badge.GameObject.SetActive(false);

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = BaciAnimation.Controller(group);
        return root.GameObject.AddComponent<BaciUI>();
    }
}
