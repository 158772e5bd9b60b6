using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Art;
using Runtime.Content.Look;
using Runtime.Systems.UI;

namespace Runtime.Content.Menu;

/// <summary>Small pieces shared by the menu's panels.</summary>
public static class MenuWidgets
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);

    /// <summary>
    /// A hidden full-screen visual under a panel's root, which the panel builds its content on: first a dark overlay
    /// over the whole window that catches stray presses.
    /// </summary>
    public static GameObject Background(Transform panelRoot, float overlayAlpha = 0.45f)
    {
        var background = UIKit.Fill("Background", panelRoot);
        UIKit.Backdrop("Overlay", background, Color.Black.WithAlpha(overlayAlpha));
        background.GameObject.SetActive(false);
        return background.GameObject;
    }

    public static T Root<T>(string name, Transform canvas) where T : Panel, new() =>
        UIKit.Fill(name, canvas).GameObject.AddComponent<T>();

    public static UIButton Button(string name, Transform parent, Placement at, string text, ButtonLook look)
    {
        var button = UIKit.Button<UIButton>(name, parent, at, text, look);
        var gradient = button.Transform.Find("Face")!.GameObject.AddComponent<UIGradient>();
        gradient.m_color1 = Color.White;
        gradient.m_color2 = new Color(0.86f, 0.86f, 0.86f);
        return button;
    }

    public static UIButton Primary(string name, Transform parent, Placement at, string text) =>
        Button(name, parent, at, text, new ButtonLook(Palette.Primary, Palette.PrimaryEdge));

    /// <summary>A round icon button with a caption under it; the placement's width is its diameter.</summary>
    public static UIButton IconButton(string name, Transform parent, Placement at, Sprite icon, string caption, ButtonLook look)
    {
        var size = at.Size.X;
        var button = Button(name, parent, at with { Size = new Vector2(size, size) }, "", look);
        UIKit.Icon(button.Transform, icon, Vector2.Zero, size * 0.55f);
        if (caption != "")
        {
            var label = UIKit.Node("Caption", button.Transform, UIKit.Bottom, new Vector2(0, -45), new Vector2(size + 80, 60));
            UIKit.OverSceneText(label, caption, 40).Capitals = true;
        }
        return button;
    }

    public static TextLabel Text(Transform parent, string name, Placement at, string text, TextLook look) =>
        UIKit.Text(UIKit.Node(name, parent, at.Anchor, at.Position, at.Size), text, look);

    /// <summary>A white card with a title band.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 position, Vector2 size, string title)
    {
        var card = UIKit.Panel(name, parent, UIKit.Center, position, size).RectTransform!;
        card.GetComponent<Image>()!.Color = Color.White;
        var band = UIKit.Node("Title", card, UIKit.Top, new Vector2(0, -70), new Vector2(size.X - 60, 110));
        UIKit.Image(band, Palette.Secondary, 55);
        var gradient = band.GameObject.AddComponent<UIGradient>();
        gradient.m_color1 = Color.White;
        gradient.m_color2 = new Color(0.82f, 0.82f, 0.85f);
        UIKit.Label("Text", band, title, new TextLook(64, Color: Color.White, Capitals: true));
        return card;
    }

    /// <summary>A flat colour picture, for switch frames.</summary>
    public static Sprite Flat(string name, Color color)
    {
        var sprite = new Sprite(name, 4, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++) sprite.SetPixel(x, y, color);
        sprite.Apply();
        return sprite;
    }

    /// <summary>A coin icon with an amount beside it.</summary>
    public static TextLabel CoinAmount(Transform parent, Vector2 anchor, Vector2 position, float height, float fontSize)
    {
        // The amount starts a fifth of the height clear of the icon.
        var row = UIKit.Node("Coins", parent, anchor, position, new Vector2(height * 3.2f, height));
        UIKit.Icon(row, Icons.Coin, new Vector2(-height * 1.1f, 0), height * 0.9f);
        return Text(row, "Amount",
            new(UIKit.Center, new Vector2(height * 0.6f, 0), new Vector2(height * 2.1f, height)), "0",
            new(fontSize, Align: TextAlign.MiddleLeft));
    }
}
