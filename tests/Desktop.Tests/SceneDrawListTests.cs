using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The frame's meshes as the renderer gets them: culled to the view, cut by their size on screen, in drawing order.</summary>
public sealed class SceneDrawListTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(4f, 0)]
    [InlineData(20f, 3)]
    [InlineData(400f, 5)]
    public void RoundShapesGetTheFewestSlicesThatKeepTheirOutlineTrue(float radiusPixels, int level)
    {
        Assert.Equal(level, MeshDetail.For(radiusPixels));
        // The chosen level's outline strays from the circle by at most a third of a pixel, the next coarser one by more.
        var slices = MeshDetail.Slices[level];
        if (level < MeshDetail.Slices.Length - 1) Assert.True(radiusPixels * (1 - MathF.Cos(MathF.PI / slices)) <= 0.35f);
        if (level > 0) Assert.True(radiusPixels * (1 - MathF.Cos(MathF.PI / MeshDetail.Slices[level - 1])) > 0.35f);
    }

    [Fact]
    public void MeshesOutOfViewAreLeftOutAndFarOnesAreCoarser()
    {
        using var e = new HeadlessEngine();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, 0);
        Mesh(PrimitiveShape.Sphere, new Vector3(0, 1, 3), Color.White);
        Mesh(PrimitiveShape.Sphere, new Vector3(0, 1, 60), Color.White);
        Mesh(PrimitiveShape.Sphere, new Vector3(0, 1, -5), Color.White); // behind the eye
        Mesh(PrimitiveShape.Sphere, new Vector3(40, 1, 10), Color.White); // far off to the side
        Mesh(PrimitiveShape.Box, new Vector3(0.5f, 1, 8), Color.White.WithAlpha(0.5f));
        Mesh(PrimitiveShape.Box, new Vector3(-0.5f, 1, 5), Color.White.WithAlpha(0.5f));

        var list = new SceneDrawList();
        list.Build(e.Host, 540, 960);

        Assert.Equal(4, list.MeshCount);
        // Opaque near to far; see-through far to near, so nearer ones blend over farther ones.
        Assert.Equal([3f, 60f], list.Opaque.Select(i => MathF.Round(i.Depth)));
        Assert.Equal([8f, 5f], list.Transparent.Select(i => MathF.Round(i.Depth)));
        Assert.True(list.Opaque[1].Detail < list.Opaque[0].Detail, $"far sphere at level {list.Opaque[1].Detail}, near one at {list.Opaque[0].Detail}");
    }

    [Fact]
    public void BroadGroundLayersComeAfterWhatStandsOnThemAndTheUpperLayerFirst()
    {
        using var e = new HeadlessEngine();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, 0);
        // Grass under a clay lane, both centred nearer than a ball down the lane: drawn first, they would be shaded
        // under everything and the grass again under the clay.
        Mesh(PrimitiveShape.Plane, new Vector3(0, -0.02f, 9), Color.White, new Vector3(8, 1, 8));
        Mesh(PrimitiveShape.Box, new Vector3(0, -0.25f, 10), Color.White, new Vector3(2, 0.5f, 20));
        Mesh(PrimitiveShape.Sphere, new Vector3(0, 0.1f, 15), Color.White, new Vector3(0.2f, 0.2f, 0.2f));
        Mesh(PrimitiveShape.Sphere, new Vector3(0, 0.1f, 3), Color.White, new Vector3(0.2f, 0.2f, 0.2f));

        var list = new SceneDrawList();
        list.Build(e.Host, 540, 960);

        Assert.Equal([PrimitiveShape.Sphere, PrimitiveShape.Sphere, PrimitiveShape.Box, PrimitiveShape.Plane], list.Opaque.Select(i => i.Shape));
        Assert.Equal([3f, 15f], list.Opaque.Take(2).Select(i => MathF.Round(i.Depth)));
    }

    private static void Mesh(PrimitiveShape shape, Vector3 at, Color color, Vector3? scale = null)
    {
        var go = new GameObject(shape.ToString());
        go.Transform.Position = at;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
    }
}
