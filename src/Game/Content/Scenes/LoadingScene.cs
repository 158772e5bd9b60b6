/*
 * Assembles the start-up scene in code: the SDK objects and shared managers, the SDK's screen,
 * then a canvas whose children are added back to front, from the sky to the progress bar. Build
 * only sets things up; the motion and the waiting belong to the components it attaches. Each gets
 * what it works with through a field: LoadingBounce its delay, LoadingScreen the SDK screen's
 * object, LoadingProgress the fill image.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Art;
using Runtime.Systems.UI;
using Zelmo;
using Zelmo.Core;

namespace Runtime.Content.Scenes;

/// <summary>
/// The first scene: the SDK's loading screen, which covers start-up until the SDK is ready (10 seconds at most) and
/// then hides itself; under it the game's own screen, the game's name over a sky, three bouncing balls and a filling
/// bar, whose wait starts once the SDK's screen has closed.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        ZelmoSDKBootstrap.CreateSdkObjects();
        PersistentManagers.Build();
        var sdkScreen = ZMLoadingScreenTemplate.Template.Instantiate().GetComponent<ZMLoadingScreen>()!;
        // Closing the panel is what lets the game's own wait begin, since LoadingScreen is given
        // this same object as its coveringScreen.
        sdkScreen.ActionWhenLoaded = LoadedAction.ClosePanel;
        var canvas = UIKit.ScreenCanvas("Loading Canvas");
        var sky = UIKit.Backdrop("Sky", canvas.Transform, Color.White, raycast: false);
        var gradient = sky.GameObject.AddComponent<UIGradient>();
        gradient.m_color1 = Palette.SkyTop;
        gradient.m_color2 = Palette.SkyHorizon;

        var title = UIKit.Node("Title", canvas.Transform, UIKit.Center, new Vector2(0, 380), new Vector2(1000, 200));
        UIKit.Title(title, "BOCCE", 190);
        var subtitle = UIKit.Node("Subtitle", canvas.Transform, UIKit.Center, new Vector2(0, 230), new Vector2(1000, 80));
        UIKit.Text(subtitle, "Roll it closest!", UIKit.BodySize + 4, bold: true, Palette.Text);

        var balls = new[] { Palette.Player, Palette.TargetBall, Palette.Opponent };
        // With three colours, i - 1 centres the row: x is -150, 0 and 150, and the delays of 0,
        // 0.15 and 0.3 stagger the bounce from left to right. Another count needs another offset.
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = UIKit.Node("Ball " + i, canvas.Transform, UIKit.Center, new Vector2((i - 1) * 150, -80), new Vector2(96, 96));
            UIKit.Image(ball, balls[i], 48);
            var shine = UIKit.Node("Shine", ball, new Vector2(0.35f, 0.68f), Vector2.Zero, new Vector2(28, 28));
            UIKit.Image(shine, Color.White.WithAlpha(0.7f), 14);
            ball.GameObject.AddComponent<LoadingBounce>().delay = i * 0.15f;
        }

        var track = UIKit.Node("Progress", canvas.Transform, UIKit.Center, new Vector2(0, -320), new Vector2(640, 44));
        UIKit.Image(track, Color.White.WithAlpha(0.6f), 22);
        // The inset of 6 leaves 32 of the track's 44 in height, so a radius of 16 rounds the ends
        // fully, as 22 does for the track.
        var fill = UIKit.Image(UIKit.Fill("Fill", track, 6), Palette.Primary, 16);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var loading = UIKit.Node("Loading Text", canvas.Transform, UIKit.Center, new Vector2(0, -400), new Vector2(640, 70));
        UIKit.Text(loading, "Loading…", UIKit.BodySize, bold: false, Palette.Text);

        canvas.GameObject.AddComponent<LoadingScreen>().coveringScreen = sdkScreen.GameObject;
        canvas.GameObject.AddComponent<LoadingProgress>().bar = fill;
    }
}
