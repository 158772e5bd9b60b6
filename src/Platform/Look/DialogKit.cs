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

    /// <summary>The confirming action: the primary green under white text.</summary>
    public static readonly Color ConfirmFace = Palette.Primary;
    public static readonly Color ConfirmEdge = Palette.PrimaryEdge;
    /// <summary>The other choices and the title band: the secondary blue under white text.</summary>
    public static readonly Color ChoiceFace = Palette.Secondary;
    public static readonly Color ChoiceEdge = Palette.SecondaryEdge;
    /// <summary>Secondary text on a white card.</summary>
    public static readonly Color MutedText = Palette.Muted;

    /// <summary>Body text: regular, dark, centred.</summary>
    public static readonly TextLook BodyLook = new(BodySize, Bold: false, Color: Palette.Text);
    /// <summary>A strong line of body text.</summary>
    public static readonly TextLook LeadLook = BodyLook with { Bold = true };
    /// <summary>A secondary paragraph.</summary>
    public static readonly TextLook MutedLook = BodyLook with { Size = 40, Color = MutedText };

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
        UIKit.Label("Text", band, title, new TextLook(60, Color: Color.White, Capitals: true));
        return holder;
    }

    /// <summary>Body text in sentence case; lines are broken by the caller with '\n' to fit the width.</summary>
    public static TextLabel Body(string name, Transform parent, Placement at, string text, TextLook? look = null)
    {
        return UIKit.Text(UIKit.Node(name, parent, at.Anchor, at.Position, at.Size), text, look ?? BodyLook);
    }

    /// <summary>A pill button whose label is drawn in capitals; it greys out while not interactable.</summary>
    public static Button Action(string name, Transform parent, Placement at, string text, bool confirm)
    {
        var look = confirm ? new ButtonLook(ConfirmFace, ConfirmEdge, ButtonTextSize) : new ButtonLook(ChoiceFace, ChoiceEdge, ButtonTextSize);
        var button = UIKit.Button<Button>(name, parent, at, text, look);
        var state = button.GameObject.AddComponent<InteractableLook>();
        state.button = button;
        state.face = button.Transform.Find("Face")!.GetComponent<Image>();
        state.edge = button.Transform.Find("Edge")!.GetComponent<Image>();
        state.label = button.Transform.Find("Face/Label")!.GetComponent<TextLabel>();
        state.faceColor = look.Face;
        state.edgeColor = look.Edge;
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
    /// A row of a settings list with a switch on the right: a bold caption over a muted line, or, without
    /// <paramref name="detail"/>, a compact row with a smaller caption alone.
    /// </summary>
    public static Toggle SwitchRow(string name, Transform parent, float y, float width, string caption, string? detail = null)
    {
        var row = UIKit.Node(name, parent, UIKit.Top, new Vector2(0, y), new Vector2(width, detail == null ? 110 : 130));
        var textWidth = width - 200;
        var captionLook = new TextLook(detail == null ? 38 : 46, Color: Palette.Text, Align: TextAlign.MiddleLeft);
        Body("Caption", row, new Placement(UIKit.Left, new Vector2(textWidth / 2, detail == null ? 0 : 24), new Vector2(textWidth, 60)),
            caption, captionLook);
        if (detail != null)
            Body("Detail", row, new Placement(UIKit.Left, new Vector2(textWidth / 2, -32), new Vector2(textWidth, 50)), detail,
                new TextLook(36, Bold: false, MutedText, TextAlign.MiddleLeft));
        return Switch("Switch", row, UIKit.Right, new Vector2(-85, 0));
    }
}
