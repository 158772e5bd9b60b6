/*
 * Checks the triangles that UIGeometry.Quad makes from a single command, without drawing them.
 * Build turns a command into vertices at one pixel per unit, and Area sums the triangles; the
 * tests compare that sum with the area worked out on paper and then check where vertices lie,
 * because an area alone does not show a shape's place. Y runs up in positions, while the sprite's
 * v coordinate runs down.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>Shapes of quad commands: rounding, partial fills, nine-slice borders, corner colours.</summary>
public sealed class UIGeometryTests
{
    private static List<UIVertex> Build(UICommand c)
    {
        var list = new List<UIVertex>();
        UIGeometry.Quad(c, pixelsPerUnit: 1, list);
        Assert.Equal(0, list.Count % 3);
        return list;
    }

    /// <summary>
    /// Takes three vertices at a time and halves the cross product of two edges. The absolute value
    /// makes winding irrelevant, and overlapping triangles count twice, so overlap shows as too
    /// large a sum.
    /// </summary>
    private static float Area(List<UIVertex> tris)
    {
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            var a = tris[i].Position;
            var b = tris[i + 1].Position - a;
            var c = tris[i + 2].Position - a;
            area += MathF.Abs(b.X * c.Y - b.Y * c.X) / 2;
        }
        return area;
    }

    [Fact]
    public void RoundedCornersCutTheCornersAwayAndStayInside()
    {
        var tris = Build(new UICommand { Rect = new Rect(10, 20, 200, 100), CornerRadius = 30 });
        // Four corner squares of 30 × 30 become one full circle's worth of quarter discs: 20000 −
        // 0.858 · 900 ≈ 19227. The 1% tolerance allows for arcs made of straight pieces.
        Assert.Equal(200 * 100 - (4 - MathF.PI) * 30 * 30, Area(tris), 0.01f * 200 * 100);
        // The arc passes about 30 · (√2 − 1) ≈ 12.4 from the corner point (10, 20), so a bound of
        // about 8.8 fails only if a vertex is left in the corner.
        Assert.All(tris, v => Assert.True(Vector2.Distance(v.Position, new(10, 20)) >= 30 * (1 - MathF.Sqrt(0.5f)) - 0.01f));
        // A radius beyond half the short side makes a pill, not a broken shape.
        var pill = Build(new UICommand { Rect = new Rect(0, 0, 200, 100), CornerRadius = 500 });
        // The radius is held to 50, half the height, leaving a 100 × 100 middle and two half
        // discs: about 17854.
        Assert.Equal(100 * 100 + MathF.PI * 50 * 50, Area(pill), 0.01f * 200 * 100);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f)]
    [InlineData(FillMethod.Vertical, false, 0.7f)]
    [InlineData(FillMethod.Vertical, true, 0.7f)]
    public void LinearFillsCoverTheirShareFromTheirStart(FillMethod fill, bool fromEnd, float amount)
    {
        var rect = new Rect(0, 0, 200, 100);
        var tris = Build(new UICommand { Rect = rect, Fill = fill, FillAmount = amount, FillFromEnd = fromEnd });
        Assert.Equal(rect.Width * rect.Height * amount, Area(tris), 1f);
        var horizontal = fill == FillMethod.Horizontal;
        // The coordinate where the fill stops. With amount 0.25 across 200 it is 50 from the
        // start, or 150 when filling from the end, where the filled part lies beyond it.
        var cut = horizontal ? rect.Width * (fromEnd ? 1 - amount : amount) : rect.Height * (fromEnd ? 1 - amount : amount);
        foreach (var v in tris)
        {
            var along = horizontal ? v.Position.X : v.Position.Y;
            Assert.True(fromEnd ? along >= cut - 1e-3f : along <= cut + 1e-3f);
        }
    }

    [Fact]
    public void RadialFillRunsClockwiseFromTwelve()
    {
        var rect = new Rect(0, 0, 100, 100);
        var quarter = Build(new UICommand { Rect = rect, Fill = FillMethod.Radial360, FillAmount = 0.25f });
        Assert.Equal(2500, Area(quarter), 1f);
        // With y up, the first quarter clockwise from twelve is the upper right one, where both
        // coordinates are at least 50.
        Assert.All(quarter, v => Assert.True(v.Position.X >= 50 - 1e-3f && v.Position.Y >= 50 - 1e-3f));
        var most = Build(new UICommand { Rect = rect, Fill = FillMethod.Radial360, FillAmount = 0.875f });
        // The diagonals and centre lines cut the square into eight equal triangles of 1250. 0.875
        // is seven of them, 8750, and the fill ends exactly on a corner.
        Assert.Equal(10000 * 0.875f, Area(most), 1f);
        // An empty fill gives no vertices at all, not collapsed triangles.
        Assert.Empty(Build(new UICommand { Rect = rect, Fill = FillMethod.Radial360, FillAmount = 0 }));
    }

    [Fact]
    public void NineSliceKeepsBordersAndMapsThemToTheSpriteEdges()
    {
        var sprite = new Sprite("panel", 64, 32) { Border = new Vector4(8, 4, 8, 4) };
        var tris = Build(new UICommand { Rect = new Rect(0, 0, 300, 200), Sprite = sprite });
        // Nine cells of two triangles each, with no vertices shared.
        Assert.Equal(9 * 6, tris.Count);
        Assert.Equal(300 * 200, Area(tris), 0.5f);
        // The border keeps its size in units while its texture share stays that of the sprite: 8
        // of 64 across, and 4 of 32 up from the bottom, which is 0.875 because v runs down.
        Assert.Contains(tris, v => v.Position == new Vector2(8, 4) && v.Uv == new Vector2(8f / 64, 1 - 4f / 32));
        Assert.Contains(tris, v => v.Position == new Vector2(292, 196) && v.Uv == new Vector2(1 - 8f / 64, 4f / 32));
        // Borders wider than the rectangle shrink together instead of overlapping.
        var squeezed = Build(new UICommand { Rect = new Rect(0, 0, 8, 200), Sprite = sprite });
        // Left and right borders ask for 16 units where only 8 exist.
        Assert.All(squeezed, v => Assert.InRange(v.Position.X, 0f, 8f));
    }

    [Fact]
    public void CornerColoursBlendAcrossTheQuadAndTint()
    {
        var c = new UICommand
        {
            Rect = new Rect(0, 0, 10, 10),
            Color = new Color(1, 1, 1, 0.5f),
            CornerColors = [Color.Red, Color.Green, Color.Blue, Color.White],
        };
        var tris = Build(c);
        // Corner colours are multiplied by the command's colour, so opaque red comes out at alpha
        // 0.5. The first entry belongs to the corner at the origin and the third to the one
        // opposite.
        Assert.Equal(new Color(1, 0, 0, 0.5f), tris.First(v => v.Position == Vector2.Zero).Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), tris.First(v => v.Position == new Vector2(10, 10)).Color);
    }
}
