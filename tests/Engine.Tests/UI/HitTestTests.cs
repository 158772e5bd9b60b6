/*
 * Checks which GameObject a screen point lands on when UI graphics overlap. Most tests lay boxes
 * over one another in a fresh UIScene and ask HitAt for the winner at chosen points, some changing
 * order or flags between questions. The last one instead moves the pointer and runs a frame before
 * each read of EventSystem.IsPointerOverUI.
 */
namespace Engine.Tests.UI;

public sealed class HitTestTests
{
    [Fact]
    public void TheLastSiblingIsOnTopUntilTheOrderChanges()
    {
        using var ui = new UIScene();
        var under = UIScene.ImageBox(ui.Root, 0, 0, 200, 200, "under");
        var over = UIScene.ImageBox(ui.Root, 100, 100, 200, 200, "over");
        var child = UIScene.ImageBox(under.Transform, 150, 150, 10, 10, "child of under");

        // The child, at 150 to 160, loses to over because it belongs to the subtree of under,
        // which comes earlier in sibling order.
        Assert.Same(over.GameObject, ui.HitAt(150, 150));
        Assert.Same(under.GameObject, ui.HitAt(50, 50));
        Assert.Null(ui.HitAt(500, 500));

        over.Transform.SetAsFirstSibling();
        Assert.Same(child.GameObject, ui.HitAt(155, 155));
        Assert.Same(under.GameObject, ui.HitAt(120, 120));
    }

    [Fact]
    public void HigherSortOrderWinsWhateverTheCreationOrder()
    {
        using var ui = new UIScene();
        var popup = UIScene.NewCanvas("popup", sortOrder: 10);
        var low = UIScene.NewCanvas("low", sortOrder: -1);
        var popupImage = UIScene.ImageBox(popup.Transform, 0, 0, 100, 100, "popup image");
        var mainImage = UIScene.ImageBox(ui.Root, 0, 0, 100, 100, "main image");
        UIScene.ImageBox(low.Transform, 0, 0, 100, 100, "low image");

        Assert.Same(popupImage.GameObject, ui.HitAt(50, 50));
        // With the popup canvas off, the main canvas is next, ahead of low with its order of -1.
        popup.Enabled = false;
        Assert.Same(mainImage.GameObject, ui.HitAt(50, 50));
    }

    [Fact]
    public void BlockedInactiveAndNonTargetGraphicsLetThePointerThroughButFadedOnesDoNot()
    {
        using var ui = new UIScene();
        var back = UIScene.ImageBox(ui.Root, 0, 0, 100, 100, "back");
        var front = UIScene.ImageBox(ui.Root, 0, 0, 100, 100, "front");
        var group = front.GameObject.AddComponent<CanvasGroup>();

        // Zero alpha leaves the graphic a target. The switches below are each undone before the
        // next, so each is shown to let the hit fall to back by itself.
        group.Alpha = 0;
        Assert.Same(front.GameObject, ui.HitAt(50, 50));
        group.BlocksRaycasts = false;
        Assert.Same(back.GameObject, ui.HitAt(50, 50));
        group.BlocksRaycasts = true;
        front.RaycastTarget = false;
        Assert.Same(back.GameObject, ui.HitAt(50, 50));
        front.RaycastTarget = true;
        front.GameObject.SetActive(false);
        Assert.Same(back.GameObject, ui.HitAt(50, 50));
    }

    [Fact]
    public void AMaskHidesItsDescendantsOutsideItsRect()
    {
        using var ui = new UIScene();
        var back = UIScene.ImageBox(ui.Root, 0, 0, 1080, 1920, "back");
        var viewport = UIScene.Box(ui.Root, 100, 100, 200, 200, "viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        // On the canvas the content spans 100 to 300 across and -200 to 600 up, so the points at y
        // 350 and y 50 lie inside it but outside the viewport's 100 to 300.
        var content = UIScene.ImageBox(viewport, 0, -300, 200, 800, "content");

        Assert.Same(content.GameObject, ui.HitAt(150, 150));
        Assert.Same(back.GameObject, ui.HitAt(150, 350));
        Assert.Same(back.GameObject, ui.HitAt(150, 50));
    }

    [Fact]
    public void IsPointerOverUIFollowsThePointer()
    {
        using var ui = new UIScene();
        UIScene.ImageBox(ui.Root, 0, 0, 100, 100);
        ui.E.PointerMove(new(50, 50));
        ui.E.Frame();
        Assert.True(EventSystem.IsPointerOverUI());
        ui.E.PointerMove(new(500, 500));
        ui.E.Frame();
        Assert.False(EventSystem.IsPointerOverUI());
    }
}
