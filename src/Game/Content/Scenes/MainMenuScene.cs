using System.Numerics;
using Engine;
using Runtime.Content.Look;

namespace Runtime.Content.Scenes;

/// <summary>The main menu scene.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        PersistentManagers.Build();
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = UiKit.ScreenCanvas("Menu Canvas");
        var title = UiKit.Node("Title", canvas.Transform, UiKit.Top, new Vector2(0, -300), new Vector2(1000, 200));
        UiKit.OverSceneText(title, "BOCCE", 170);
    }
}
