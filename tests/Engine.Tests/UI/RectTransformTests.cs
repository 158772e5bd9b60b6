/*
 * Checks how anchors, pivot, size and position of a RectTransform decide its place on the screen,
 * and how that place survives resizing, moving and reparenting. Tests set the properties on nodes
 * under a 1080 by 1920 root, read the outcome through ScreenRect and compare it with AssertRect.
 * The last test covers the way back, from a screen point to a point local to a node.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta. The lower-left corner is
    /// the anchor point, taken inside the span at the pivot's fraction, plus anchoredPosition,
    /// minus pivot times size. For the off-centre pivot that gives 540 + 0 - 0.25 × 100 = 515
    /// across and 0 + 100 - 0.75 × 40 = 70 up.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected rect on the screen
        { "stretch with insets", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-100, -200), Vector2.Zero, new Rect(50, 100, 980, 1720) },
        { "top-right corner", new(1, 1), new(1, 1), new(1, 1), new(200, 100), new(-20, -30), new Rect(860, 1790, 200, 100) },
        { "centre, offset", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(300, 200), new(10, 0), new Rect(400, 860, 300, 200) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(5, 5), new Rect(5, 5, 10, 10) },
        { "top strip", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 150), Vector2.Zero, new Rect(0, 1770, 1080, 150) },
        { "off-centre pivot", new(0.5f, 0), new(0.5f, 0), new(0.25f, 0.75f), new(100, 40), new(0, 100), new Rect(515, 70, 100, 40) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheNodeOnTheScreen(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Rect expected)
    {
        using var ui = new UIScene();
        var rt = new GameObject(name, ui.Root, rect: true).RectTransform!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchored;

        AssertRect(expected, ScreenRect(rt));
        Assert.Equal(expected.Width, rt.Width, 3);
        Assert.Equal(expected.Height, rt.Height, 3);
    }

    [Fact]
    public void ChildrenFollowTheirParentsRect()
    {
        using var ui = new UIScene();
        var panel = UIScene.Box(ui.Root, 100, 100, 400, 300);
        var fill = new GameObject("fill", panel, rect: true).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = new Vector2(-20, -20);

        // The panel changes only after the child is set up, so the child's rect must be derived
        // from the new one: 600 - 20 by 500 - 20, centred, which puts its corner 10 in from (0,
        // 50).
        panel.SizeDelta = new Vector2(600, 500);
        panel.AnchoredPosition = new Vector2(0, 50);

        AssertRect(new Rect(10, 60, 580, 480), ScreenRect(fill));
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsTheAnchors()
    {
        using var ui = new UIScene();
        var strip = new GameObject("strip", ui.Root, rect: true).RectTransform!;
        strip.AnchorMin = new Vector2(0, 0.5f);
        strip.AnchorMax = new Vector2(1, 0.5f);
        strip.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        strip.SetSizeWithCurrentAnchors(RectAxis.Vertical, 80);
        Assert.Equal(new Vector2(500, 80), strip.Size);
        // The horizontal anchors span the root's 1080, so the delta is 500 - 1080 = -580. The
        // vertical anchors coincide, so there the delta is the height itself.
        Assert.Equal(new Vector2(-580, 80), strip.SizeDelta);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheScreenPlaceOrTheAnchoredPosition(bool worldPositionStays)
    {
        using var ui = new UIScene();
        var a = UIScene.Box(ui.Root, 100, 200, 500, 500, "a");
        var b = UIScene.Box(ui.Root, 400, 900, 300, 300, "b");
        var node = new GameObject("node", a, rect: true).RectTransform!;
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One;
        node.SizeDelta = new Vector2(-100, -100);
        node.AnchoredPosition = new Vector2(10, 20);
        // Inside a the node is 500 - 100 = 400 square, with its corner at (160, 270).
        var before = ScreenRect(node);

        node.SetParent(b, worldPositionStays);

        if (worldPositionStays) AssertRect(before, ScreenRect(node));
        else
        {
            Assert.Equal(new Vector2(10, 20), node.AnchoredPosition);
            // The kept offsets now apply to a smaller parent: size 300 - 100 = 200 and centre at
            // 150 + 10, 150 + 20. The corner is therefore (60, 70) inside b, or (460, 970) on the
            // screen.
            AssertRect(new Rect(460, 970, 200, 200), ScreenRect(node));
        }
        // The new placement holds when the new parent moves.
        var placed = ScreenRect(node);
        b.AnchoredPosition += new Vector2(5, 0);
        AssertRect(placed with { X = placed.X + 5 }, ScreenRect(node));
    }

    [Fact]
    public void MovingTheTransformDirectlyIsReadBackAsAnchoredPosition()
    {
        using var ui = new UIScene();
        var node = UIScene.Box(ui.Root, 100, 100, 50, 50);
        node.Position += new Vector3(30, -10, 0);
        Assert.Equal(new Vector2(130, 90), node.AnchoredPosition);
        // Resizing recomputes the placement and must start from the moved position, or the corner
        // would jump back to (100, 100).
        node.SizeDelta = new Vector2(60, 60);
        AssertRect(new Rect(130, 90, 60, 60), ScreenRect(node));
    }

    [Fact]
    public void ScreenPointsConvertToLocalPointsAroundThePivot()
    {
        using var ui = new UIScene();
        var node = UIScene.Box(ui.Root, 100, 100, 200, 100);
        node.Pivot = new Vector2(0.5f, 0.5f); // the pivot moves onto the anchored position: the rect spans 0..200 × 50..150
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(node, new Vector2(110, 110), out var local));
        // Local points are measured from the pivot, now at (100, 100), and not from the rect's
        // corner.
        Assert.Equal(new Vector2(10, 10), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(node, new Vector2(195, 145)));
        // Before the pivot moved, the rect spanned 100 to 300 and would have contained x 205.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(node, new Vector2(205, 145)));

        var world = UIScene.NewCanvas("world");
        world.Space = CanvasSpace.World;
        var onWorld = UIScene.Box(world.Transform, 0, 0, 10, 10);
        // A node on a world-space canvas yields false, so a caller has to check the result before
        // using the point.
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(onWorld, Vector2.Zero, out _));
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        // Corners 0 and 2 are bottom-left and top-right, enough to describe a rect that is not
        // rotated.
        var c = rt.GetWorldCorners();
        return Rect.FromMinMax(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Compares each component within 0.001 to absorb float rounding. The message prints both
    /// rects, because a failed Assert.True shows no values by itself.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
