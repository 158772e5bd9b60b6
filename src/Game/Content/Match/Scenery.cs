/*
 * Places the trees and hedges that frame the court, all under one "Scenery" object. Build chooses
 * positions, sizes and shades, Tree stacks a trunk and two crown spheres, and Part creates the
 * single mesh behind each piece. None of the pieces casts a shadow.
 */
using System.Numerics;
using Engine;

namespace Runtime.Content.Match;

/// <summary>What stands around the court: rows of round trees and hedges on the grass, for depth and colour.</summary>
public static class Scenery
{
    private static readonly Color Trunk = Color.FromHex("#7A4E2D");
    private static readonly Color[] Leaves = { Color.FromHex("#4E9F3D"), Color.FromHex("#5DB34A"), Color.FromHex("#3F8F3A") };
    private static readonly Color Hedge = Color.FromHex("#4A9A40");

    public static void Build()
    {
        var root = new GameObject("Scenery").Transform;
        // The fixed seed gives the same layout on each run. All trees draw from this one sequence,
        // so an extra draw shifts every tree placed after it.
        var random = new System.Random(11);
        // Nine trees behind the court, about 3 units apart from x = -12 to 13, each nudged by up
        // to 1 unit.
        for (var i = 0; i < 9; i++)
            Tree(root, new Vector3(-12f + i * 3f + (float)random.NextDouble(), 0, 23f + (float)random.NextDouble() * 3f), 1.1f + (float)random.NextDouble() * 0.5f, i);
        foreach (var side in new[] { -1f, 1f })
        {
            // Gives z = 1, 5.5, 10, 14.5 and 19, so five trees a side. Cut to whole numbers, these
            // pick leaf shades 1, 2, 1, 2, 1.
            for (var z = 1f; z < 20f; z += 4.5f)
                Tree(root, new Vector3(side * (9.5f + (float)random.NextDouble() * 1.5f), 0, z), 0.9f + (float)random.NextDouble() * 0.4f, (int)z);
            // The quarter turn about X lays the capsule along the lane; the back hedge turns about
            // Z to lie across it.
            Part(root, "Hedge",
                new(PrimitiveShape.Capsule, new Vector3(side * 7.2f, 0.35f, 8f), new Vector3(0.8f, 11f, 0.8f)), Hedge, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        }
        Part(root, "Back Hedge",
            new(PrimitiveShape.Capsule, new Vector3(0, 0.35f, 19.4f), new Vector3(0.8f, 7.5f, 0.8f)), Hedge, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
    }

    private static void Tree(Transform parent, Vector3 at, float size, int shade)
    {
        var tree = new GameObject("Tree", parent).Transform;
        tree.Position = at;
        // Heights and scales grow with size, so the parts keep meeting; only the top crown's small
        // sideways offset is fixed.
        Part(tree, "Trunk",
            new(PrimitiveShape.Cylinder, new Vector3(0, 0.8f * size, 0), new Vector3(0.35f, 0.8f, 0.35f) * size), Trunk, null, tree);
        var leaves = Leaves[Math.Abs(shade) % Leaves.Length];
        Part(tree, "Crown",
            new(PrimitiveShape.Sphere, new Vector3(0, 2.3f * size, 0), new Vector3(2.1f) * size), leaves, null, tree);
        Part(tree, "Crown Top",
            new(PrimitiveShape.Sphere, new Vector3(0.25f, 3.2f * size, 0.1f), new Vector3(1.4f) * size), leaves, null, tree);
    }

    /// <summary>
    /// The local argument acts only as a switch: when it is given, the position is relative to
    /// parent, otherwise it is in world space.
    /// </summary>
    private static void Part(Transform parent, string name, PartPlacement at, Color color, Quaternion? rotation = null, Transform? local = null)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Shape = at.Shape;
        renderer.Color = color;
        renderer.Specular = 0.08f;
        renderer.CastsShadow = false;
        if (local != null) renderer.Transform.LocalPosition = at.Position;
        else renderer.Transform.Position = at.Position;
        renderer.Transform.LocalScale = at.Scale;
        if (rotation is { } r) renderer.Transform.Rotation = r;
    }
}
