using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Enums;
using Runtime.Systems.Core;

namespace Runtime.Content.Match;

/// <summary>The match's balls: their looks and their bodies, tuned so a roll looks like bocce on clay.</summary>
public static class BallBuilder
{
    public const float BallDiameter = 0.6f;
    public const float TargetDiameter = 0.3f;
    public const float Mass = 1f;
    /// <summary>
    /// Linear drag per second. The bot launches at 1.2 × the distance to its aim; with drag near 1.2 a ball keeping all
    /// its speed would stop right there. It is a little lower to make up for the bounce and the slide before the roll,
    /// and the spin is barely damped, so a rolling ball keeps rolling as far as its speed carries it.
    /// </summary>
    public const float LinearDrag = 1.15f;
    public const float AngularDrag = 0.05f;

    // Shared by the engines of the process, which may build balls at the same time.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Color, Sprite> Skins = new();

    public static readonly PhysicsMaterial BallSurface = new() { Friction = 0.3f, Bounciness = 0.35f };

    /// <summary>A ball of a side's rack, inactive until its throw.</summary>
    public static Ball Build(string name, Transform parent, BallOwner owner, Color color, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(BallDiameter);
        Dress(go.AddComponent<MeshRenderer>(), color);
        Body(go);
        var ball = go.AddComponent<Ball>();
        ball.owner = owner;
        go.SetActive(false);
        return ball;
    }

    public static TargetBall BuildTarget(Transform? parent = null)
    {
        var go = parent == null ? new GameObject("TargetBall") : new GameObject("TargetBall", parent);
        go.Transform.Position = new Vector3(0, TargetDiameter / 2, 10);
        go.Transform.LocalScale = new Vector3(TargetDiameter);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Sphere;
        renderer.Color = Palette.TargetBall;
        renderer.Specular = 0.7f;
        renderer.Shininess = 64;
        Body(go);
        return go.AddComponent<TargetBall>();
    }

    /// <summary>A glossy sphere with faint bands, so its roll shows.</summary>
    public static void Dress(MeshRenderer renderer, Color color)
    {
        renderer.Shape = PrimitiveShape.Sphere;
        renderer.Color = Color.White;
        renderer.Texture = Skins.GetOrAdd(color, c => TextureFactory.Stripes("Ball Skin", 8, 64, c, Color.Lerp(c, Color.White, 0.35f), 3, 0.18f));
        renderer.Specular = 0.6f;
        renderer.Shininess = 48;
    }

    private static void Body(GameObject go)
    {
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.Material = BallSurface;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Drag = LinearDrag;
        rb.AngularDrag = AngularDrag;
    }
}
