using Engine;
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
    /// Starts the first frame's work that needs no engine on worker threads: the SDK's settings readers and the
    /// game's sounds, a fifth of a second on one thread. The program waits for it before the first frame.
    /// </summary>
    public static Task PrepareAhead() =>
        Task.WhenAll(Task.Run(SettingsLoader.PrepareReaders), Task.Run(() => SoundBank.Instance));
}
