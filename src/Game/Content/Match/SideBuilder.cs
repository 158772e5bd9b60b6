using System.Numerics;
using Engine;
using Runtime.Content.Characters;
using Runtime.Enums;
using Runtime.Systems.Core;

namespace Runtime.Content.Match;

/// <summary>Builds a side: its character at the throwing spot, the launch point at its hand, its rack of balls.</summary>
public static class SideBuilder
{
    /// <summary>Where the thrower stands; both sides throw from the same spot, one shown at a time.</summary>
    public static readonly Vector3 ThrowSpot = new(-1.17f, 0, -0.6f);

    public static SideParts Build(string name, BallOwner owner, int ballCount, Material outfit, Material skin, Color ballColor)
    {
        var root = new GameObject(name);
        var character = CharacterModel.Build(name + " Model", root.Transform, outfit, skin, ballColor);
        character.Root.Transform.Position = ThrowSpot;
        var launch = new GameObject("BallLaunchPosition", root.Transform).Transform;
        launch.Position = LaunchPoint;
        var balls = new List<Ball>();
        // The rack waits at the launch point, hidden: a ball appears only when it is thrown.
        for (var i = 0; i < ballCount; i++)
            balls.Add(BallBuilder.Build($"{name} Ball {i + 1}", root.Transform, owner, ballColor, LaunchPoint));
        return new SideParts(root, character, launch, balls);
    }

    public static Vector3 LaunchPoint => ThrowSpot + CharacterModel.ReleasePoint;
}
