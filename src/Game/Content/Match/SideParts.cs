using Engine;
using Runtime.Content.Characters;
using Runtime.Systems.Core;

namespace Runtime.Content.Match;

/// <summary>What one side of the match is made of once built.</summary>
public sealed record SideParts(GameObject Root, CharacterModel Character, Transform LaunchPoint, IReadOnlyList<Ball> Balls)
{
    /// <summary>Every renderer showing one of the side's balls: the rack and the ball in hand.</summary>
    public IReadOnlyList<MeshRenderer> BallRenderers =>
        Balls.Select(b => b.GetComponent<MeshRenderer>()!).Append(Character.BallInHandRenderer).ToList();
}
