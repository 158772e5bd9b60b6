using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Content.Look;
using Runtime.Systems.UI;
using Zelmo.Core;

namespace Runtime.Content.Scenes;

/// <summary>The first scene: the game's name over a sky, three bouncing balls and a filling bar.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        ZelmoSDKBootstrap.CreateSdkObjects();
        PersistentManagers.Build();
        var canvas = UiKit.ScreenCanvas("Loading Canvas");
        var sky = UiKit.Image(UiKit.Fill("Sky", canvas.Transform), Color.White);
        var gradient = sky.GameObject.AddComponent<UiGradient>();
        gradient.From = Palette.SkyHorizon;
        gradient.To = Palette.SkyTop;

        var title = UiKit.Node("Title", canvas.Transform, UiKit.Center, new Vector2(0, 380), new Vector2(1000, 200));
        UiKit.OverSceneText(title, "BOCCE", 190);
        var subtitle = UiKit.Node("Subtitle", canvas.Transform, UiKit.Center, new Vector2(0, 230), new Vector2(1000, 80));
        UiKit.Text(subtitle, "Roll it closest!", UiKit.BodySize + 4, bold: true, Palette.Text);

        var balls = new[] { Palette.Player, Palette.TargetBall, Palette.Opponent };
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = UiKit.Node("Ball " + i, canvas.Transform, UiKit.Center, new Vector2((i - 1) * 150, -80), new Vector2(96, 96));
            UiKit.Image(ball, balls[i], 48);
            var shine = UiKit.Node("Shine", ball, new Vector2(0.35f, 0.68f), Vector2.Zero, new Vector2(28, 28));
            UiKit.Image(shine, Color.White.WithAlpha(0.7f), 14);
            ball.GameObject.AddComponent<LoadingBounce>().delay = i * 0.15f;
        }

        var track = UiKit.Node("Progress", canvas.Transform, UiKit.Center, new Vector2(0, -320), new Vector2(640, 44));
        UiKit.Image(track, Color.White.WithAlpha(0.6f), 22);
        var fill = UiKit.Image(UiKit.Fill("Fill", track, 6), Palette.Primary, 16);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var loading = UiKit.Node("Loading Text", canvas.Transform, UiKit.Center, new Vector2(0, -400), new Vector2(640, 70));
        UiKit.Text(loading, "Loading…", UiKit.BodySize, bold: false, Palette.Text);

        canvas.GameObject.AddComponent<LoadingScreen>();
        canvas.GameObject.AddComponent<LoadingProgress>().bar = fill;
    }
}
