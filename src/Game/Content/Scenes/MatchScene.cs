using Engine;
using Runtime.Content.Match;
using Runtime.Content.Match.Hud;

namespace Runtime.Content.Scenes;

/// <summary>The match scene: the world of the match, then its HUD.</summary>
public static class MatchScene
{
    public const string Name = "GameScene";

    public static void Build(Scene scene)
    {
        PersistentManagers.Build();
        MatchHud.Build(MatchWorld.Build());
    }
}
