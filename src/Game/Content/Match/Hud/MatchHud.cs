namespace Runtime.Content.Match.Hud;

/// <summary>The match's HUD, panels, camera control and tutorial guide.</summary>
public static class MatchHud
{
    public static void Build(MatchSceneRefs refs)
    {
    }
}
