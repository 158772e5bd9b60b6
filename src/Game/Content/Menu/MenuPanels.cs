/*
 * Builds the menu's season, versus, shop, settings and statistics panels and its player card, each
 * through one public method that takes the canvas and returns the finished component. A builder
 * lays out the parts, stores those that change later in the component's fields and connects the
 * buttons to its methods. Data and objects made elsewhere, such as the item database or the
 * settings button, come in as arguments. SeasonCard and ShopTile are handed over as templates and
 * run when a panel asks for a card or tile. Nothing is remembered here between calls.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Art;
using Runtime.Content.Look;
using Runtime.Data;
using Runtime.Systems.UI;
using Zelmo.Analytics;
using static Runtime.Content.Menu.MenuWidgets;

namespace Runtime.Content.Menu;

/// <summary>Builds the main menu's panels on its canvas.</summary>
public static class MenuPanels
{
    private static readonly Color Track = Color.FromHex("#E9ECEF");
    private const float TabWidth = 270;
    /// <summary>
    /// Distance between the centres of neighbouring tabs; with tabs 270 wide it leaves 30 between
    /// them.
    /// </summary>
    private const float TabPitch = 300;
    private const float TileSize = 300;
    private const float TileSpacing = 30;
    // The grid's padding holds the selection frame that rings a tile, so the view never cuts it.
    private const float FrameWidth = 10;
    /// <summary>
    /// Twice the frame's width, so the frame around an outer tile still has 10 to spare before the
    /// view's edge.
    /// </summary>
    private const float GridPadding = 2 * FrameWidth;

    /// <summary>
    /// Builds the season chooser, a sideways scroll of cards. No card is made here: the panel gets
    /// the season list, the content node to fill and SeasonCard as the template.
    /// </summary>
    public static SeasonPanel Season(Transform canvas, SeasonList seasons)
    {
        var panel = Root<SeasonPanel>("SeasonPanel", canvas);
        panel.background = Background(panel.Transform, 0.62f);
        var bg = panel.background.Transform;
        panel.backgroundCanvas = UIKit.FadeGroup(bg.RectTransform!, 0);
        UIKit.Title(UIKit.Node("Title", bg, UIKit.Top, new Vector2(0, -455), new Vector2(1000, 120)), "SEASONS");
        // The view runs across the window; the neighbouring cards peek in, cut a margin's width inside its edges.
        var viewport = UIKit.Node("Viewport", bg, UIKit.Center, new Vector2(0, -80), new Vector2(Screen.Width - 32, 1160));
        // Fits the view to the window's width and leaves its height alone. The inset of 16 a side
        // matches the 32 taken off the starting width.
        var across = viewport.GameObject.AddComponent<FillWindow>();
        across.Vertical = false;
        across.Inset = 16;
        // The whole view takes drags and the wheel, the gaps between the cards too.
        UIKit.Image(viewport, Color.Clear, raycast: true);
        var content = UIKit.Node("Content", viewport, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 1100));
        // Pinned to the view's left edge and stretched over its height, so the final size of -40
        // means 1160 - 40 = 1120, which leaves 40 above and below a card 1040 high. The width is
        // only a start, as the size fitter takes it from the cards.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(0, -40);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // With cards 660 wide this puts the centres of neighbours 710 apart.
        layout.Spacing = 50;
        layout.ChildAlignment = TextAlign.MiddleLeft;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = content;
        panel.scrollRect = scroll;
        viewport.GameObject.AddComponent<CardSnap>().scrollRect = scroll;
        panel.content = content;
        panel.seasonList = seasons;
        panel.baseLeftPadding = 0;
        panel.seasonUITemplate = SeasonCard;
        // In the place and size of the menu's PLAY button, which would otherwise show dimmed around it.
        var close = Button("Close", bg, new(UIKit.Bottom, new Vector2(0, 230), new Vector2(600, 190)), "BACK",
            new(Palette.Secondary, Palette.SecondaryEdge));
        close.OnClick.AddListener(panel.ClosePanel);
        return panel;
    }

    /// <summary>
    /// Builds one card with the parts for all its states at once: progress, reward, play button,
    /// completed mark and lock. Nothing is switched off here, so which of them show is up to
    /// SeasonUI.
    /// </summary>
    private static SeasonUI SeasonCard(Transform parent)
    {
        var card = UIKit.Node("SeasonCard", parent, UIKit.Center, Vector2.Zero, new Vector2(660, 1040));
        UIKit.Image(card, Color.White, UIKit.Radius, raycast: true);
        var ui = card.GameObject.AddComponent<SeasonUI>();
        var band = UIKit.Node("Band", card, UIKit.Top, new Vector2(0, -120), new Vector2(600, 200));
        UIKit.Image(band, Palette.Secondary, 36);
        var gradient = band.GameObject.AddComponent<UIGradient>();
        gradient.m_color1 = Color.White;
        gradient.m_color2 = new Color(0.8f, 0.8f, 0.85f);
        gradient.m_angle = 90;
        gradient.m_ignoreRatio = false;
        ui.seasonCountText = UIKit.Title(UIKit.Node("Count", band, UIKit.Center, new Vector2(0, 30), new Vector2(560, 100)), "", 84);
        ui.seasonNameText = UIKit.Text(UIKit.Node("Name", band, UIKit.Center, new Vector2(0, -55), new Vector2(560, 60)), "", 44, true, Color.White);

        UIKit.Icon(card, Icons.Trophy, new Vector2(0, 160), 200);
        var bar = UIKit.Node("Bar", card, UIKit.Center, new Vector2(0, -20), new Vector2(520, 44));
        UIKit.Image(bar, Track, 22);
        // Starts as wide as the bar, so 520 is its full width. The pivot on the left edge keeps
        // the start fixed, and a smaller width shortens it from the right.
        var fill = UIKit.Node("Fill", bar, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(520, 44));
        fill.Pivot = new Vector2(0, 0.5f);
        UIKit.Image(fill, Palette.Coin, 22);
        ui.trophyBarRect = fill;
        ui.startTrophyAmountText = Text(card, "Start",
            new(UIKit.Center, new Vector2(-200, -90), new Vector2(200, 60)), "",
            new(44, Align: TextAlign.MiddleLeft));
        ui.completeTrophyAmountText = Text(card, "Complete",
            new(UIKit.Center, new Vector2(200, -90), new Vector2(200, 60)), "",
            new(44, Align: TextAlign.MiddleRight));

        // The badge sits at its holder's origin; a locked card moves it down to the foot of the card.
        var holder = UIKit.Node("RewardsHolder", card, UIKit.Center, new Vector2(23, -190), Vector2.Zero);
        var badge = UIKit.Node("RewardsPerWin", holder, UIKit.Center, Vector2.Zero, new Vector2(420, 90));
        ui.rewardsPerWinRect = UIKit.Image(badge, Color.FromHex("#FFF4D6"), 45);
        UIKit.Icon(badge, Icons.Coin, new Vector2(-150, 0), 64);
        ui.rewardsPerWinText = Text(badge, "Amount", new(UIKit.Center, new Vector2(-50, 0), new Vector2(130, 80)), "",
            new(52, Align: TextAlign.MiddleLeft));
        Text(badge, "PerWin", new(UIKit.Center, new Vector2(110, 0), new Vector2(200, 80)), "per win",
            new(38, Bold: false, Palette.Muted));

        // The play button and the completed mark share one place, 130 above the card's foot, and
        // would cover each other if both were active.
        ui.playButton = Primary("Play", card, new(UIKit.Bottom, new Vector2(0, 130), new Vector2(440, 150)), "PLAY");
        var done = UIKit.Node("Completed", card, UIKit.Bottom, new Vector2(0, 130), new Vector2(440, 120));
        UIKit.Image(done, Palette.Primary.WithAlpha(0.15f), 60);
        UIKit.Icon(done, Icons.Check, new Vector2(-150, 0), 60).Color = Palette.Primary;
        Text(done, "Label", new(UIKit.Center, new Vector2(30, 0), new Vector2(320, 100)), "COMPLETED",
            new(52, Color: Palette.PrimaryEdge, Capitals: true));
        ui.completeText = done.GameObject;

        // Order matters here: the shade is made after the card's other parts, so it darkens them,
        // and the label's pill after the shade, so it stays bright.
        var locked = UIKit.Image(UIKit.Fill("Locked", card), Color.FromHex("#2B2D42").WithAlpha(0.55f), UIKit.Radius);
        UIKit.Icon(locked.Transform, Icons.Lock, new Vector2(0, 160), 170);
        ui.lockedBackground = locked.GameObject;
        var lockedPill = UIKit.Node("LockedLabel", card, UIKit.Center, new Vector2(0, -170), new Vector2(540, 110));
        UIKit.Image(lockedPill, Color.White, 55);
        ui.lockedText = Text(lockedPill, "Text", new(UIKit.Center, Vector2.Zero, new Vector2(520, 100)), "", new(46));
        return ui;
    }

    /// <summary>
    /// Builds the screen shown while an opponent is sought: both names and trophy counts on the top
    /// band, the search text on the bottom one. The opponent object is made by the caller, and the
    /// panel only gets a reference to it.
    /// </summary>
    public static VersusPanel Versus(Transform canvas, GameObject opponent)
    {
        var panel = Root<VersusPanel>("VersusPanel", canvas);
        panel.background = Background(panel.Transform, 0);
        var bg = panel.background.Transform;
        // A band's centre lies half its height from the window's edge: 190 for 380 here, 260 for
        // 520 below. Change the two numbers together, or a gap opens at the edge or part of the
        // band leaves the window.
        var top = UIKit.Node("TopBand", bg, UIKit.Top, new Vector2(0, -190), new Vector2(1080, 380));
        UIKit.Image(top, Palette.Secondary, raycast: true);
        var bottom = UIKit.Node("BottomBand", bg, UIKit.Bottom, new Vector2(0, 260), new Vector2(1080, 520));
        UIKit.Image(bottom, Palette.OpponentDeep, raycast: true);
        // The bands run across the whole window, however wide.
        top.GameObject.AddComponent<FillWindow>().Vertical = false;
        bottom.GameObject.AddComponent<FillWindow>().Vertical = false;

        // The rays and the VS share one centre, and the text is made second, so the rays turn
        // behind it.
        var rays = UIKit.Icon(bg, MenuIcons.Rays, new Vector2(0, -320), 560, UIKit.Top);
        rays.Color = Color.White.WithAlpha(0.8f);
        rays.GameObject.AddComponent<SpriteRotatorWithScale>().rotationDuration = 8;
        UIKit.Title(UIKit.Node("VS", bg, UIKit.Top, new Vector2(0, -320), new Vector2(400, 220)), "VS", 170);

        // The two sides mirror each other at x 290: a box 480 wide covers 50 to 530, inside the
        // 540 of half the bands' starting width.
        panel.playerNameText = UIKit.OverSceneText(UIKit.Node("PlayerName", bg, UIKit.Top, new Vector2(-290, -110), new Vector2(480, 90)), "", 60);
        panel.playerTrophyText = TrophyRow(bg, new Vector2(-290, -200));
        panel.opponentNameText = UIKit.OverSceneText(UIKit.Node("OpponentName", bg, UIKit.Top, new Vector2(290, -110), new Vector2(480, 90)), "?", 60);
        panel.opponentTrophyText = TrophyRow(bg, new Vector2(290, -200));

        var search = UIKit.Node("Search", bottom, UIKit.Center, new Vector2(0, 40), new Vector2(1000, 140));
        panel.searchText = UIKit.Title(search, "Searching for opponent...", 72);
        search.GameObject.AddComponent<WavyTextEffect>().bumpHeight = 14;
        panel.opponent = opponent;
        return panel;
    }

    /// <summary>
    /// Lays out an icon with an amount beside it and returns only the amount's label, the one part
    /// the panel has to write to. The position counts from the middle of the parent's top edge.
    /// </summary>
    private static TextLabel TrophyRow(Transform parent, Vector2 position)
    {
        var row = UIKit.Node("Trophies", parent, UIKit.Top, position, new Vector2(300, 80));
        UIKit.Icon(row, Icons.Trophy, new Vector2(-80, 0), 70);
        return UIKit.OverSceneText(UIKit.Node("Amount", row, UIKit.Center, new Vector2(40, 0), new Vector2(180, 80)), "", 56, TextAlign.MiddleLeft);
    }

    /// <summary>
    /// Builds the shop sheet from top to bottom: a tab for each category, the grid of tiles, the
    /// shortfall line and a single buy button for the whole sheet. No category is opened here, and
    /// the grid stays empty until the panel fills it through the template. An empty category list
    /// simply gives no tabs.
    /// </summary>
    public static ShopPanel Shop(Transform canvas, ItemDatabase items)
    {
        var panel = Root<ShopPanel>("ShopPanel", canvas);
        panel.background = Background(panel.Transform, 0);
        // The sheet keeps the window's margin on both sides and below.
        var sheet = UIKit.Panel("Sheet", panel.background.Transform, UIKit.Bottom, new Vector2(0, 16 + SheetSize.Y / 2), SheetSize).RectTransform!;
        panel.itemDatabase = items;

        var tabs = sheet.GameObject.AddComponent<CategoryTabs>();
        tabs.shopPanel = panel;
        for (var i = 0; i < items.categories.Count; i++)
        {
            // Declared inside the loop so that each tab's click handler captures its own category.
            // With one variable shared by the loop, every tab would open the last category.
            var category = items.categories[i];
            // Centres the row for any count: three tabs land at -300, 0 and 300, two at -150 and
            // 150. Dividing by 2f keeps the half step that integer division would drop. Four tabs
            // would reach 585 from the middle, beyond the sheet's 520.
            var x = (i - (items.categories.Count - 1) / 2f) * TabPitch;
            var tab = Button("Tab " + category.categoryID, sheet,
                new(UIKit.Top, new Vector2(x, -80), new Vector2(TabWidth, 110)), category.displayName,
                new(Palette.Secondary, Palette.SecondaryEdge, 46));
            tab.OnClick.AddListener(() => panel.ShowCategory(category));
            // CategoryTabs gets the tab's own images and label along with its category. Face and
            // Edge are found by name, so renaming these children in the button's builder makes
            // this line throw.
            tabs.Add(category, tab.Transform.Find("Face")!.GetComponent<Image>()!, tab.Transform.Find("Edge")!.GetComponent<Image>()!,
                tab.GetComponentInChildren<TextLabel>(includeInactive: true)!);
        }
        // The close button stands above the sheet's corner, clear of the tabs and inside the window.
        var close = Button("Close", sheet, new(TopRight, new Vector2(-75, 75), new Vector2(110, 110)), "X",
            new(Palette.OpponentDeep, Palette.OpponentEdge, 60));
        close.OnClick.AddListener(panel.ClosePanel);

        // The view shows two whole rows of tiles with their frames.
        var rows = 2 * GridPadding + 2 * TileSize + TileSpacing;
        // The height is 40 + 600 + 30 = 670. The top edge stays 160 below the sheet's, so the
        // centre is 495 down and the foot 830, which leaves 290 for the shortfall line and the
        // button. Across, three tiles take 900 + 60 + 40, the full 1000.
        var viewport = UIKit.Node("Viewport", sheet, UIKit.Top, new Vector2(0, -160 - rows / 2), new Vector2(1000, rows));
        var grid = UIKit.Node("Grid", viewport, UIKit.Top, Vector2.Zero, new Vector2(1000, rows));
        // Hung from the view's top edge, so further rows extend the grid downward and the first
        // row stays at the top.
        grid.Pivot = new Vector2(0.5f, 1);
        var layout = grid.GameObject.AddComponent<ShopGridLayout>();
        layout.cell = new Vector2(TileSize, TileSize);
        layout.spacing = TileSpacing;
        layout.padding = GridPadding;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = grid;
        panel.scrollRect = scroll;
        panel.gridContainer = grid;
        panel.tileTemplate = ShopTile;

        // The button is made without a text because its own label becomes the panel's state text,
        // and the price tag is a second content on the same face. The panel also gets the face,
        // the edge and the disabled colours, so it can grey out the whole button.
        var buy = Primary("Buy", sheet, new(UIKit.Bottom, new Vector2(0, 120), new Vector2(560, 170)), "");
        panel.buyButton = buy;
        buy.OnClick.AddListener(panel.BuyButtonAction);
        var face = buy.Transform.Find("Face")!;
        panel.buyButtonFace = face.GetComponent<Image>();
        panel.disabledFaceColor = Palette.Disabled;
        panel.buyButtonEdge = buy.Transform.Find("Edge")!.GetComponent<Image>();
        panel.disabledEdgeColor = Palette.DisabledEdge;
        panel.disabledTextColor = Palette.Text;
        panel.stateText = face.Find("Label")!.GetComponent<TextLabel>();
        panel.stateText!.FontSize = 60;
        var tag = UIKit.Node("PriceTag", face, UIKit.Center, new Vector2(0, -35), new Vector2(300, 70));
        UIKit.Icon(tag, Icons.Coin, new Vector2(-70, 0), 56);
        panel.buyButtonText = UIKit.Text(UIKit.Node("Price", tag, UIKit.Center, new Vector2(40, 0), new Vector2(160, 70)), "", 52, true, Color.White, TextAlign.MiddleLeft);
        // Between the tiles and the button, so a greyed-out button says why.
        panel.shortfallText = Text(sheet, "Shortfall", new(UIKit.Bottom, new Vector2(0, 245), new Vector2(900, 60)), "",
            new(42, Bold: false, Palette.Text));
        // Starts hidden. Its strip, 215 to 275 above the sheet's foot, lies between the button's
        // top at 205 and the view's foot at 290.
        panel.shortfallText.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Shop places the sheet's centre at 16 + 1120 / 2 = 576, so its foot stays 16 above the
    /// window's if the height changes. The rows inside are placed by fixed numbers and do not
    /// follow.
    /// </summary>
    private static readonly Vector2 SheetSize = new(1040, 1120);

    /// <summary>
    /// Builds one tile. The whole square is the button, with the face as the image that takes the
    /// pointer. The icon and price are left blank for ShopItemUI, and no click listener is added
    /// here.
    /// </summary>
    private static ShopItemUI ShopTile(Transform parent)
    {
        var root = UIKit.Node("Tile", parent, UIKit.Center, Vector2.Zero, new Vector2(TileSize, TileSize));
        var ui = root.GameObject.AddComponent<ShopItemUI>();
        // The negative inset makes the outline reach 10 beyond the tile on every side, 320 across.
        // It is made before the face, which covers its middle, so only a rim shows once it is
        // switched on.
        var outline = UIKit.Fill("Outline", root, -FrameWidth);
        UIKit.Image(outline, Palette.Primary, 44);
        outline.GameObject.SetActive(false);
        ui.selectedOutline = outline.GameObject;
        UIKit.Image(UIKit.Fill("Face", root), Palette.Tile, 36, raycast: true);
        ui.iconImage = UIKit.Image(UIKit.Node("Icon", root, UIKit.Center, new Vector2(0, 25), new Vector2(200, 200)), Color.White);
        // A picture that is not square is fitted into the 200 by 200 box instead of being
        // stretched to it.
        ui.iconImage.PreserveAspect = true;
        var tag = UIKit.Node("PriceTag", root, UIKit.Bottom, new Vector2(0, 40), new Vector2(200, 60));
        UIKit.Image(tag, Palette.Text.WithAlpha(0.85f), 30);
        UIKit.Icon(tag, Icons.Coin, new Vector2(-62, 0), 44);
        ui.priceText = UIKit.Text(UIKit.Node("Price", tag, UIKit.Center, new Vector2(22, 0), new Vector2(120, 60)), "", 40, true, Color.White);
        // With its centre 40 in from the corner and a radius of 35, the round mark stays 5 inside
        // the tile.
        var mark = UIKit.Node("Equipped", root, TopRight, new Vector2(-40, -40), new Vector2(70, 70));
        UIKit.Image(mark, Palette.Primary, 35);
        UIKit.Icon(mark, Icons.Check, Vector2.Zero, 44);
        ui.equippedMark = mark.GameObject;
        ui.selectButton = root.GameObject.AddComponent<UIButton>();
        return ui;
    }

    /// <summary>
    /// Builds the settings card and also connects the button that opens it, which the caller owns.
    /// Each call adds a listener to that button, so a second call with the same one would make it
    /// open both panels.
    /// </summary>
    public static SettingsPanel Settings(Transform canvas, Button settingsButton)
    {
        var panel = Root<SettingsPanel>("SettingsPanel", canvas);
        panel.background = Background(panel.Transform);
        var card = Card("Frame", panel.background.Transform, new Vector2(0, 80), new Vector2(820, 930), "SETTINGS");
        panel.panelTransform = card;
        panel.settingsButton = settingsButton;
        // One pair of frame pictures for the sound and vibration switches; the analytics switch is
        // not drawn from it.
        panel.openSpriteFrame = Flat("SwitchOn", Palette.Primary);
        panel.closedSpriteFrame = Flat("SwitchOff", Palette.Disabled);
        // Switch returns the knob's image, so that is what the slider field holds; the frame and
        // the button come back through out.
        panel.soundSlider = Switch(card, "Sound", -250, out var soundFrame, out var soundButton);
        panel.soundFrame = soundFrame;
        soundButton.OnClick.AddListener(panel.SoundButtonAction);
        // A second listener on the same press, added after the action that handles the setting.
        // The lambda reads the field at the press, not while the panel is built.
        soundButton.OnClick.AddListener(() => panel.SetSlider(panel.soundSlider));
        panel.hapticSlider = Switch(card, "Vibration", -420, out var hapticFrame, out var hapticButton);
        panel.hapticFrame = hapticFrame;
        hapticButton.OnClick.AddListener(panel.HapticButtonAction);
        hapticButton.OnClick.AddListener(() => panel.SetSlider(panel.hapticSlider));
        AnalyticsSwitch(card, -590);
        // The switches step down by 170 from -250, so the third ends at -640, and this button's
        // top is at -745 on a card 930 high. A fourth switch at -760 would run into it.
        panel.resumeButton = Primary("Resume", card,
            new(UIKit.Bottom, new Vector2(0, 110), new Vector2(460, 150)), "RESUME");
        panel.resumeButton.OnClick.AddListener(panel.ResumeButtonAction);
        settingsButton.OnClick.AddListener(panel.SettingsButtonAction);
        return panel;
    }

    /// <summary>
    /// Adds a button to the common switch look, for the two settings whose presses go to the
    /// panel's own methods.
    /// </summary>
    private static Image Switch(Transform card, string caption, float y, out Image frame, out UIButton button)
    {
        var node = SwitchNode(card, caption, y, out frame, out var knob);
        button = node.GameObject.AddComponent<UIButton>();
        // At 1 the switch keeps its size while it is pressed.
        button.PressedScale = 1;
        return knob;
    }

    /// <summary>A caption and a switch's frame and knob, the one look of every switch on the panel.</summary>
    private static RectTransform SwitchNode(Transform card, string caption, float y, out Image frame, out Image knob)
    {
        Text(card, caption, new(UIKit.Top, new Vector2(-170, y), new Vector2(360, 100)), caption,
            new(56, Align: TextAlign.MiddleLeft));
        var node = UIKit.Node(caption + " Switch", card, UIKit.Top, new Vector2(220, y), new Vector2(200, 100));
        frame = UIKit.Image(node, Color.White, 50, raycast: true);
        // The knob starts in the middle, which is neither on nor off, so the code that drives the
        // switch has to place it. In a frame of 200 by 100 it has 8 above and below and can move
        // 58 either way before it passes an end.
        knob = UIKit.Image(UIKit.Node("Knob", node, UIKit.Center, Vector2.Zero, new Vector2(84, 84)), Color.White, 42);
        return node;
    }

    /// <summary>The analytics consent switch, drawn like the other two: its frame and knob follow the toggle.</summary>
    private static void AnalyticsSwitch(Transform card, float y)
    {
        var node = SwitchNode(card, "Analytics", y, out var frame, out var knob);
        // Three components on one node work through a single Toggle: it holds the state,
        // SwitchLook draws it and ZMAnalyticsTrackingButton ties it to the consent. The panel
        // keeps no reference to this switch, unlike the other two.
        var look = node.GameObject.AddComponent<SwitchLook>();
        look.track = frame;
        look.knob = knob.RectTransform;
        // Taken from SettingsPanel instead of being written out as a number, so a change there
        // reaches this switch too.
        look.knobTravel = SettingsPanel.KnobX;
        var toggle = node.GameObject.AddComponent<Toggle>();
        look.toggle = toggle;
        node.GameObject.AddComponent<UIButton>().PressedScale = 1;
        node.GameObject.AddComponent<ZMAnalyticsTrackingButton>().enableAnalyticsToggle = toggle;
    }

    /// <summary>
    /// Builds the statistics card. Its six rows come from one local function that returns the
    /// value's label for the panel to fill; the function uses card, so the card must be made before
    /// the first row.
    /// </summary>
    public static StatisticsPanel Statistics(Transform canvas)
    {
        var panel = Root<StatisticsPanel>("StatisticsPanel", canvas);
        panel.background = Background(panel.Transform, 0.2f);
        var card = Card("Card", panel.background.Transform, new Vector2(0, -330), new Vector2(900, 1000), "STATISTICS");
        TextLabel Row(string caption, int i)
        {
            // Row 0 lies at -200 and row 5 at -725 with its foot at -770, above the close button's
            // top at -835. A seventh row, at -830, would overlap the button unless the card grew.
            var y = -200 - i * 105;
            var row = UIKit.Node(caption, card, UIKit.Top, new Vector2(0, y), new Vector2(800, 90));
            // Even rows get a tinted back and odd ones a clear one, which stripes the list.
            UIKit.Image(row, i % 2 == 0 ? Palette.Tile : Color.Clear, 30);
            Text(row, "Caption", new(UIKit.Center, new Vector2(-180, 0), new Vector2(400, 90)), caption,
                new(46, Bold: false, Palette.Muted, TextAlign.MiddleLeft));
            return Text(row, "Value", new(UIKit.Center, new Vector2(180, 0), new Vector2(400, 90)), "",
                new(50, Align: TextAlign.MiddleRight));
        }
        panel.nameText = Row("Name", 0);
        panel.trophyText = Row("Trophies", 1);
        panel.rankText = Row("Rank", 2);
        panel.seasonText = Row("Season", 3);
        panel.winRateText = Row("Win rate", 4);
        panel.baciShotsText = Row("Baci shots", 5);
        var close = Button("Close", card, new(UIKit.Bottom, new Vector2(0, 100), new Vector2(400, 130)), "CLOSE",
            new(Palette.Secondary, Palette.SecondaryEdge, 56));
        close.OnClick.AddListener(panel.ClosePanelButtonAction);
        return panel;
    }

    /// <summary>The player card: an editable name and the trophy count.</summary>
    public static PlayerUI PlayerCard(Transform canvas)
    {
        // The card and its shadow under one node, so hiding the card hides both.
        var root = UIKit.Node("PlayerUI", canvas, TopLeft, new Vector2(330, -120), new Vector2(600, 170));
        var ui = root.GameObject.AddComponent<PlayerUI>();
        var card = UIKit.Panel("Card", root, UIKit.Center, Vector2.Zero, new Vector2(600, 170), 48).RectTransform!;
        // The avatar covers 30 to 160 from the card's left edge, and the name field starts at that
        // same 160, so widening either one makes them overlap.
        var avatar = UIKit.Node("Avatar", card, new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(130, 130));
        UIKit.Image(avatar, Palette.Secondary, 65);
        UIKit.Icon(avatar, Icons.Trophy, Vector2.Zero, 84);
        var field = UIKit.Node("Name", card, UIKit.Center, new Vector2(70, 32), new Vector2(420, 76));
        // The image takes the pointer for the InputField on the same object, so a tap on the empty
        // part of the field counts too.
        UIKit.Image(field, Palette.Tile, 20, raycast: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.CharacterLimit = 16;
        input.CaretColor = Palette.Text;
        // The InputField shows what is typed through this label, so it starts empty; the inset of
        // 14 keeps the text off the field's rounded ends.
        input.TextComponent = UIKit.Text(UIKit.Fill("Text", field, 14), "", 46, true, Palette.Text, TextAlign.MiddleLeft);
        ui.nameInputField = input;
        ui.trophyText = Text(card, "Trophies", new(UIKit.Center, new Vector2(110, -45), new Vector2(340, 60)), "",
            new(46, Align: TextAlign.MiddleLeft));
        UIKit.Icon(card, Icons.Trophy, new Vector2(-110, -45), 50);
        return ui;
    }
}
