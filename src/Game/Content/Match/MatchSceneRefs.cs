using Engine;
using Runtime.Content.Characters;
using Runtime.Controllers;
using Runtime.Systems.Core;

namespace Runtime.Content.Match;

/// <summary>What the match world hands to the match's HUD and camera when the scene is built.</summary>
public sealed class MatchSceneRefs
{
    public required Camera Camera { get; init; }
    public required Transform TargetBall { get; init; }
    public PlayerBallController? PlayerController { get; init; }
    /// <summary>Where the player's ball leaves the hand.</summary>
    public Transform? LaunchPoint { get; init; }
    public CharacterModel? PlayerCharacter { get; init; }
    public CharacterModel? OpponentCharacter { get; init; }
    /// <summary>Every renderer of a ball of each side, for ball skins.</summary>
    public IReadOnlyList<MeshRenderer> PlayerBallRenderers { get; init; } = Array.Empty<MeshRenderer>();
    public IReadOnlyList<MeshRenderer> OpponentBallRenderers { get; init; } = Array.Empty<MeshRenderer>();
    public IReadOnlyList<Ball> PlayerBalls { get; init; } = Array.Empty<Ball>();
    public IReadOnlyList<Ball> OpponentBalls { get; init; } = Array.Empty<Ball>();
}
