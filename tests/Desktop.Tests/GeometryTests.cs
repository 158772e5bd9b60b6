/*
 * Checks the primitive meshes, their conversion into the renderer's frame, and the letterbox that
 * fits the 1080 × 1920 reference screen into a window. The mesh tests compare triangle winding
 * with the stored normals, first as built and then after RaySpace has converted them, so a change
 * of winding on one side has to be matched on the other. The letterbox tests work from a window
 * size to the box, the visible reference area and the field of view. Both AssertNear overloads
 * compare by distance, because the results are rounded floats.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>Meshes and the crossing into the renderer's frame: sizes, outward faces, matching placements.</summary>
public sealed class GeometryTests
{
    // The round shapes also at the coarsest detail a far shape gets.
    public static TheoryData<PrimitiveShape, Vector3, int> Sizes => new()
    {
        { PrimitiveShape.Plane, new Vector3(10, 0, 10), PrimitiveMeshes.FullSlices },
        { PrimitiveShape.Box, new Vector3(1, 1, 1), PrimitiveMeshes.FullSlices },
        { PrimitiveShape.Sphere, new Vector3(1, 1, 1), PrimitiveMeshes.FullSlices },
        { PrimitiveShape.Sphere, new Vector3(1, 1, 1), MeshDetail.Slices[0] },
        { PrimitiveShape.Cylinder, new Vector3(1, 2, 1), PrimitiveMeshes.FullSlices },
        { PrimitiveShape.Cylinder, new Vector3(1, 2, 1), MeshDetail.Slices[0] },
        { PrimitiveShape.Capsule, new Vector3(1, 2, 1), PrimitiveMeshes.FullSlices },
        { PrimitiveShape.Capsule, new Vector3(1, 2, 1), MeshDetail.Slices[0] },
    };

    /// <summary>
    /// Runs once per row of Sizes. The plane's expected height is 0, and cylinder and capsule are 2
    /// tall, so "unit size" differs by shape.
    /// </summary>
    [Theory, MemberData(nameof(Sizes))]
    public void PrimitivesHaveTheirUnitSizeCentredAndFaceOutwards(PrimitiveShape shape, Vector3 size, int slices)
    {
        var mesh = PrimitiveMeshes.Build(shape, slices);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        AssertNear(size, max - min, 1e-3f);
        // The midpoint of the bounds must be the origin, so that scaling or rotating an object
        // does not shift its mesh.
        AssertNear(Vector3.Zero, (min + max) / 2, 1e-3f);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv => Assert.InRange(uv.X, 0f, 1f));

        // Clockwise seen from outside in a left-handed frame: the plain cross product points along the normal.
        var faces = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The cross product's length is twice the triangle's area. A triangle collapsed to a
            // line or point has no facing to test, so it is skipped.
            if (cross.Length() < 1e-7f) continue;
            // The three vertex normals are summed because on a round shape they differ across the
            // triangle; their sum points roughly along the face.
            Assert.True(Vector3.Dot(cross, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{shape} triangle {t / 3} faces inwards");
            faces++;
        }
        // Without this a mesh of nothing but collapsed triangles would pass, since the loop would
        // have tested none.
        Assert.True(faces > 0);
    }

    [Fact]
    public void MeshesReachTheRendererCounterClockwiseFromOutside()
    {
        // The renderer's arrays are flat, three floats to a vertex, so P and N gather vertex i
        // from offsets 3i to 3i + 2.
        var (positions, normals, _, indices) = RaySpace.Mesh(PrimitiveMeshes.Build(PrimitiveShape.Sphere));
        Vector3 P(int i) => new(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
        Vector3 N(int i) => new(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var cross = Vector3.Cross(P(indices[t + 1]) - P(indices[t]), P(indices[t + 2]) - P(indices[t]));
            if (cross.Length() < 1e-7f) continue;
            // In a right-handed frame a cross product along the outward normal means
            // counter-clockwise from outside.
            Assert.True(Vector3.Dot(cross, N(indices[t])) > 0);
        }
    }

    [Fact]
    public void ModelMatrixPlacesMirroredMeshesWhereTheEngineHasThem()
    {
        // Row vectors apply the leftmost matrix first: scale, then rotation, then translation. The
        // scale differs per axis, so a swapped axis would show.
        var world = Matrix4x4.CreateScale(0.5f, 2, 1.5f) * Matrix4x4.CreateFromQuaternion(MathX.Euler(30, 50, 10)) * Matrix4x4.CreateTranslation(1, 2, 3);
        // The renderer multiplies column vectors; transposing back gives a matrix for System.Numerics' row vectors.
        var model = Matrix4x4.Transpose(RaySpace.Model(world));
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.2f, 0.9f) })
        {
            var engine = Vector3.Transform(local, world);
            var renderer = Vector3.Transform(RaySpace.Point(local), model);
            // Two routes must meet: place the point in the engine and convert it, or convert it
            // and place it with the converted matrix. The origin tests translation alone; the
            // other points add rotation and scale.
            AssertNear(RaySpace.Point(engine), renderer, 1e-4f);
        }
    }

    /// <summary>
    /// At 1280 × 720 the box is 720 high, so one pixel is 1920 / 720 ≈ 2.667 reference units. The
    /// window is then 3413.33 wide, and the 2333.33 beyond 1080 splits into 1166.67 on each side,
    /// hence the negative x.
    /// </summary>
    [Theory]
    // window → the window in reference pixels, the field of view that keeps the screen's picture (52° on the screen)
    [InlineData(540, 960, 0, 0, 1080, 1920, 52)]
    [InlineData(1280, 720, -1166.67f, 0, 3413.33f, 1920, 52)]
    [InlineData(800, 600, -740, 0, 2560, 1920, 52)]
    [InlineData(540, 1200, 0, -240, 1080, 2400, 62.74f)]
    public void TheWholeWindowIsTheScreenWithMoreAroundIt(int width, int height, float x, float y, float w, float h, float fieldOfView)
    {
        var box = Letterbox.Fit(width, height);
        var visible = box.Visible(width, height);
        Assert.Equal((x, y, w, h), (MathF.Round(visible.X, 2), MathF.Round(visible.Y, 2), MathF.Round(visible.Width, 2), MathF.Round(visible.Height, 2)));
        // Extra width leaves the vertical angle alone; extra height widens it through the tangent.
        // For 540 × 1200 the box is 960 high, giving 2·atan(1200 / 960 · tan 26°) ≈ 62.74°.
        Assert.Equal(fieldOfView, box.FieldOfView(52, height), 2);
    }

    /// <summary>
    /// The bars are half of what the box leaves over: (1000 − 540) / 2 = 230 at the sides, (1200 −
    /// 960) / 2 = 120 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(1000, 960, 230, 0)]
    [InlineData(540, 1200, 0, 120)]
    public void LetterboxKeepsTheReferenceShapeCentred(int width, int height, float barX, float barY)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(barX, box.X, 3);
        Assert.Equal(barY, box.Y, 3);
        Assert.Equal(9f / 16f, box.Width / box.Height, 4);
        // Reference y runs up: its origin is the box's lower-left corner.
        AssertNear(new Vector2(box.X, box.Y + box.Height), box.ToWindow(Vector2.Zero), 1e-3f);
        // A point off both centre lines, so that a flipped or swapped axis cannot cancel out on
        // the way there and back.
        var p = new Vector2(812, 1333);
        AssertNear(p, box.ToReference(box.ToWindow(p)), 1e-2f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
