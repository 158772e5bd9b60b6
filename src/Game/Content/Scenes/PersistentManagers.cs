using System.Numerics;
using Engine;
using Runtime.Content.Look;
using Runtime.Managers;

namespace Runtime.Content.Scenes;

/// <summary>
/// The managers that live for the whole run. Every scene holds them, so any scene can start the game;
/// a copy in a later scene removes itself and the first stays.
/// </summary>
public static class PersistentManagers
{
    public const int FadeSortOrder = 1000;

    public static void Build()
    {
        UiKit.EnsureEventSystem();
        BuildSceneTransitions();
    }

    private static void BuildSceneTransitions()
    {
        var canvas = UiKit.ScreenCanvas("SceneTransitionManager", FadeSortOrder);
        var mask = UiKit.Image(UiKit.Fill("Mask", canvas.Transform), Color.Black.WithAlpha(0));
        canvas.GameObject.AddComponent<SceneTransitionManager>().mask = mask;
    }
}
