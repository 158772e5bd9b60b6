using System.Numerics;
using Engine;
using Runtime.Content.Match;

namespace Runtime.Content.Characters;

/// <summary>
/// A bocce player built from primitives: capsule body and limbs, sphere head. Slot 0 of its material slots dresses
/// the outfit, slot 1 the skin; its animator plays an idle sway and, on "Throw", an underhand swing that lets go of
/// the ball at 0.4 s.
/// </summary>
public sealed class CharacterModel
{
    public const int OutfitSlot = 0;
    public const int SkinSlot = 1;
    /// <summary>Where the ball in hand is at the release, relative to the character's feet.</summary>
    public static readonly Vector3 ReleasePoint = new(0.32f, 0.78f, 0.42f);

    private static readonly Vector3 Shoulder = new(0.32f, 1.32f, 0);
    private const float HeldBallDiameter = 0.36f;
    private static readonly Color Trousers = Color.FromHex("#3D405B");
    private static readonly Color Shoes = Color.FromHex("#2B2D42");
    private static readonly Color Hair = Color.FromHex("#5C3A21");
    private static AnimatorController? _controller;

    private CharacterModel(GameObject root, MaterialSlots slots, Animator animator, GameObject ballInHand, MeshRenderer ballRenderer)
    {
        Root = root;
        Slots = slots;
        Animator = animator;
        BallInHand = ballInHand;
        BallInHandRenderer = ballRenderer;
    }

    public GameObject Root { get; }
    public MaterialSlots Slots { get; }
    public Animator Animator { get; }
    /// <summary>The ball held before a throw (the thrower's fake ball).</summary>
    public GameObject BallInHand { get; }
    public MeshRenderer BallInHandRenderer { get; }

    public static CharacterModel Build(string name, Transform? parent, Material outfit, Material skin, Color ballColor)
    {
        var root = parent == null ? new GameObject(name) : new GameObject(name, parent);
        var slots = root.AddComponent<MaterialSlots>();
        slots.SetSlotCount(2);
        slots.Set(OutfitSlot, outfit);
        slots.Set(SkinSlot, skin);

        var body = new GameObject("Body", root.Transform);
        Part(slots, "Torso", body.Transform,
            new(PrimitiveShape.Capsule, new Vector3(0, 1.05f, 0), new Vector3(0.5f, 0.36f, 0.36f)), OutfitSlot);
        Part(slots, "Head", body.Transform,
            new(PrimitiveShape.Sphere, new Vector3(0, 1.64f, 0), new Vector3(0.36f, 0.38f, 0.36f)), SkinSlot);
        // The cap sits on the head: a band as wide as the head where it rests, closed by a low dome over the crown,
        // with the brim in front above the eyes; the hair meets the band, so no gap shows around it.
        Part(slots, "Cap", body.Transform,
            new(PrimitiveShape.Cylinder, new Vector3(0, 1.74f, 0), new Vector3(0.356f, 0.04f, 0.356f)), OutfitSlot);
        Part(slots, "Crown", body.Transform,
            new(PrimitiveShape.Sphere, new Vector3(0, 1.78f, 0), new Vector3(0.356f, 0.16f, 0.356f)), OutfitSlot);
        Part(slots, "Brim", body.Transform,
            new(PrimitiveShape.Cylinder, new Vector3(0, 1.715f, 0.13f), new Vector3(0.3f, 0.015f, 0.3f)), OutfitSlot);
        Part(slots, "Neck", body.Transform,
            new(PrimitiveShape.Cylinder, new Vector3(0, 1.44f, 0), new Vector3(0.16f, 0.06f, 0.16f)), SkinSlot);
        Plain("Hair", body.Transform,
            new(PrimitiveShape.Sphere, new Vector3(0, 1.64f, -0.07f), new Vector3(0.36f, 0.26f, 0.33f)), Hair);
        foreach (var side in new[] { -1f, 1f })
        {
            Plain(side < 0 ? "LeftLeg" : "RightLeg", root.Transform,

                    new(PrimitiveShape.Capsule, new Vector3(0.12f * side, 0.4f, 0), new Vector3(0.18f, 0.24f, 0.18f)), Trousers);
            Plain(side < 0 ? "LeftShoe" : "RightShoe", root.Transform,

                    new(PrimitiveShape.Sphere, new Vector3(0.12f * side, 0.07f, 0.05f), new Vector3(0.18f, 0.12f, 0.28f)), Shoes);
            Plain("Eye", body.Transform,
                new(PrimitiveShape.Sphere, new Vector3(0.07f * side, 1.66f, 0.165f), new Vector3(0.05f, 0.065f, 0.03f)), Shoes)
                .CastsShadow = false;
        }
        var leftArm = new GameObject("LeftArm", body.Transform);
        leftArm.Transform.LocalPosition = Shoulder with { X = -Shoulder.X };
        Arm(slots, leftArm.Transform);

        var rightArm = new GameObject("RightArm", root.Transform);
        rightArm.Transform.LocalPosition = Shoulder;
        Arm(slots, rightArm.Transform);
        // Held in the hand, on the unscaled arm node; a little smaller than a ball on the court, which would hide the hand.
        var ball = new GameObject("BallInHand", rightArm.Transform);
        ball.Transform.LocalPosition = new Vector3(0, -0.74f, 0.06f);
        ball.Transform.LocalScale = new Vector3(HeldBallDiameter);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        BallBuilder.Dress(ballRenderer, ballColor);

        var animator = root.AddComponent<Animator>();
        animator.Controller = _controller ??= BuildController();
        return new CharacterModel(root, slots, animator, ball, ballRenderer);
    }

