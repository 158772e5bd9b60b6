using Engine;
using Runtime.Content.Scenes;

namespace Runtime;

/// <summary>The game's scenes in build order; the first one opens the game.</summary>
public static class GameBoot
{
    public static void Register(EngineHost host)
    {
        host.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        host.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        host.Scenes.Register(MatchScene.Name, MatchScene.Build);
    }
}
