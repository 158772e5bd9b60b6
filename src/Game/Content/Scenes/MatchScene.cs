using Engine;
using Runtime.Content.Look;

namespace Runtime.Content.Scenes;

/// <summary>The match scene.</summary>
public static class MatchScene
{
    public const string Name = "GameScene";

    public static void Build(Scene scene)
    {
        PersistentManagers.Build();
        new GameObject("Main Camera").AddComponent<Camera>();
    }
}
