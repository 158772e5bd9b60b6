/*
 * Builds the leaderboard screen and returns its LeaderboardPanel, transparent and with its visible
 * root switched off. Build lays out the backdrop, the title and a card with a scrolling list, then
 * a holder of the same size over that list. It makes no rows itself: Row goes to the panel as a
 * template and runs when a row is asked for. The shared constants tie the two together, as Build
 * pads the list so that its layout gives a row the width Row was drawn for.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Art;
using Runtime.Content.Look;
using Runtime.Systems.UI;

namespace Runtime.Content.Match.Hud;

/// <summary>The leaderboard panel: a title, a card with a scrolling list of rows, and the holder the player's row rises into.</summary>
internal static class LeaderboardView
{
    public const float RowHeight = 110;
    public const float RowSpacing = 12;
    public const float ListPadding = 16;
    private const float CardWidth = 1040;
    private const float CardInset = 20;
    // The player's row rises to 1.2 times its size, with the ease overshooting a tenth beyond: rows are narrow
    // enough that even then it stays inside the card, a margin clear of its edges.
    private const float RisenScale = 1.22f;
    /// <summary>
    /// The card leaves 1000 inside its insets, so this is 1000 / 1.22 - 32, about 787.7. Risen to
    /// 1.22 times that, a row spans about 961 and keeps some 19.5 free on either side.
    /// </summary>
    public const float RowWidth = (CardWidth - 2 * CardInset) / RisenScale - 2 * ListPadding;

    /// <summary>
    /// What the badge and the trophies leave over: the badge ends 174 from the left and the name
    /// starts at 196, while the trophy icon reaches 228 in from the right, inside the 240 kept for
    /// it.
    /// </summary>
    private const float NameWidth = RowWidth - 196 - 240;

    public static LeaderboardPanel Build(Transform parent)
    {
        var controller = UIKit.Fill("LeaderboardPanel", parent).GameObject;
        var root = UIKit.Fill("Leaderboard Screen", controller.Transform);
        var group = UIKit.FadeGroup(root, 0);
        var sky = UIKit.Backdrop("Backdrop", root, Color.White);
        var gradient = sky.GameObject.AddComponent<UIGradient>();
        gradient.m_color1 = Palette.SkyTop;
        gradient.m_color2 = Palette.SkyHorizon;

        UIKit.Icon(root, Icons.Trophy, new Vector2(-330, 790), 150, name: "Trophy");
        UIKit.Title(UIKit.Node("Title", root, UIKit.Center, new Vector2(70, 790), new Vector2(760, 140)), "LEADERBOARD");

        var card = UIKit.Panel("Card", root, UIKit.Center, new Vector2(0, -80), new Vector2(CardWidth, 1560)).RectTransform!;
        var viewport = UIKit.Fill("Viewport", card, CardInset);
        var content = UIKit.Node("Content", viewport, UIKit.TopLeft, Vector2.Zero, new Vector2(0, 0));
        // Pinned to the viewport's top edge and stretched over its width. With the pivot on top,
        // more rows lengthen the list downward; the size fitter sets the height, so the size here
        // can be zero.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        // About 106 a side. The layout controls the rows' widths, so this padding, not the size
        // Row sets, holds them at RowWidth.
        var side = (CardWidth - 2 * CardInset - RowWidth) / 2;
        layout.Padding = new Padding(side, side, ListPadding, ListPadding);
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Inertia = false;
        // Inset like the viewport, so both cover the same area, but outside the scroll view: a row
        // in here does not move with the list.
        var holder = UIKit.Fill("Fixed Row Holder", card, CardInset);

        var panel = controller.AddComponent<LeaderboardPanel>();
        panel.background = root.GameObject;
        panel.backgroundCanvas = group;
        panel.scrollRect = scroll;
        panel.content = content;
        panel.fixedUIHolder = holder;
        panel.leaderboardItemTemplate = new LeaderboardItemTemplate(RowHeight, Row);
        // Only the child is switched off; the controller with the panel component stays active.
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A row: a rank badge in the row's colour, the name, and the trophies with their icon.</summary>
    private static LeaderboardItem Row(Transform parent)
    {
        var row = UIKit.Node("Leaderboard Row", parent, UIKit.Top, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var item = row.GameObject.AddComponent<LeaderboardItem>();
        item.rectTransform = row;
        UIKit.Image(UIKit.Node("Shadow", row, UIKit.Center, new Vector2(0, -5), Vector2.Zero), Palette.Shadow, 30).RectTransform!.AnchorMax = Vector2.One;
        var face = UIKit.Image(UIKit.Fill("Face", row), Palette.Tile, 30).RectTransform!;
        var badge = UIKit.Node("Rank Badge", face, UIKit.Left, new Vector2(92, 0), new Vector2(164, 82));
        item.background = UIKit.Image(badge, LeaderboardItem.OtherColor, 41);
        item.rankText = UIKit.OverSceneText(UIKit.Fill("Rank", badge, 6), "#1", 42);
        // Between the badge and the trophy icon.
        var name = UIKit.Node("Name", face, UIKit.Left, new Vector2(196 + NameWidth / 2, 0), new Vector2(NameWidth, 80));
        item.nameText = UIKit.Text(name, "", 44, bold: true, Palette.Text, TextAlign.MiddleLeft);
        UIKit.Icon(face, Icons.Trophy, new Vector2(-196, 0), 64, anchor: UIKit.Right, name: "Trophy Icon");
        var trophies = UIKit.Node("Trophies", face, UIKit.Right, new Vector2(-86, 0), new Vector2(140, 80));
        item.trophyText = UIKit.Text(trophies, "0", 44, bold: true, Palette.Text, TextAlign.MiddleLeft);
        return item;
    }
}
