using Engine;

namespace Runtime.Content.Match;

/// <summary>What the match world hands to the match's HUD and camera when the scene is built.</summary>
public sealed class MatchSceneRefs
{
    public required Camera Camera { get; init; }
    public required Transform TargetBall { get; init; }
}