    /// <summary>An arm hanging from its shoulder node.</summary>
    private static void Arm(MaterialSlots slots, Transform shoulder)
    {
        Part(slots, "Sleeve", shoulder,
            new(PrimitiveShape.Capsule, new Vector3(0, -0.24f, 0), new Vector3(0.15f, 0.2f, 0.15f)), OutfitSlot);
        Part(slots, "Forearm", shoulder,
            new(PrimitiveShape.Capsule, new Vector3(0, -0.5f, 0), new Vector3(0.12f, 0.12f, 0.12f)), SkinSlot);
        Part(slots, "Hand", shoulder,
            new(PrimitiveShape.Sphere, new Vector3(0, -0.62f, 0), new Vector3(0.14f)), SkinSlot);
    }

    private static MeshRenderer Part(MaterialSlots slots, string name, Transform parent, PartPlacement at, int slot)
    {
        var renderer = Plain(name, parent, at, Color.White);
        slots.Bind(renderer, slot);
        return renderer;
    }

    /// <summary>A part whose colour never changes with the shop (trousers, shoes, hair, eyes).</summary>
    private static MeshRenderer Plain(string name, Transform parent, PartPlacement at, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at.Position;
        go.Transform.LocalScale = at.Scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = at.Shape;
        renderer.Color = color;
        renderer.Specular = 0.15f;
        return renderer;
    }

    private static AnimatorController BuildController()
    {
        var idle = AnimationClip.Create("Idle", 2.4f).Loop()
            .Rotation("Body", (0, Vector3.Zero), (1.2f, new Vector3(2.5f, 0, 1.5f)), (2.4f, Vector3.Zero))
            .Rotation("RightArm", (0, new Vector3(-8, 0, 0)), (1.2f, new Vector3(-12, 0, 0)), (2.4f, new Vector3(-8, 0, 0)))
            .Build();
        // Underhand swing: back until 0.25 s, forward to the release at 0.4 s, follow-through, then back to rest.
        var throwClip = AnimationClip.Create("Throw", 0.95f)
            .Rotation("RightArm", (0, new Vector3(-8, 0, 0)), (0.25f, new Vector3(58, 0, 0)), (0.4f, new Vector3(-42, 0, 0)),
                (0.55f, new Vector3(-95, 0, 0)), (0.95f, new Vector3(-8, 0, 0)))
            .Rotation("Body", (0, Vector3.Zero), (0.25f, new Vector3(-4, 0, 0)), (0.4f, new Vector3(9, 0, 0)),
                (0.6f, new Vector3(10, 0, 0)), (0.95f, Vector3.Zero))
            .Build();
        return new AnimatorController()
            .State("Idle", idle)
            .State("Throw", throwClip, exitTo: "Idle")
            .AnyTransition("Throw", "Throw");
    }
}
