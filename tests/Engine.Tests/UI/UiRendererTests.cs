/*
 * Verifies what UiScene.Collect hands over for drawing: one list for each canvas, sorted, with
 * commands that already carry their final colour, transform and clip. Nodes are set up first and
 * collected afterwards. Commands have no names to check, so the tests recognise them by position
 * and by a marker such as the red colour.
 */
namespace Engine.Tests.UI;

public sealed class UiRendererTests
{
    [Fact]
    public void CanvasesDrawBySortOrderAndNodesParentFirstInSiblingOrder()
    {
        using var ui = new UiScene();
        // The canvases are created out of order, and the main one has order 0, so only sorting can
        // give -3, 0, 5.
        var top = UiScene.NewCanvas("top", sortOrder: 5);
        var world = UiScene.NewCanvas("world", sortOrder: -3);
        world.Space = CanvasSpace.World;
        UiScene.ImageBox(top.Transform, 0, 0, 10, 10, "top image");
        UiScene.ImageBox(world.Transform, 0, 0, 10, 10, "world image");
        var panel = UiScene.ImageBox(ui.Root, 0, 0, 100, 100, "panel");
        var first = UiScene.ImageBox(panel.Transform, 10, 20, 10, 10, "first");
        UiScene.ImageBox(panel.Transform, 0, 0, 10, 10, "second");
        UiScene.ImageBox(panel.Transform, 0, 0, 10, 10, "hidden").GameObject.SetActive(false);
        UiScene.ImageBox(panel.Transform, 0, 0, 10, 10, "disabled").Enabled = false;
        first.Color = Color.Red;

        var lists = ui.Collect();

        Assert.Equal(new[] { (CanvasSpace.World, -3), (CanvasSpace.Screen, 0), (CanvasSpace.Screen, 5) }, lists.Select(l => (l.Space, l.SortOrder)));
        var main = lists[1].Commands;
        // Five images sit on this canvas, but the inactive one and the disabled one are skipped.
        Assert.Equal(3, main.Count);
        Assert.Equal(Color.Red, main[1].Color);
        // The transform maps the local rect (origin at the pivot) to reference pixels.
        var corner = System.Numerics.Vector2.Transform(main[1].Rect.Min, main[1].Transform);
        Assert.Equal(new System.Numerics.Vector2(10, 20), corner);
    }

    [Fact]
    public void NestedGroupsMultiplyTheirAlphaAndMasksClipTheirDescendants()
    {
        using var ui = new UiScene();
        var outer = UiScene.Box(ui.Root, 100, 100, 400, 400);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var viewport = UiScene.ImageBox(outer, 50, 50, 200, 100, "viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        viewport.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = UiScene.Box(viewport.Transform, 0, 0, 300, 50).GameObject.AddComponent<TextLabel>();
        label.Text = "x";
        label.Color = Color.White.WithAlpha(0.8f);
        label.Outline = Color.Black;

        var cmds = ui.Collect()[0].Commands;
        // Alpha multiplies down the tree: 0.5 from outer times 0.5 from the viewport's own group.
        Assert.Equal(0.25f, cmds[0].Color.A, 4);
        Assert.Null(cmds[0].Clip);
        // The label's 0.8 × 0.25 gives 0.2; its black outline starts at alpha 1 and so ends at
        // 0.25.
        Assert.Equal(0.2f, cmds[1].Color.A, 4);
        Assert.Equal(0.25f, cmds[1].Outline.A, 4);
        // The clip is the viewport's rect in canvas units, 100 + 50 on each axis, and it applies
        // to the label but not to the viewport's image.
        Assert.Equal(new Rect(150, 150, 200, 100), cmds[1].Clip);

        outer.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.Empty(ui.Collect()[0].Commands);
    }
}
