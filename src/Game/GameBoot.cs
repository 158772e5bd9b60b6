using Engine;
using Runtime.Content;
using Runtime.Content.Look;
using Runtime.Content.Match;
using Runtime.Content.Menu;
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
    /// shop's catalogue and the icons and markers of the menu and the match, first needed when the loading screen
    /// closes, go on being painted meanwhile, and the physics code is compiled, so that no scene load does it in its
    /// frame.
    /// </summary>
    public static Task PrepareAhead()
    {
        _ = Task.Run(() => GameContent.Items);
        _ = Task.Run(PhysicsWorld.WarmUp);
        _ = Task.Run(() =>
        {
            Icons.PaintAhead();
            MenuIcons.PaintAhead();
            MatchMarkers.PaintAhead();
        });
        return Task.WhenAll(Task.Run(SettingsLoader.PrepareReaders), Task.Run(() => SoundBank.Instance));
    }
}
