/*
 * Builds a standing figure with a ball out of spheres, cylinders and capsules, and returns its
 * root, its material slots and the ball's renderer. Outfit and skin parts are bound to the two
 * slots, so setting a slot's material is the way to restyle them; trousers, shoes, eyes and hair
 * keep fixed colours. Part creates each mesh, and Slotted inside Build adds the binding.
 */
using System.Numerics;
using Engine;
using Runtime.Content.Look;

namespace Runtime.Content.Menu;

/// <summary>A character made of primitives whose outfit (slot 0) and skin (slot 1) come from material slots, with its ball.</summary>
public sealed record MenuCharacterParts(GameObject Root, MaterialSlots Slots, MeshRenderer Ball);

public static class MenuCharacter
{
    /// <summary>
    /// Slot indexes used with MaterialSlots; a further slot also needs a higher SetSlotCount in
    /// Build.
    /// </summary>
    public const int OutfitSlot = 0;
    public const int SkinSlot = 1;

    private static readonly Color Trousers = Color.FromHex("#3D405B");
    private static readonly Color Shoes = Color.FromHex("#2B2D42");

    /// <summary>
    /// The eyes and shoe tips lie on the negative Z side, so at yaw 0 the figure faces down the Z
    /// axis. The materials are new on each call and belong to this figure alone.
    /// </summary>
    public static MenuCharacterParts Build(string name, Vector3 position, float yaw, Color outfit, Color ball)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = MathX.Euler(0, yaw, 0);
        var slots = root.AddComponent<MaterialSlots>();
        slots.SetSlotCount(2);
        slots.Set(OutfitSlot, new Material(name + " Outfit", outfit, shininess: 0.15f));
        slots.Set(SkinSlot, new Material(name + " Skin", Palette.Skin, shininess: 0.1f));

        // White is only a filler for Part's colour argument; the look of these parts is meant to
        // come from the slot's material.
        void Slotted(string part, PrimitiveShape shape, Vector3 at, Vector3 scale, int slot, Vector3? euler = null) =>
            slots.Bind(Part(root, part, shape, at, scale, Color.White, euler), slot);

        // Multiplying x and the tilt by side mirrors each limb: the sleeve leans 12 degrees on one
        // side and -12 on the other.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(root, "Leg", PrimitiveShape.Cylinder, new Vector3(0.17f * side, 0.38f, 0), new Vector3(0.2f, 0.36f, 0.2f), Trousers);
            Part(root, "Shoe", PrimitiveShape.Sphere, new Vector3(0.17f * side, 0.06f, -0.06f), new Vector3(0.24f, 0.14f, 0.34f), Shoes);
            Slotted("Sleeve", PrimitiveShape.Cylinder, new Vector3(0.46f * side, 1.22f, 0), new Vector3(0.17f, 0.26f, 0.17f), OutfitSlot, new Vector3(0, 0, 12 * side));
            Slotted("Arm", PrimitiveShape.Cylinder, new Vector3(0.53f * side, 0.86f, 0), new Vector3(0.13f, 0.16f, 0.13f), SkinSlot, new Vector3(0, 0, 6 * side));
            Slotted("Hand", PrimitiveShape.Sphere, new Vector3(0.55f * side, 0.68f, 0), new Vector3(0.17f), SkinSlot);
            Part(root, "Eye", PrimitiveShape.Sphere, new Vector3(0.1f * side, 1.98f, -0.27f), new Vector3(0.07f, 0.09f, 0.05f), Shoes).CastsShadow = false;
        }
        Slotted("Body", PrimitiveShape.Capsule, new Vector3(0, 1.12f, 0), new Vector3(0.78f, 0.48f, 0.5f), OutfitSlot);
        Slotted("Neck", PrimitiveShape.Cylinder, new Vector3(0, 1.62f, 0), new Vector3(0.2f, 0.08f, 0.2f), SkinSlot);
        Slotted("Head", PrimitiveShape.Sphere, new Vector3(0, 1.92f, 0), new Vector3(0.58f), SkinSlot);
        Part(root, "Hair", PrimitiveShape.Sphere, new Vector3(0, 2.06f, 0.04f), new Vector3(0.6f, 0.36f, 0.6f), Color.FromHex("#5C3A21"));

        // Shares x = 0.55 with the hand on the positive side and hangs just below it. It is not
        // bound to a slot, so its look is changed through the returned renderer.
        var ballRenderer = Part(root, "Ball", PrimitiveShape.Sphere, new Vector3(0.55f, 0.5f, -0.12f), new Vector3(0.34f), ball);
        ballRenderer.Specular = 0.6f;
        return new MenuCharacterParts(root, slots, ballRenderer);
    }

    /// <summary>
    /// Places the mesh relative to the root, so the figure's position and yaw carry over to it.
    /// Without euler the part keeps its default rotation.
    /// </summary>
    private static MeshRenderer Part(GameObject root, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color, Vector3? euler = null)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalRotation = MathX.Euler(e);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Specular = 0.12f;
        return renderer;
    }
}
