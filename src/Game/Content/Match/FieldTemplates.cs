/*
 * Builds the prefabs of a level in code: each one wraps a builder that fills the prefab's root
 * with child objects, colliders and effects. Both lanes go through BuildLane, and the bonus lane
 * adds instances of the coin prefab. Drawn parts come from Visual, and Solid adds a collider to
 * what Visual made; the pool's splash and the coin's sparkle both start from Burst. Heights are
 * measured from the clay's top at y 0.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Art;
using Runtime.Handlers;
using Runtime.Systems.Core;

namespace Runtime.Content.Match;

/// <summary>
/// The templates a level is built from: the walled clay lane, wooden blocks, water pools and coins. The lane spans
/// x from −5.4 to 5.4 between side boards, with boards behind the thrower and at the far end, so no ball leaves it.
/// </summary>
public static class FieldTemplates
{
    /// <summary>
    /// The limits are the boards' inner faces, and BuildLane derives the clay and boards from them:
    /// 10.8 wide, 17 − (−3) = 20 long, centred on z 7. The grass and verge follow only the centre;
    /// their sizes are fixed.
    /// </summary>
    public const float HalfWidth = 5.4f;
    public const float NearEnd = -3f;
    public const float FarEnd = 17f;
    private const float BoardThickness = 0.3f;
    private const float BoardHeight = 0.45f;

    private static readonly PhysicsMaterial Clay = new() { Friction = 0.5f, Bounciness = 0.05f };
    private static readonly PhysicsMaterial Board = new() { Friction = 0.2f, Bounciness = 0.55f };
    private static readonly PhysicsMaterial BlockSurface = new() { Friction = 0.3f, Bounciness = 0.4f };
    /// <summary>
    /// Null until the first lane is built, then reused. The grain is made white and the season
    /// colour set on the renderer, since a tint baked in here would stick to later levels.
    /// </summary>
    private static Sprite? _clayGrain;
    private static Sprite? _grass;

    /// <summary>The lane of a normal level, its clay tinted for the season.</summary>
    public static Prefab Lane(string name, Color clay) => new(name, root => BuildLane(root, clay));

    /// <summary>A bonus lane: the clay lane with coins at the given places on the ground.</summary>
    public static Prefab BonusLane(string name, Color clay, IReadOnlyList<Vector2> coins) => new(name, root =>
    {
        BuildLane(root, clay);
        var holder = new GameObject("Coins", root.Transform);
        // Each place is a point seen from above, its Y taken as z: (2, 10) puts a coin at (2, 0,
        // 10).
        foreach (var at in coins) Coin.Instantiate(new Vector3(at.X, 0, at.Y), Quaternion.Identity, holder.Transform);
    });

    /// <summary>A solid wooden block standing on the lane.</summary>
    public static Prefab Block(string name, Vector3 size) => new(name, root =>
    {
        root.Tag = "Obstacle";
        // The root stands at the block's foot, so the box is raised by half its height. The sheet
        // on top is drawn only: for a height of 1 it reaches 1.02, while balls meet the box up to
        // 1.
        var block = Solid("Block", root.Transform, new Vector3(0, size.Y / 2, 0), size, Palette.Wood, BlockSurface);
        block.CastsShadow = true;
        Visual("Top", root.Transform, new Vector3(0, size.Y + 0.01f, 0), new Vector3(size.X, 0.02f, size.Z), Palette.WoodTop);
    });

    /// <summary>A shallow pool that slows a ball to 15 % with a splash.</summary>
    public static Prefab Water(string name, Vector2 size) => new(name, root =>
    {
        root.Tag = "Obstacle";
        var splash = root.AddComponent<WaterSplash>();
        var particles = Burst(root, 24, new FloatRange(1.5f, 3f), new FloatRange(0.12f, 0.22f), Color.Lerp(Palette.Water, Color.White, 0.5f));
        particles.PlayOnAwake = false;
        particles.GravityModifier = 1;
        particles.Shape = ParticleShape.Cone(30, 0.4f);
        particles.SimulationSpace = SimulationSpace.World;
        splash.waterSplashParticle = particles;

        Visual("Rim", root.Transform, new Vector3(0, 0.015f, 0), new Vector3(size.X + 0.3f, 0.03f, size.Y + 0.3f), Color.FromHex("#C9B79C"));
        // The basin's top at 0.035 lies just over the rim's at 0.03, so the two do not share a
        // plane, and the wave's lowest point, 0.06 − 0.02 = 0.04, clears both. Change these
        // heights and the amplitude together.
        Visual("Basin", root.Transform, new Vector3(0, 0.02f, 0), new Vector3(size.X, 0.03f, size.Y), Palette.Water);
        // The water's face: a fine grid that a slow wave runs across, its troughs kept above the basin.
        var surface = Visual("Surface", root.Transform, new Vector3(0, 0.06f, 0), new Vector3(size.X / 10, 1, size.Y / 10), Palette.Water,
            PrimitiveShape.Plane);
        // Replaces the plane's mesh to give the wave enough vertices to move. The scale above is a
        // tenth of the pool's size because a plane is 10 units wide at scale 1.
        surface.Mesh = PrimitiveMeshes.Grid(24, 16);
        surface.Specular = 0.6f;
        var wave = surface.GameObject.AddComponent<VertexAnimator>();
        wave.amplitude = 0.02f;
        wave.frequency = 2.2f;
        wave.speed = 2.5f;
        var volume = new GameObject("Volume", root.Transform);
        volume.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        // The volume object is not scaled itself, so the box takes the pool's size directly, from
        // the ground to 0.6 up.
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size.X, 0.6f, size.Y);
        trigger.IsTrigger = true;
    });

    /// <summary>A standing gold coin; a ball touching it collects it once and the coin vanishes in a sparkle.</summary>
    public static readonly Prefab Coin = new("Coin", root =>
    {
        // The clips find this object and Trigger by name, so a rename must be made in
        // CoinAnimation too. Being separate, the trigger can go off while the coin is still seen
        // shrinking.
        var visual = new GameObject("Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var rim = Visual("Rim", visual.Transform, Vector3.Zero, new Vector3(0.6f, 0.03f, 0.6f), Palette.CoinRim, PrimitiveShape.Cylinder);
        rim.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var face = Visual("Face", visual.Transform, Vector3.Zero, new Vector3(0.46f, 0.04f, 0.46f), Palette.Coin, PrimitiveShape.Cylinder);
        face.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        rim.CastsShadow = true;
        rim.Specular = face.Specular = 0.8f;

        var trigger = new GameObject("Trigger", root.Transform) { Tag = "Coin" };
        trigger.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;

        var sparkle = new GameObject("Sparkle", root.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var burst = Burst(sparkle, 18, new FloatRange(1.2f, 2.6f), new FloatRange(0.08f, 0.16f), Color.Lerp(Palette.Coin, Color.White, 0.4f));
        burst.Shape = ParticleShape.Sphere(0.2f);
        burst.StopAction = StopAction.Disable;
        sparkle.SetActive(false);

        var coin = root.AddComponent<Coin>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = CoinAnimation;
        coin.coinAnimator = animator;
        coin.sparkle = sparkle;
    });

    /// <summary>
    /// Spin ends a full turn at the height it began, so its loop has no jump. Collect switches the
    /// trigger off at time 0, which stops a second pick-up, swells the coin to 1.5 by 0.12 s and
    /// shrinks it away by 0.35 s, then leads to Collected, which keeps both objects off. This field
    /// is initialised after Coin, whose builder reads it, so that builder must not run earlier.
    /// </summary>
    private static readonly AnimatorController CoinAnimation = new AnimatorController()
        .State("Spin", AnimationClip.Create("Spin", 2f).Loop()
            .Rotation("Visual", Interpolation.Linear, (0, Vector3.Zero), (1, new Vector3(0, 180, 0)), (2, new Vector3(0, 360, 0)))
            .Position("Visual", (0, new Vector3(0, 0.45f, 0)), (1, new Vector3(0, 0.55f, 0)), (2, new Vector3(0, 0.45f, 0)))
            .Build())
        .State("Collect", AnimationClip.Create("Collect", 0.35f)
            .Scale("Visual", (0, Vector3.One), (0.12f, new Vector3(1.5f)), (0.35f, Vector3.Zero))
            .Position("Visual", (0, new Vector3(0, 0.5f, 0)), (0.35f, new Vector3(0, 1.3f, 0)))
            .Active("Trigger", (0, false))
            .Active("Visual", (0, true), (0.35f, false))
            .Build(), exitTo: "Collected")
        .State("Collected", AnimationClip.Create("Collected", 1f).Loop()
            .Active("Visual", (0, false))
            .Active("Trigger", (0, false))
            .Build())
        .Transition("Spin", "Collect", "Collect");

    /// <summary>A one-off burst of short-lived particles.</summary>
    private static ParticleSystem Burst(GameObject on, int count, FloatRange speed, FloatRange size, Color color)
    {
        var particles = on.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.3f;
        // With no steady flow, the whole count comes out at time 0 and the last particle is gone
        // within 0.7 s.
        particles.RateOverTime = 0;
        particles.Bursts.Add(new Burst(0, count));
        particles.StartLifetime = new FloatRange(0.35f, 0.7f);
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.StartColor = color;
        return particles;
    }

    private static void BuildLane(GameObject root, Color clay)
    {
        var length = FarEnd - NearEnd;
        var middle = (FarEnd + NearEnd) / 2;
        var ground = Solid("Clay", root.Transform, new Vector3(0, -0.25f, middle), new Vector3(2 * HalfWidth, 0.5f, length), Color.White, Clay);
        ground.Texture = _clayGrain ??= TextureFactory.Grain("Clay", 128, Color.White, 0.1f, seed: 3);
        ground.Color = clay;
        ground.TextureScale = new Vector2(4, 8);
        ground.Specular = 0.05f;

        // Lies 0.02 under the clay so the two do not flicker where they overlap. The verge box
        // below tops out at the same height, −0.27 + 0.25 = −0.02; only its renderer is turned
        // off, so the collider stays.
        var grass = Visual("Grass", root.Transform, new Vector3(0, -0.02f, middle), new Vector3(8, 1, 8), Color.White, PrimitiveShape.Plane);
        grass.Texture = _grass ??= TextureFactory.Grain("Grass", 128, Palette.Grass, 0.12f, seed: 5);
        grass.TextureScale = new Vector2(10, 10);
        grass.Specular = 0;
        // Solid ground under the verges too, so nothing that hops a board can fall.
        Solid("Verge", root.Transform, new Vector3(0, -0.27f, middle), new Vector3(40, 0.5f, 80), Palette.Grass, Clay).Enabled = false;

        // One thickness more at each end, 20.6 in all, so the side boards close the corners the
        // end boards leave open. Boards sit outwards by half their thickness: 5.4 + 0.15 = 5.55
        // keeps the inner face at 5.4.
        var boardZ = length + 2 * BoardThickness;
        foreach (var side in new[] { -1f, 1f })
            BoardPiece(root.Transform, new Vector3(side * (HalfWidth + BoardThickness / 2), 0, middle), new Vector3(BoardThickness, BoardHeight, boardZ));
        BoardPiece(root.Transform, new Vector3(0, 0, FarEnd + BoardThickness / 2), new Vector3(2 * HalfWidth, BoardHeight, BoardThickness));
        BoardPiece(root.Transform, new Vector3(0, 0, NearEnd - BoardThickness / 2), new Vector3(2 * HalfWidth, BoardHeight, BoardThickness));
    }

    /// <summary>
    /// The foot is the middle of the underside. The top strip has no collider; it spans 0.445 to
    /// 0.475, sunk slightly into the board, and juts out 0.02 on each side.
    /// </summary>
    private static void BoardPiece(Transform parent, Vector3 foot, Vector3 size)
    {
        Solid("Board", parent, foot + new Vector3(0, size.Y / 2, 0), size, Palette.Wood, Board);
        Visual("BoardTop", parent, foot + new Vector3(0, size.Y + 0.01f, 0), new Vector3(size.X + 0.04f, 0.03f, size.Z + 0.04f), Palette.WoodTop);
    }

    /// <summary>A box that is both drawn and solid: its scale is its size, the collider a unit box.</summary>
    private static MeshRenderer Solid(string name, Transform parent, Vector3 center, Vector3 size, Color color, PhysicsMaterial material)
    {
        var renderer = Visual(name, parent, center, size, color);
        // The box keeps its default size and is stretched by the scale Visual set; giving it a
        // size as well would apply the size twice.
        renderer.GameObject.AddComponent<BoxCollider>().Material = material;
        return renderer;
    }

    /// <summary>
    /// Draws without a collider or shadow; callers adjust the returned renderer. For a plane the
    /// scale is a tenth of the wanted size.
    /// </summary>
    private static MeshRenderer Visual(string name, Transform parent, Vector3 center, Vector3 scale, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Specular = 0.1f;
        renderer.CastsShadow = false;
        return renderer;
    }
}
