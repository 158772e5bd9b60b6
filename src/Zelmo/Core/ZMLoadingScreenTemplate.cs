using System.Numerics;
using Engine;
using Platform.Look;
using Zelmo.Tools;
using Gradient = Zelmo.Tools.Gradient;

namespace Zelmo.Core;

/// <summary>
/// The SDK's loading screen, built in code: a sky-blue backdrop over the whole window, a card with the game's name
/// and the loading bar, and the app's version below it, on a canvas beneath the SDK's popups.
/// </summary>
public static class ZMLoadingScreenTemplate
{
    public const int SortOrder = 20000;

    public static Prefab Template { get; } = new("ZMLoadingScreen", Build);

    private static void Build(GameObject root)
    {
        UIKit.EnsureEventSystem();
        var canvas = UIKit.ScreenCanvas("Loading Screen Canvas", SortOrder, root.Transform).Transform;
        var backdrop = UIKit.Backdrop("Backdrop", canvas, Color.White);
        var sky = backdrop.GameObject.AddComponent<Gradient>();
        sky.Vertex1 = Palette.Secondary;
        sky.Vertex2 = Palette.SkyTop;

        var card = UIKit.Panel("Card", canvas, UIKit.Center, new Vector2(0, 40), new Vector2(900, 620));
        card.Color = Color.White;
        var name = UIKit.Node("Game Name", card.Transform, UIKit.Top, new Vector2(0, -150), new Vector2(800, 140));
        UIKit.Text(name, ZMGameNameText.Placeholder, UIKit.TitleSize, bold: true, Palette.Text).GameObject.AddComponent<ZMGameNameText>();
        var hint = UIKit.Node("Hint", card.Transform, UIKit.Center, new Vector2(0, 10), new Vector2(800, 70));
        UIKit.Text(hint, "Getting everything ready…", UIKit.BodySize, bold: false, Palette.Text);

        var track = UIKit.Node("Progress", card.Transform, UIKit.Bottom, new Vector2(0, 150), new Vector2(720, 56));
        UIKit.Image(track, Color.FromHex("#E3E8F0"), 28);
        var fill = UIKit.Image(UIKit.Fill("Fill", track, 7), Color.White, 21);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Darker along the bottom, lighter along the top, as the game's buttons are.
        var shade = fill.GameObject.AddComponent<Gradient>();
        shade.GradientMode = GradientMode.Local;
        shade.GradientDir = GradientDir.Horizontal;
        shade.Vertex1 = Palette.PrimaryEdge;
        shade.Vertex2 = Palette.Primary;

        var version = UIKit.Node("Version", canvas, UIKit.Bottom, new Vector2(0, 90), new Vector2(600, 60));
        UIKit.Text(version, "", 36, bold: false, Palette.Text).GameObject.AddComponent<ZMVersionText>();

        root.AddComponent<ZMLoadingScreen>().ProgressBar = fill;
    }
}
