/*
 * Checks the draw lists collected from a scene: their order, the order of commands inside a list,
 * and the alpha and clip that groups and masks pass down. Each test builds a small hierarchy,
 * calls Collect and reads commands by index, so the order in which nodes are created is part of
 * the expectation.
 */
namespace Engine.Tests.UI;

public sealed class UIRendererTests
{
    [Fact]
    public void CanvasesDrawBySortOrderAndNodesParentFirstInSiblingOrder()
    {
        using var ui = new UIScene();
        var top = UIScene.NewCanvas("top", sortOrder: 5);
        var world = UIScene.NewCanvas("world", sortOrder: -3);
        world.Space = CanvasSpace.World;
        UIScene.ImageBox(top.Transform, 0, 0, 10, 10, "top image");
        UIScene.ImageBox(world.Transform, 0, 0, 10, 10, "world image");
        var panel = UIScene.ImageBox(ui.Root, 0, 0, 100, 100, "panel");
        var first = UIScene.ImageBox(panel.Transform, 10, 20, 10, 10, "first");
        UIScene.ImageBox(panel.Transform, 0, 0, 10, 10, "second");
        UIScene.ImageBox(panel.Transform, 0, 0, 10, 10, "hidden").GameObject.SetActive(false);
        UIScene.ImageBox(panel.Transform, 0, 0, 10, 10, "disabled").Enabled = false;
        first.Color = Color.Red;

        var lists = ui.Collect();

        Assert.Equal(new[] { (CanvasSpace.World, -3), (CanvasSpace.Screen, 0), (CanvasSpace.Screen, 5) }, lists.Select(l => (l.Space, l.SortOrder)));
        var main = lists[1].Commands;
        // The panel, first and second are drawn; the inactive and the disabled image add no
        // command. Index 1 is therefore first.
        Assert.Equal(3, main.Count);
        Assert.Equal(Color.Red, main[1].Color);
        // The transform maps the local rect (origin at the pivot) to reference pixels.
        var corner = System.Numerics.Vector2.Transform(main[1].Rect.Min, main[1].Transform);
        Assert.Equal(new System.Numerics.Vector2(10, 20), corner);
    }

    [Fact]
    public void NestedGroupsMultiplyTheirAlphaAndMasksClipTheirDescendants()
    {
        using var ui = new UIScene();
        var outer = UIScene.Box(ui.Root, 100, 100, 400, 400);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var viewport = UIScene.ImageBox(outer, 50, 50, 200, 100, "viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        viewport.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = UIScene.Box(viewport.Transform, 0, 0, 300, 50).GameObject.AddComponent<TextLabel>();
        label.Text = "x";
        label.Color = Color.White.WithAlpha(0.8f);
        label.Outline = Color.Black;

        var cmds = ui.Collect()[0].Commands;
        // The two groups give 0.5 × 0.5 = 0.25. The label's own 0.8 makes that 0.2 for its text,
        // while the opaque outline stays at 0.25.
        Assert.Equal(0.25f, cmds[0].Color.A, 4);
        // A mask clips what lies below it, not the image on its own node.
        Assert.Null(cmds[0].Clip);
        Assert.Equal(0.2f, cmds[1].Color.A, 4);
        Assert.Equal(0.25f, cmds[1].Outline.A, 4);
        // The viewport sits at 100 + 50 = 150 on both axes.
        Assert.Equal(new Rect(150, 150, 200, 100), cmds[1].Clip);

        outer.GetComponent<CanvasGroup>()!.Alpha = 0;
        // With zero alpha the canvas still has its list, but the list is empty.
        Assert.Empty(ui.Collect()[0].Commands);
    }
}
