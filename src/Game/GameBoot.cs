using Engine;
using Runtime.Content;
using Runtime.Content.Scenes;
using Runtime.Content.Sounds;
using Zelmo.Core.Settings;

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

    /// <summary>
    /// Starts the work that needs no engine on worker threads while the window opens. The returned task is what the
    /// first frame needs, the SDK's settings readers and the game's sounds (a fifth of a second on one thread); the
    /// shop's catalogue, first needed when the loading screen closes, goes on painting its pictures meanwhile.
    /// </summary>
    public static Task PrepareAhead()
    {
        _ = Task.Run(() => GameContent.Items);
        return Task.WhenAll(Task.Run(SettingsLoader.PrepareReaders), Task.Run(() => SoundBank.Instance));
    }
}
