using System.Numerics;
using Engine;

namespace Platform.Look;

/// <summary>
/// The pieces of a dialog drawn over the game (consent popups, system prompts): an opaque rounded card with a title
/// band, body text, switches and buttons. Button faces are dark enough for white text at 4.5:1; body text is dark
/// on white.
/// </summary>
public static class DialogKit
{
    public const float BodySize = 42;
    public const float ButtonTextSize = 54;
    public const float Padding = 48;

    /// <summary>The confirming action: a deep green under white text.</summary>
    public static readonly Color ConfirmFace = Color.FromHex("#2A8200");
    public static readonly Color ConfirmEdge = Color.FromHex("#1F5F00");
    /// <summary>The other choices and the title band: a deep blue under white text.</summary>
    public static readonly Color ChoiceFace = Palette.SecondaryEdge;
    public static readonly Color ChoiceEdge = Color.FromHex("#1D4A99");
    public static readonly Color DisabledEdge = Color.FromHex("#9A9B9B");
    /// <summary>Secondary text on a white card.</summary>
    public static readonly Color MutedText = Color.FromHex("#4A4E69");

    /// <summary>
    /// An opaque white card centred at <paramref name="position"/>, with its title in capitals on a band. The node
    /// returned holds the card and its shadow, so hiding it hides both; content added to it draws over the card.
    /// </summary>
    public static RectTransform Card(string name, Transform parent, Vector2 position, Vector2 size, string title)
    {
        var holder = UIKit.Node(name, parent, UIKit.Center, position, size);
        var card = UIKit.Panel("Card", holder, UIKit.Center, Vector2.Zero, size);
        card.Color = Color.White;
        var band = UIKit.Node("Title", holder, UIKit.Top, new Vector2(0, -90), new Vector2(size.X - 2 * Padding, 120));
        UIKit.Image(band, ChoiceFace, 60);
        UIKit.Label("Text", band, title.ToUpperInvariant(), 60, bold: true, Color.White);
        return holder;
    }

    /// <summary>Body text in sentence case; lines are broken by the caller with '\n' to fit the width.</summary>
    public static TextLabel Body(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize = BodySize, bool bold = false, Color? color = null, TextAlign align = TextAlign.MiddleCenter) =>
        UIKit.Text(UIKit.Node(name, parent, anchor, position, size), text, fontSize, bold, color ?? Palette.Text, align);

    /// <summary>A pill button whose label is drawn in capitals; it greys out while not interactable.</summary>
    public static Button Action(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        bool confirm)
    {
        var face = confirm ? ConfirmFace : ChoiceFace;
        var edge = confirm ? ConfirmEdge : ChoiceEdge;
        var button = UIKit.Button<Button>(name, parent, anchor, position, size, text.ToUpperInvariant(), face, edge, ButtonTextSize);
        var look = button.GameObject.AddComponent<ButtonLook>();
        look.button = button;
        look.face = button.Transform.Find("Face")!.GetComponent<Image>();
        look.edge = button.Transform.Find("Edge")!.GetComponent<Image>();
        look.label = button.Transform.Find("Face/Label")!.GetComponent<TextLabel>();
        look.faceColor = face;
        look.edgeColor = edge;
        return button;
    }

    /// <summary>An on/off switch, off at first.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var node = UIKit.Node(name, parent, anchor, position, new Vector2(170, 96));
        var track = UIKit.Image(node, Palette.Disabled, 48, raycast: true);
        var knob = UIKit.Node("Knob", node, UIKit.Center, new Vector2(-37, 0), new Vector2(80, 80));
        UIKit.Image(knob, Color.White, 40);
        var toggle = node.GameObject.AddComponent<Toggle>();
        toggle.PressedScale = 1;
        var look = node.GameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.track = track;
        look.knob = knob;
        look.knobTravel = 37;
        return toggle;
    }

    /// <summary>
    /// A row of a settings list: a bold caption, a muted line under it when <paramref name="detail"/> is given, and a
    /// switch on the right.
    /// </summary>
    public static Toggle SwitchRow(string name, Transform parent, float y, float width, string caption, string? detail = null,
        float captionSize = 46)
    {
        var height = detail == null ? 110 : 130;
        var row = UIKit.Node(name, parent, UIKit.Top, new Vector2(0, y), new Vector2(width, height));
        var textWidth = width - 200;
        Body("Caption", row, UIKit.Left, new Vector2(textWidth / 2, detail == null ? 0 : 24), new Vector2(textWidth, 60), caption,
            captionSize, bold: true, align: TextAlign.MiddleLeft);
        if (detail != null)
            Body("Detail", row, UIKit.Left, new Vector2(textWidth / 2, -32), new Vector2(textWidth, 50), detail, 36,
                color: MutedText, align: TextAlign.MiddleLeft);
        return Switch("Switch", row, UIKit.Right, new Vector2(-85, 0));
    }
}
