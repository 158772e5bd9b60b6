/*
 * Builds the QA console's node tree in code and hands the controlling components the nodes they
 * work with. Build puts those components on the root, then calls one method per view and stores
 * the references each returns. Group, row and parameter views are not part of that first tree:
 * they are made later through delegates, each wrapped in Built. Later siblings draw over earlier
 * ones, so the order of calls sets the layering, and no view is deactivated here. Positions are
 * canvas units with y pointing up; on a stretched node, a size is a difference from the parent's
 * size.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Zelmo.Core.Utils;
using Zelmo.Tools;

namespace Zelmo.Core.QAMode;

/// <summary>
/// The QA console's view hierarchy, built in code in the SDK's plain style: the token and selection screens, the
/// loading and error popups, the floating menu, the debug menu and the log window, on one canvas above the game.
/// </summary>
public static class ZMQAModeConsoleTemplate
{
    /// <summary>Above the game's canvases, below the vendor stand-ins' screens.</summary>
    public const int SortOrder = 25000;

    /// <summary>
    /// ManualConfigScreen takes this and FooterHeight out of the scroll viewport as well, so the
    /// list follows when either one changes.
    /// </summary>
    private const float HeaderHeight = 250;
    private const float FooterHeight = 250;
    private const float SectionHeaderHeight = 96;
    /// <summary>
    /// Serves both as the starting height of a group, which shows its header alone, and as the
    /// offset at which its items column begins, so the two stay in step.
    /// </summary>
    private const float GroupHeaderHeight = 110;
    private const float RowTitleHeight = 130;
    /// <summary>
    /// ZMQAModeFloatingMenu multiplies the expand handle's height by its button count, so all menu
    /// buttons have to share this height. With spacing and padding, the collapsed menu is 130 + 2 *
    /// 14 = 158 high and the expanded one 5 * 130 + 4 * 12 + 2 * 14 = 726.
    /// </summary>
    private const float MenuButtonHeight = 130;
    private const float MenuSpacing = 12;
    private const float MenuPadding = 14;

    private static readonly Color Backdrop = Color.FromHex("#EEF2F7");
    private static readonly Color Muted = Palette.Muted;
    private static readonly Color ErrorText = Color.FromHex("#A31515");
    private static readonly Color Dark = Palette.Text;

    /// <summary>
    /// Build works on the root it is handed and stores no node in a static field, so each root it
    /// fills gets its own views and references.
    /// </summary>
    public static Prefab Template { get; } = new("ZMQAModeConsole", Build);

    /// <summary>
    /// The root components come first because later steps take them as arguments, and FloatingMenu
    /// needs the builder that DebugMenu returns. The resulting layers, bottom to top, are the
    /// screens, floating menu, debug menu, log window, loading popup and error popup.
    /// </summary>
    private static void Build(GameObject root)
    {
        UIKit.EnsureEventSystem();
        var canvas = UIKit.ScreenCanvas("QA Canvas", SortOrder, root.Transform).RectTransform!;
        // The controlling components sit on the root rather than on the views they manage, so
        // deactivating a view does not deactivate them.
        var console = root.AddComponent<ZMQAModeConsole>();
        var logs = root.AddComponent<ZMInAppLogConsole>();
        var debugConsole = root.AddComponent<ZMDebugConsole>();
        // LogPage looks this component up on the debug console's own object, so it has to be on
        // the root for the page's clear button to get its listener.
        root.AddComponent<ZMDebugDefaultExample>();

        // Backdrop, title bar and both screens share this one container, so switching it off
        // uncovers the game in a single step.
        var screens = UIKit.Fill("Screens", canvas);
        UIKit.Backdrop("Backdrop", screens, Backdrop);
        console.screensContainer = screens.GameObject;
        console.titleBar = TitleBar(screens);
        console.passkeyScreen = PasskeyScreen(screens);
        console.manualConfigScreen = ManualConfigScreen(screens);

        var debug = DebugMenu(canvas, debugConsole, logs);
        console.debugLogManager = logs;
        (console.shareLogsButton, console.shareStatusText) = LogWindow(canvas, logs);
        console.floatingMenu = FloatingMenu(canvas, debug);
        // Under the views it opens: an open view shows whole, its close button and the ends of its lines too.
        console.floatingMenu.Transform.SetSiblingIndex(debug.Transform.GetSiblingIndex());
        (console.loadingPopup, console.loadingText) = LoadingPopup(canvas);
        (console.errorPopup, console.errorMessageText, console.errorPopupButton) = ErrorPopup(canvas);
    }

    /// <summary>
    /// Created before the two screens, so it lies beneath them: the passkey screen has nothing over
    /// this 220-unit strip, while the selection screen's 250-unit header spans all of it.
    /// </summary>
    private static GameObject TitleBar(RectTransform parent)
    {
        var bar = TopStrip("Title Bar", parent, 220);
        UIKit.Image(bar, Dark);
        UIKit.Label("Title", bar, "ZELMO QA MODE", new TextLook(72, Color: Color.White));
        return bar.GameObject;
    }

    private static ZMQAPasskeyScreen PasskeyScreen(RectTransform parent)
    {
        var screen = UIKit.Fill("Passkey Screen", parent);
        var card = Card("Card", screen, UIKit.Center, new Vector2(0, 60), new Vector2(940, 780)).RectTransform!;
        Text(card, "Heading", "TESTER TOKEN", 64, bold: true, Dark, new Vector2(0, 290), new Vector2(860, 90));
        Text(card, "Hint", "Enter the token of your QA account.", 40, bold: false, Muted, new Vector2(0, 200), new Vector2(860, 60));

        var fieldNode = UIKit.Node("Key Field", card, UIKit.Center, new Vector2(0, 70), new Vector2(840, 130));
        // Two nested images make the outline: the face is inset by 4 and its corner radius is 28 -
        // 4 = 24, which leaves an even ring of the outer colour. The face lies on top, so it is
        // the one that takes presses.
        UIKit.Image(fieldNode, Muted, 28);
        UIKit.Image(UIKit.Fill("Face", fieldNode, 4), Color.White, 24, raycast: true);
        var field = fieldNode.GameObject.AddComponent<InputField>();
        // Text and placeholder use the same inset, size and alignment, so typed characters begin
        // where the placeholder did.
        var textNode = UIKit.Fill("Text", fieldNode, 32);
        field.TextComponent = UIKit.Text(textNode, "", 48, bold: false, Dark, TextAlign.MiddleLeft);
        field.Placeholder = UIKit.Text(UIKit.Fill("Placeholder", fieldNode, 32), "Token", 48, bold: false, Muted, TextAlign.MiddleLeft);
        field.CaretColor = Dark;
        field.MaskCharacter = '•';

        var error = Text(card, "Error Text", "", 38, bold: false, ErrorText, new Vector2(0, -60), new Vector2(860, 110));
        var submit = PillButton("Submit Button", card, UIKit.Center, new Vector2(0, -250), new Vector2(520, 150), "VERIFY", Palette.Primary, Palette.PrimaryEdge);

        var passkey = screen.GameObject.AddComponent<ZMQAPasskeyScreen>();
        passkey.keyField = field;
        passkey.errorText = error;
        passkey.submitButton = submit;
        return passkey;
    }

    private static ZMQAManualConfigScreen ManualConfigScreen(RectTransform parent)
    {
        var screen = UIKit.Fill("Manual Config Screen", parent);
        var config = screen.GameObject.AddComponent<ZMQAManualConfigScreen>();

        var header = TopStrip("Header", screen, HeaderHeight);
        UIKit.Image(header, Dark);
        Text(header, "Title", "QA CONFIGURATION", 64, bold: true, Color.White, new Vector2(-90, 40), new Vector2(820, 90), UIKit.Center, TextAlign.MiddleLeft);
        config.selectionCountText = Text(header, "Selection Count", "0 selected", 42, bold: false, Palette.Disabled, new Vector2(-90, -50), new Vector2(820, 60), UIKit.Center, TextAlign.MiddleLeft);
        config.adsToggle = AdsToggle(header, UIKit.Right, new Vector2(-130, 0), new Vector2(200, 170), readWritePreferences: false);

        var viewport = UIKit.Fill("Viewport", screen);
        // The viewport stretches with the screen, so these are amounts taken off: 250 + 250 + 24 =
        // 524 in height and 48 in width. On a screen 1920 high it is 1396 high, with 12 units free
        // next to the header and the footer.
        viewport.SizeDelta = new Vector2(-48, -(HeaderHeight + FooterHeight + 24));
        // Moves the centre by half the difference of the two bars. Equal heights give 0; a footer
        // of 300 against a header of 250 would lift the viewport by 25.
        viewport.AnchoredPosition = new Vector2(0, (FooterHeight - HeaderHeight) / 2);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Invisible, but it takes raycasts, so a drag that starts in the gap between two cards
        // still lands on the scroll area.
        UIKit.Image(viewport, Color.Clear, raycast: true);
        var content = Stack("Content", viewport, 0, 0);
        var stack = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        stack.Spacing = 24;
        stack.Padding = new Padding(0, 0, 24, 24);
        scroll.Content = content;
        config.scrollViewContent = content;
        (config.abTestViewsParent, config.sectionHeaderReference) = Section(content, "A/B TESTS");
        (config.groupedConfigViewsParent, _) = Section(content, "CONFIGURATIONS");
        // Passed as a method, not as a built view: each call makes a fresh group under the parent
        // it is given. The group carries RowView and ParamLine in the same way, so the levels
        // below are also built on demand.
        config.groupViewTemplate = GroupView;

        // The node is placed by its centre, so half its height above the bottom edge puts its
        // lower side exactly on that edge.
        var footer = UIKit.Node("Footer", screen, UIKit.Bottom, new Vector2(0, FooterHeight / 2), new Vector2(Screen.Width, FooterHeight));
        UIKit.Image(footer, Color.White);
        var size = new Vector2(236, 130);
        // Four buttons 236 wide stand 262 apart, which leaves gaps of 26. Centred on the footer,
        // the first lies at -1.5 * 262 = -393, and the row reaches 393 + 118 = 511 to either side,
        // so it needs 1022 units of width.
        config.liveButton = PillButton("Live Button", footer, UIKit.Center, new Vector2(-393, 0), size, "LIVE", Palette.Secondary, Palette.SecondaryEdge);
        config.clearAllButton = PillButton("Clear Button", footer, UIKit.Center, new Vector2(-131, 0), size, "CLEAR", Muted, Dark);
        config.cancelButton = PillButton("Cancel Button", footer, UIKit.Center, new Vector2(131, 0), size, "CANCEL", Palette.OpponentDeep, Palette.OpponentEdge);
        config.submitButton = PillButton("Submit Button", footer, UIKit.Center, new Vector2(393, 0), size, "SUBMIT", Palette.Primary, Palette.PrimaryEdge);

        // Added last so that its overlay covers header, list and footer together, which keeps the
        // selection out of reach behind the notice.
        var restart = UIKit.Fill("Restart Notice", screen);
        UIKit.Backdrop("Overlay", restart, Palette.Overlay);
        var card = Card("Card", restart, UIKit.Center, Vector2.Zero, new Vector2(900, 520)).RectTransform!;
        Text(card, "Heading", "SELECTION SAVED", 64, bold: true, Dark, new Vector2(0, 140), new Vector2(820, 90));
        Text(card, "Body", "Close and restart the game\nto play with the new selection.", 44, bold: false, Dark, new Vector2(0, -40), new Vector2(820, 200));
        config.restartInfoView = restart.GameObject;
        return config;
    }

    /// <summary>A section of the selection: its header, and the body the group views stack in below it.</summary>
    private static (RectTransform Body, RectTransform Header) Section(RectTransform content, string title)
    {
        // Starts as tall as its header, the height of a section without groups. Unlike Stack, it
        // gets no ContentSizeFitter, so this height stays until other code sets a new one; the
        // returned header gives that code the base height.
        var body = UIKit.Node(title, content, UIKit.Top, Vector2.Zero, new Vector2(0, SectionHeaderHeight));
        var stack = body.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new Padding(0, 0, SectionHeaderHeight, 0);
        stack.ControlChildWidth = true;
        stack.ChildForceExpandWidth = true;
        var header = TopStrip("Section Header", body, SectionHeaderHeight);
        // The header lies in the space the top padding reserves. Taking part in the layout, it
        // would be placed below that padding as if it were the first group.
        header.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Text(header, "Title", title, 46, bold: true, Muted, new Vector2(20, 0), new Vector2(-40, 0), UIKit.Center, TextAlign.MiddleLeft, stretch: true);
        return (body, header);
    }

    /// <summary>
    /// Goes through Built because the view's fields are filled after its component is added; waking
    /// earlier, the component would find them null. RowView and ParamLine do the same for their
    /// views.
    /// </summary>
    private static ZMQAModeGroupedRCVariablesView GroupView(Transform parent) => Built(() => BuildGroupView(parent));

    private static ZMQAModeGroupedRCVariablesView BuildGroupView(Transform parent)
    {
        var root = UIKit.Node("Group", parent, UIKit.Top, Vector2.Zero, new Vector2(0, GroupHeaderHeight));
        // Clips the items column, which keeps its full height below the header: with the group at
        // header height the items are cut off, and raising the group's height uncovers them.
        root.GameObject.AddComponent<RectMask2D>();
        var card = UIKit.Fill("Card", root);
        // Taking 16 off the height and moving the centre up by 8 keeps the top edge in place and
        // leaves all 16 units free at the bottom, as the gap to the next group.
        card.SizeDelta = new Vector2(0, -16);
        card.AnchoredPosition = new Vector2(0, 8);
        UIKit.Image(card, Color.FromHex("#DDE3EC"), 28);
        var view = root.GameObject.AddComponent<ZMQAModeGroupedRCVariablesView>();

        var header = TopStrip("Header", root, GroupHeaderHeight);
        view.collapsedHeightReference = header;
        // In a header of width W, the label runs from 60 to W - 140. The foldout, 90 wide and
        // centred 70 from the right, begins at W - 115, so the two stay apart.
        view.nameText = Text(header, "Name", "", 48, bold: true, Dark, new Vector2(-40, 0), new Vector2(-200, 0), UIKit.Center, TextAlign.MiddleLeft, stretch: true);
        (view.foldoutButton, view.foldoutIcon) = IconButton("Foldout", header, UIKit.Right, new Vector2(-70, 0), 90, ZMIcons.ChevronUp, Dark);

        // The column fits its own height to the rows but does not resize the group around it. The
        // inset of 32 leaves 16 units on each side.
        view.itemViewsParent = Stack("Items", root, GroupHeaderHeight, 32);
        view.rowTemplate = RowView;
        view.paramLineTemplate = ParamLine;
        return view;
    }

    private static ZMQAModeRCVariableView RowView(Transform parent) => Built(() => BuildRowView(parent));

    private static ZMQAModeRCVariableView BuildRowView(Transform parent)
    {
        // The height is set explicitly because Stack's layout group is told to control its
        // children's width, not their height.
        var root = UIKit.Node("Variable", parent, UIKit.Top, Vector2.Zero, new Vector2(0, RowTitleHeight + ZMQAModeRCVariableView.BottomPadding));
        // The card leaves the bottom padding free as the gap to the next row, and clips the folded parameters.
        var card = UIKit.Fill("Card", root);
        card.SizeDelta = new Vector2(0, -ZMQAModeRCVariableView.BottomPadding);
        card.AnchoredPosition = new Vector2(0, ZMQAModeRCVariableView.BottomPadding / 2);
        UIKit.Image(card, Color.White, 24);
        card.GameObject.AddComponent<RectMask2D>();
        var row = root.GameObject.AddComponent<ZMQAModeRCVariableView>();

        var titleBar = TopStrip("Title Bar", card, RowTitleHeight);
        // The box itself takes the presses, while the face and check on top of it are plain
        // images. The check is inset by 14 on each side, which makes it 76 - 28 = 48 units square.
        var box = UIKit.Node("Toggle", titleBar, UIKit.Left, new Vector2(70, 0), new Vector2(76, 76));
        UIKit.Image(box, Muted, 18, raycast: true);
        UIKit.Image(UIKit.Fill("Face", box, 5), Color.White, 14);
        var check = UIKit.Image(UIKit.Fill("Check", box, 14), Palette.Primary, 8);
        row.toggle = box.GameObject.AddComponent<Toggle>();
        row.toggle.Graphic = check;
        // In a bar of width W, both labels run from 140 to W - 160, clear of the toggle, which
        // ends at 108, and of the foldout, which begins at W - 112. Of the bar's 130 units, the
        // title's box takes 70 in the upper part and the subtitle's 60 in the lower.
        row.titleText = Text(titleBar, "Title", "", 44, bold: true, Dark, new Vector2(-10, 24), new Vector2(-300, -60), UIKit.Center, TextAlign.MiddleLeft, stretch: true);
        row.subtitleText = Text(titleBar, "Subtitle", "", 34, bold: false, Muted, new Vector2(-10, -30), new Vector2(-300, -70), UIKit.Center, TextAlign.MiddleLeft, stretch: true);
        (row.foldoutButton, row.foldoutIcon) = IconButton("Foldout", titleBar, UIKit.Right, new Vector2(-70, 0), 84, ZMIcons.ChevronDown, Dark);

        // Parented to the card, not to the row, so that the card's mask hides it. The card
        // stretches with the row, so a taller row uncovers the lines.
        row.paramViewsContainer = Stack("Params", card, RowTitleHeight, 80);
        return row;
    }

    private static ZMQAModeRCParamView ParamLine(Transform parent) => Built(() => BuildParamLine(parent));

    private static ZMQAModeRCParamView BuildParamLine(Transform parent)
    {
        // The height comes from ZMQAModeRCVariableView, so the row view and the lines it holds use
        // one number.
        var root = UIKit.Node("Param", parent, UIKit.Top, Vector2.Zero, new Vector2(0, ZMQAModeRCVariableView.ParamLineHeight));
        var line = root.GameObject.AddComponent<ZMQAModeRCParamView>();
        line.nameText = Text(root, "Name", "", 36, bold: false, Muted, new Vector2(-0.25f, 0), Vector2.Zero, UIKit.Center, TextAlign.MiddleLeft, stretch: true);
        // A stretched label with no size difference takes its box from its anchors. Ending this
        // one at half the width and starting the value there splits a line of 800 units into 400
        // for each.
        line.nameText.RectTransform!.AnchorMax = new Vector2(0.5f, 1);
        line.valueText = Text(root, "Value", "", 36, bold: true, Dark, Vector2.Zero, Vector2.Zero, UIKit.Center, TextAlign.MiddleRight, stretch: true);
        line.valueText.RectTransform!.AnchorMin = new Vector2(0.5f, 0);
        return line;
    }

    /// <summary>The ads switch: "ads on" in green or "ads" in pink on a dark pill, so both read clearly.</summary>
    private static ZMQAModeAdsToggle AdsToggle(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, bool readWritePreferences)
    {
        var node = UIKit.Node("Ads Toggle", parent, anchor, position, size);
        var toggle = node.GameObject.AddComponent<ZMQAModeAdsToggle>();
        toggle.readWritePreferences = readWritePreferences;
        // Both pills fill the same rectangle and the text is added after them, so it stays
        // readable over either one. Both take raycasts, so a press lands whichever is showing.
        toggle.adsOnImage = UIKit.Image(UIKit.Fill("On", node), Color.FromHex("#1F4D2B"), 32, raycast: true);
        toggle.adsOffImage = UIKit.Image(UIKit.Fill("Off", node), Color.FromHex("#4D1F24"), 32, raycast: true);
        toggle.adsText = UIKit.Label("Text", node, "ads", new TextLook(44, Color: Color.White));
        toggle.adsToggleButton = node.GameObject.AddComponent<Button>();
        return toggle;
    }

    private static ZMQAModeFloatingMenu FloatingMenu(RectTransform canvas, ZMDebugConsoleBuilder debug)
    {
        var node = UIKit.Node("Floating Menu", canvas, UIKit.TopRight, new Vector2(-40, -520), new Vector2(190, MenuButtonHeight + 2 * MenuPadding));
        // ZMQAModeFloatingMenu clamps its position on the assumption that anchor and pivot are
        // both the top-right corner. This pivot also makes the menu grow downwards when it
        // expands, with its top edge in place.
        node.Pivot = new Vector2(1, 1);
        // The buttons remain in the column while the menu is collapsed; the mask is what hides
        // those below the first.
        node.GameObject.AddComponent<RectMask2D>();
        var menu = node.GameObject.AddComponent<ZMQAModeFloatingMenu>();
        var layout = node.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = MenuSpacing;
        layout.Padding = new Padding(MenuPadding, MenuPadding, MenuPadding, MenuPadding);
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;

        var background = UIKit.Fill("Background", node);
        // Left in the layout, the background would take a place in the column and push the buttons
        // down; outside it, it keeps filling the menu, whatever its height.
        background.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UIKit.Image(background, Dark.WithAlpha(0.92f), 40, raycast: true);
        // With a handle of its own, the background lets the menu be dragged by the gaps between
        // the buttons too.
        menu.bgHandle = Handle(background, node);

        var expand = MenuNode("Expand", node);
        // The icon is a child node, so the button's own image stays the surface for presses. It
        // has no sprite yet: UpdateViews sets one when the menu is shown or toggled.
        menu.expandCollapseImage = UIKit.Image(UIKit.Node("Icon", expand, UIKit.Center, Vector2.Zero, new Vector2(72, 72)), Color.White);
        menu.expandCollapseHandle = Handle(expand, node);
        menu.openedSprite = ZMIcons.ChevronUp;
        menu.collapsedSprite = ZMIcons.ChevronDown;

        var ads = MenuNode("Ads", node);
        menu.adsToggle = AdsToggle(ads, UIKit.Center, Vector2.Zero, new Vector2(162, MenuButtonHeight), readWritePreferences: true);
        // The menu's handle takes the press, so the switch's own button stays out of the way.
        menu.adsToggle.adsToggleButton!.Enabled = false;
        // A tap reaches the switch through adsHandle instead, whose Clicked event the menu's Awake
        // connects to ToggleAds. With the switch's button active as well, one tap could be handled
        // twice.
        menu.adsToggle.adsToggleButton = null;
        menu.adsHandle = Handle(ads, node);
        menu.logsHandle = Handle(MenuLabel("Logs", node, "LOGS"), node);
        menu.debugHandle = Handle(MenuLabel("Debug", node, "DEBUG"), node);
        // The fifth and last button of the column. ZMQAModeFloatingMenu.ButtonsCount has to match
        // the number of buttons here, or the expanded height cuts some off or leaves an empty
        // strip.
        menu.homeHandle = Handle(MenuLabel("Home", node, "HOME"), node);
        menu.debugConsoleBuilder = debug;
        return menu;
    }

    private static RectTransform MenuNode(string name, RectTransform menu)
    {
        // The width of 0 is a placeholder: the menu's layout group sets it to the inner width, 190
        // - 2 * 14 = 162, which is also the width given to the ads switch.
        var node = UIKit.Node(name, menu, UIKit.Top, Vector2.Zero, new Vector2(0, MenuButtonHeight));
        UIKit.Image(node, Color.White.WithAlpha(0.08f), 28, raycast: true);
        return node;
    }

    private static RectTransform MenuLabel(string name, RectTransform menu, string text)
    {
        var node = MenuNode(name, menu);
        UIKit.Label("Label", node, text, new TextLook(38, Color: Color.White));
        return node;
    }

    /// <summary>
    /// The node that is pressed and the node that moves differ: each button gets its own UIDrag,
    /// but all of them drag the whole menu through target. The menu's Awake needs all six handles,
    /// since it subscribes to each without a null check.
    /// </summary>
    private static UIDrag Handle(RectTransform node, RectTransform target)
    {
        var drag = node.GameObject.AddComponent<UIDrag>();
        drag.target = target;
        return drag;
    }

    private static ZMDebugConsoleBuilder DebugMenu(RectTransform canvas, ZMDebugConsole console, ZMInAppLogConsole logs)
    {
        var container = UIKit.Fill("Debug Menu", canvas);
        var builder = container.GameObject.AddComponent<ZMDebugConsoleBuilder>();
        builder.container = container.GameObject;
        builder.console = console;
        builder.logConsole = logs;
        builder.spriteOpenIcon = ZMIcons.Menu;
        builder.spriteCloseIcon = ZMIcons.Close;

        var layout = Card("Layout", container, UIKit.Bottom, new Vector2(0, 620), new Vector2(1000, 1100)).RectTransform!;
        // Card has just painted the panel white for dark text; this one carries white icons and
        // text, so it is darkened here.
        layout.GameObject.GetComponent<Image>()!.Color = Dark;
        builder.debugMenuLayout = layout.GameObject;
        // The shadow is a sibling of the panel, found by the panel's name plus " Shadow", and
        // First throws if no child has that name, so renaming the panel means changing this too.
        // Moved inside the panel, it is shown and hidden with it, and as first child it stays
        // behind the header and pages.
        var shadow = container.Transform.Children.First(c => c.GameObject.Name == "Layout Shadow");
        shadow.SetParent(layout, true);
        shadow.SetAsFirstSibling();

        var header = TopStrip("Header", layout, 140);
        (builder.previousButton, _) = IconButton("Previous", header, UIKit.Left, new Vector2(80, 0), 96, ZMIcons.ChevronDown, Color.White);
        // A quarter turn clockwise makes the downward chevron point left; the opposite turn below
        // makes it point right, so one icon serves both buttons.
        builder.previousButton.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        (builder.nextButton, _) = IconButton("Next", header, UIKit.Left, new Vector2(200, 0), 96, ZMIcons.ChevronDown, Color.White);
        builder.nextButton.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // On the panel's 1000 units the label runs from 300 to 780, between the Next button, which
        // ends at 248, and the toggle, which begins at 872.
        builder.moduleNameText = Text(header, "Module Name", "", 52, bold: true, Color.White, new Vector2(40, 0), new Vector2(-520, 0), UIKit.Center, TextAlign.MiddleCenter, stretch: true);
        (builder.uiToggleButton, builder.uiToggleButtonImage) = IconButton("Toggle", header, UIKit.Right, new Vector2(-80, 0), 96, ZMIcons.Menu, Color.White);

        var pages = UIKit.Fill("Pages", layout);
        // With the shift of -60 below, the area begins 180 / 2 + 60 = 150 under the panel's top,
        // 10 below the header, and ends 90 - 60 = 30 above its bottom.
        pages.SizeDelta = new Vector2(-40, -180);
        pages.AnchoredPosition = new Vector2(0, -60);
        builder.menuButtons = pages;
        // The page is built when the delegate is called with a parent, not now. The lambda keeps
        // hold of the console so that LogPage can connect the new text and scroll area to it.
        builder.menus.Add(new DebugElement { moduleName = "SDK LOG", debugPanel = parent => LogPage(parent, console) });
        return builder;
    }

    /// <summary>The default page: the SDK's log lines, latest at the bottom, and a button that clears them.</summary>
    private static GameObject LogPage(Transform parent, ZMDebugConsole console)
    {
        var page = UIKit.Fill("SDK Log Page", parent);
        var viewport = UIKit.Fill("Viewport", page);
        // Takes 150 off the height and, with the shift of 75, frees all of it at the bottom, where
        // the clear button occupies 5 to 115.
        viewport.SizeDelta = new Vector2(0, -150);
        viewport.AnchoredPosition = new Vector2(0, 75);
        UIKit.Image(viewport, Color.Black.WithAlpha(0.35f), 20, raycast: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = Stack("Content", viewport, 0, 32);
        scroll.Content = content;
        // Starting from console.Text shows lines logged before the page existed. The label sits on
        // the content node itself, so the column's fitter can follow the height of the text.
        console.textView = UIKit.Text(content, console.Text, 30, bold: false, Color.White, TextAlign.UpperLeft);
        console.scrollRect = scroll;
        var clear = PillButton("Clear Button", page, UIKit.Bottom, new Vector2(0, 60), new Vector2(360, 110), "CLEAR", Muted, Color.Black);
        var example = console.GameObject.GetComponent<ZMDebugDefaultExample>()!;
        clear.OnClick.AddListener(example.ClearConsole);
        return page.GameObject;
    }

    /// <summary>The in-app log console's window; returns its share button and the line that reports a share.</summary>
    private static (Button, TextLabel) LogWindow(RectTransform canvas, ZMInAppLogConsole logs)
    {
        var window = UIKit.Fill("Log Window", canvas);
        UIKit.Backdrop("Overlay", window, Palette.Overlay);
        var card = Card("Card", window, UIKit.Center, Vector2.Zero, new Vector2(1000, 1500)).RectTransform!;
        Text(card, "Heading", "LOGS", 64, bold: true, Dark, new Vector2(0, 660), new Vector2(900, 100));
        // Measured from the card's centre, the viewport covers 580 down to -460 and the buttons
        // -575 to -705. The share status, at -475 to -535, fits in the strip between them.
        var viewport = UIKit.Node("Viewport", card, UIKit.Center, new Vector2(0, 60), new Vector2(920, 1040));
        UIKit.Image(viewport, Dark, 20, raycast: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = Stack("Content", viewport, 0, 32);
        scroll.Content = content;
        logs.logText = UIKit.Text(content, "", 28, bold: false, Color.White, TextAlign.UpperLeft);
        logs.scrollRect = scroll;
        logs.window = window.GameObject;
        var share = PillButton("Share Button", card, UIKit.Bottom, new Vector2(-220, 110), new Vector2(380, 130), "SHARE", Palette.Secondary, Palette.SecondaryEdge);
        var close = PillButton("Close Button", card, UIKit.Bottom, new Vector2(220, 110), new Vector2(380, 130), "CLOSE", Muted, Dark);
        var status = Text(card, "Share Status", "", 38, bold: false, Dark, new Vector2(0, -505), new Vector2(900, 60));
        // Clears the status before hiding, so that reopening the window does not show the result
        // of an earlier share. The share button gets no listener here; Build passes it to the
        // console together with the status line.
        close.OnClick.AddListener(() =>
        {
            status.Text = "";
            logs.ShowWindow(false);
        });
        return (share, status);
    }

    /// <summary>
    /// Returns the popup's root, for showing and hiding, and its label, so that the message can be
    /// replaced without searching the tree.
    /// </summary>
    private static (GameObject, TextLabel) LoadingPopup(RectTransform canvas)
    {
        var popup = UIKit.Fill("Loading Popup", canvas);
        UIKit.Backdrop("Overlay", popup, Palette.Overlay);
        var card = Card("Card", popup, UIKit.Center, Vector2.Zero, new Vector2(860, 300)).RectTransform!;
        var text = Text(card, "Loading Text", "Loading...", 48, bold: true, Dark, Vector2.Zero, new Vector2(780, 200));
        return (popup.GameObject, text);
    }

    /// <summary>
    /// The message starts empty and the button without a listener; both are returned so that the
    /// console can fill them in for each error.
    /// </summary>
    private static (GameObject, TextLabel, Button) ErrorPopup(RectTransform canvas)
    {
        var popup = UIKit.Fill("Error Popup", canvas);
        UIKit.Backdrop("Overlay", popup, Palette.Overlay);
        var card = Card("Card", popup, UIKit.Center, Vector2.Zero, new Vector2(900, 560)).RectTransform!;
        var message = Text(card, "Message", "", 44, bold: false, Dark, new Vector2(0, 90), new Vector2(820, 260));
        var button = PillButton("Button", card, UIKit.Center, new Vector2(0, -170), new Vector2(440, 140), "OK", Palette.Primary, Palette.PrimaryEdge);
        return (popup.GameObject, message, button);
    }

    /// <summary>
    /// Besides building the button, hands its parts and normal colours to a ZMQAButtonTint, so the
    /// colours given here are the ones that component starts from.
    /// </summary>
    private static Button PillButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Color face, Color edge)
    {
        var button = UIKit.Button<Button>(name, parent, new Placement(anchor, position, size), text, new ButtonLook(face, edge, 48));
        var tint = button.GameObject.AddComponent<ZMQAButtonTint>();
        tint.button = button;
        // Relies on UIKit.Button naming its children "Face" and "Edge": First throws when a name
        // is missing, so a rename there shows up as soon as a button is built.
        tint.face = button.Transform.Children.First(c => c.GameObject.Name == "Face").GameObject.GetComponent<Image>();
        tint.color = face;
        tint.edge = button.Transform.Children.First(c => c.GameObject.Name == "Edge").GameObject.GetComponent<Image>();
        tint.edgeColor = edge;
        tint.label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
        return button;
    }

    /// <summary>
    /// Image and Button share one node, so the whole square takes the press and not just the drawn
    /// shape. The image is returned as well, for callers that swap or turn the icon later.
    /// </summary>
    private static (Button, Image) IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite icon, Color color)
    {
        var node = UIKit.Node(name, parent, anchor, position, new Vector2(size, size));
        var image = UIKit.Image(node, color, raycast: true);
        image.Sprite = icon;
        image.PreserveAspect = true;
        return (node.GameObject.AddComponent<Button>(), image);
    }

    /// <summary>An opaque card, so what lies behind never shows through its text.</summary>
    private static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = UIKit.Panel(name, parent, anchor, position, size);
        card.Color = Color.White;
        return card;
    }

    /// <summary>Builds a view with its components waking only once all its references are set, as a template's copy does.</summary>
    private static T Built<T>(Func<T> build) where T : class
    {
        // Build's callback returns nothing, so the view comes out through this captured variable.
        // That relies on the callback having run by the time Build returns; otherwise the caller
        // would get null.
        T? view = null;
        EngineHost.Current.Lifecycle.Build(() => view = build());
        return view!;
    }

    /// <summary>
    /// A column of children below <paramref name="top"/>, less <paramref name="inset"/> in width: as wide as it is, as
    /// tall as its children.
    /// </summary>
    private static RectTransform Stack(string name, Transform parent, float top, float inset)
    {
        // Starts with no height and lets the ContentSizeFitter set it. With top 130 and inset 80
        // in a card 800 wide, the column begins 130 below the card's top and is 720 wide, with 40
        // free on each side.
        var node = TopStrip(name, parent, 0);
        node.AnchoredPosition = new Vector2(0, -top);
        node.SizeDelta = new Vector2(-inset, 0);
        var stack = node.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ControlChildWidth = true;
        stack.ChildForceExpandWidth = true;
        node.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return node;
    }

    /// <summary>A node along the top edge of its parent, as wide as the parent.</summary>
    private static RectTransform TopStrip(string name, Transform parent, float height)
    {
        // Anchored to both upper corners, the node has a width relative to its parent, so 0 means
        // equally wide. The pivot on the top edge makes a change of height move the lower edge
        // alone.
        var node = new GameObject(name, parent, rect: true).RectTransform!;
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(1, 1);
        node.Pivot = new Vector2(0.5f, 1);
        node.SizeDelta = new Vector2(0, height);
        node.AnchoredPosition = Vector2.Zero;
        return node;
    }

    /// <summary>
    /// The box changes meaning with stretch: without it, box is the label's size; with it, box is
    /// added to the parent's size, so negative values shrink the label, and anchor is ignored. A
    /// box of (-200, 0) in a parent 900 wide gives a label 700 wide at the parent's full height.
    /// </summary>
    private static TextLabel Text(Transform parent, string name, string text, float size, bool bold, Color color, Vector2 position, Vector2 box,
        Vector2? anchor = null, TextAlign align = TextAlign.MiddleCenter, bool stretch = false)
    {
        RectTransform node;
        if (stretch)
        {
            node = UIKit.Fill(name, parent);
            node.SizeDelta = box;
            node.AnchoredPosition = position;
        }
        else node = UIKit.Node(name, parent, anchor ?? UIKit.Center, position, box);
        return UIKit.Text(node, text, size, bold, color, align);
    }
}
