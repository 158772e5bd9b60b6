/*
 * Checks where layout groups put their children and how a fitted container takes its size from
 * them. The first two tests call LayoutRebuilder.ForceRebuildLayoutImmediate after each change,
 * because no frame runs to do the layout; the last one relies on Frame instead. Child makes plain
 * boxes, and InParent measures the result from the parent's top-left corner, the direction in
 * which a vertical group stacks.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    private static (float X, float Top, float W, float H) InParent(RectTransform child)
    {
        // Position of the child's rect inside its parent: left edge, distance from the parent's top edge, size.
        var parent = (RectTransform)child.Parent!;
        // Corner 0 is bottom-left and corner 1 top-left. World y grows upwards, so the distance
        // from the top is parent minus child.
        var c = child.GetWorldCorners();
        var p = parent.GetWorldCorners();
        return (c[0].X - p[0].X, p[1].Y - c[1].Y, child.Width, child.Height);
    }

    private static RectTransform Child(RectTransform parent, float w, float h) => UIScene.Box(parent, 0, 0, w, h);

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingAndSpacing()
    {
        using var ui = new UIScene();
        var panel = UIScene.Box(ui.Root, 0, 0, 400, 1000);
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top and bottom. Thus a starts at 10, 30 and b at 30 + 50
        // + 5 = 85, because the ignored child takes neither a slot nor spacing.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        var a = Child(panel, 100, 50);
        var ignored = Child(panel, 10, 10);
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var b = Child(panel, 200, 80);

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        Assert.Equal((10f, 30f, 100f, 50f), InParent(a));
        Assert.Equal((10f, 85f, 200f, 80f), InParent(b));
        Assert.Equal(new Vector2(0, 0), ignored.AnchoredPosition);

        group.ChildAlignment = TextAlign.LowerRight;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // The padded area ends at 400 - 20 = 380 across and 1000 - 40 = 960 down. The stack is 50
        // + 5 + 80 = 135 tall, and each child is right-aligned by its own width.
        Assert.Equal((280f, 960f - 135f, 100f, 50f), InParent(a));
        Assert.Equal((180f, 960f - 80f, 200f, 80f), InParent(b));
    }

    [Fact]
    public void ControlledChildrenTakePreferredSizesAndShareTheSpareSpace()
    {
        using var ui = new UIScene();
        var bar = UIScene.Box(ui.Root, 0, 0, 600, 100);
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandHeight = true;
        var fixedItem = Child(bar, 1, 1);
        fixedItem.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var stretchy = Child(bar, 1, 1);
        var stretchyLayout = stretchy.GameObject.AddComponent<LayoutElement>();
        stretchyLayout.PreferredWidth = 50;
        stretchyLayout.PreferredHeight = 30;
        stretchyLayout.FlexibleWidth = 1;

        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        Assert.Equal((0f, 0f, 100f, 100f), InParent(fixedItem));
        // Preferred widths and spacing use 100 + 10 + 50 = 160 of the 600. The spare 440 goes to
        // the one flexible child, giving 490, and forced expansion lifts its height from 30 to
        // 100.
        Assert.Equal((110f, 0f, 490f, 100f), InParent(stretchy));

        // Short of room, children shrink from preferred towards minimum sizes.
        stretchyLayout.MinWidth = 20;
        stretchyLayout.FlexibleWidth = null;
        bar.SizeDelta = new Vector2(100, 100);
        fixedItem.GetComponent<LayoutElement>()!.MinWidth = 40;
        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        // min total 40 + 10 + 20 = 70, preferred 160: 30 of the 90 → a third of the way
        Assert.Equal(60f, fixedItem.Width, 3);
        Assert.Equal(30f, stretchy.Width, 3);
    }

    [Fact]
    public void SizeFitterWrapsAGroupAroundItsContentEachFrame()
    {
        using var ui = new UIScene();
        var list = UIScene.Box(ui.Root, 0, 0, 300, 10);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(8);
        group.Spacing = 4;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(list, 100, 40);
        // Child sizes are not controlled here, so the label counts with its box height of 60, not
        // with the height of its text.
        var label = Child(list, 100, 60).GameObject.AddComponent<TextLabel>();
        label.Text = "hello";

        ui.E.Frame();
        Assert.Equal(8 + 40 + 4 + 60 + 8, list.Height, 3);

        Child(list, 100, 20);
        ui.E.Frame();
        Assert.Equal(8 + 40 + 4 + 60 + 4 + 20 + 8, list.Height, 3);
    }
}
