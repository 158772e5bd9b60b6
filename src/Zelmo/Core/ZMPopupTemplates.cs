using System.Numerics;
using Engine;
using Platform.Look;
using Zelmo.Core.Utils;
using Zelmo.Tools;

namespace Zelmo.Core;

/// <summary>
/// The core's popups, built in code: an opaque card over a dimmed window, on a canvas of its own above the game's
/// and the consent popups', each with its behaviour on the root and its panel (the canvas) hidden until shown.
/// </summary>
public static class ZMPopupTemplates
{
    public const int UpdateSortOrder = 22000;
    public const int NoInternetSortOrder = 23000;

    private static readonly Vector2 CardSize = new(920, 760);

    public static Prefab NoInternet { get; } = new("ZMNoInternetPopup", BuildNoInternet);
    public static Prefab Update { get; } = new("ZMUpdatePopup", BuildUpdate);

    private static void BuildNoInternet(GameObject root)
    {
        var popup = root.AddComponent<ZMNoInternetPopup>();
        var (panel, card) = Card("No Internet Canvas", root, NoInternetSortOrder);
        Heading(card, "NO INTERNET");
        Body(card, "The game needs a connection.\nCheck your Wi-Fi or mobile\ndata, then try again.");
        popup.TryConnectionButton = UIKit.Button<Button>("Retry Button", card, new Placement(UIKit.Bottom, new Vector2(0, 130), new Vector2(520, 150)),
            "RETRY", new ButtonLook(Palette.Primary, Palette.PrimaryEdge));
        popup.popUp = panel;
    }

    private static void BuildUpdate(GameObject root)
    {
        var popup = root.AddComponent<ZMUpdatePopup>();
        var (panel, card) = Card("Update Canvas", root, UpdateSortOrder);
        Heading(card, "UPDATE AVAILABLE");
        // The game's name goes in place of the placeholder when the text wakes.
        Body(card, "A new version of " + ZMGameNameText.Placeholder + "\nis ready to download.\nUpdate to keep playing.").GameObject.AddComponent<ZMGameNameText>();
        popup.UpdateAppButton = UIKit.Button<Button>("Update Button", card, new Placement(UIKit.Bottom, new Vector2(0, 130), new Vector2(520, 150)),
            "UPDATE", new ButtonLook(Palette.Primary, Palette.PrimaryEdge));
        var close = UIKit.Node("Close Button", card, UIKit.TopRight, new Vector2(-70, -70), new Vector2(96, 96));
        UIKit.Image(close, Palette.Disabled.WithAlpha(0.35f), 48, raycast: true);
        var icon = UIKit.Image(UIKit.Fill("Icon", close, 26), Palette.Text);
        icon.Sprite = ZMIcons.Close;
        icon.PreserveAspect = true;
        popup.CloseButton = close.GameObject.AddComponent<Button>();
        popup.popUp = panel;
    }

    /// <summary>The popup's canvas (its panel), dimmed and catching presses, with an opaque card in the middle.</summary>
    private static (GameObject Panel, RectTransform Card) Card(string name, GameObject root, int sortOrder)
    {
        UIKit.EnsureEventSystem();
        var canvas = UIKit.ScreenCanvas(name, sortOrder, root.Transform);
        UIKit.Backdrop("Overlay", canvas.Transform, Palette.Overlay);
        var card = UIKit.Panel("Card", canvas.Transform, UIKit.Center, Vector2.Zero, CardSize);
        card.Color = Color.White;
        return (canvas.GameObject, card.RectTransform!);
    }

    private static void Heading(RectTransform card, string text)
    {
        var node = UIKit.Node("Heading", card, UIKit.Top, new Vector2(0, -120), new Vector2(760, 110));
        UIKit.Text(node, text, 72, bold: true, Palette.Text);
    }

    private static TextLabel Body(RectTransform card, string text)
    {
        var node = UIKit.Node("Body", card, UIKit.Center, new Vector2(0, 40), new Vector2(800, 260));
        return UIKit.Text(node, text, UIKit.BodySize, bold: false, Palette.Text);
    }
}
