/*
 * Builds the console straight from its template, without the SDK bootstrap or a publisher API, and
 * checks layout and paging by pressing the views' own buttons. Each test creates an SdkFixture
 * first, because the views live in its engine and move on only when the test runs frames. Steps
 * that animate are followed by RunFor, so that heights and hit tests are read after the movement
 * has ended.
 */
using System.Text.Json.Nodes;
using Zelmo.Core.QAMode;
using Zelmo.Core.Utils;

namespace Zelmo.Tests;

/// <summary>The console's views as the template builds them: row heights and the debug menu's pages.</summary>
public sealed class QAViewsTests
{
    private static ZMQAModeConsole Console() => ZMQAModeConsoleTemplate.Template.Instantiate().GetComponent<ZMQAModeConsole>()!;

    /// <summary>
    /// Makes a variable with the wanted number of parameters, p0 upwards. Row heights depend on
    /// that number, not on the values.
    /// </summary>
    private static JsonObject Variable(int parameters)
    {
        var values = new JsonObject();
        for (var i = 0; i < parameters; i++) values["p" + i] = i;
        return new JsonObject { ["id"] = "v", ["type"] = "CONFIG", ["name"] = "v", ["params"] = values };
    }

    [Fact]
    public void AnExpandedRowCountsTheParameterLinesItShowsNow()
    {
        using var sdk = new SdkFixture();
        var screen = Console().manualConfigScreen!;
        screen.GameObject.SetActive(true);
        var group = screen.groupViewTemplate!(screen.groupedConfigViewsParent!);
        var row = group.rowTemplate!(group.itemViewsParent!);
        sdk.Engine.Frame();

        row.SetData("v", Variable(5), group.paramLineTemplate!);
        // The folded height is measured on the same row, so the expected heights below are this
        // base plus one line height for each parameter.
        var folded = row.GetCurrentVisibleHeight();
        row.foldoutButton!.OnClick.Invoke();
        sdk.Engine.RunFor(0.3f);
        Assert.Equal(folded + 5 * ZMQAModeRCVariableView.ParamLineHeight, row.GetCurrentVisibleHeight(), 3);

        // New data arrives while the row is open. The height must drop from five lines to three at
        // once, with no click or frame between; a height remembered from the unfolding would fail
        // here.
        row.SetData("v", Variable(3), group.paramLineTemplate!);
        Assert.Equal(folded + 3 * ZMQAModeRCVariableView.ParamLineHeight, row.GetCurrentVisibleHeight(), 3);
        Assert.Equal(row.CalculateFoldoutHeight(), row.GetCurrentVisibleHeight(), 3);
    }

    [Theory]
    [InlineData("debug")]
    [InlineData("logs")]
    public void AnOpenViewTakesPressesWhereTheExpandedMenuOverlapsIt(string view)
    {
        using var sdk = new SdkFixture();
        var console = Console();
        sdk.Engine.Frame();
        var menu = console.floatingMenu!;
        menu.SetVisible(true);
        Tap(menu.expandCollapseHandle!);
        // Lets the menu finish expanding before one of its inner handles is tapped.
        sdk.Engine.RunFor(0.5f);
        Tap(view == "debug" ? menu.debugHandle! : menu.logsHandle!);
        sdk.Engine.RunFor(0.5f);

        var builder = console.GetComponentInChildren<ZMDebugConsoleBuilder>(includeInactive: true)!;
        var (viewRoot, close) = view == "debug"
            ? (builder.debugMenuLayout!.Transform, builder.uiToggleButton!.Transform)
            : (console.debugLogManager!.window!.Transform, console.debugLogManager.window.Transform.Find("Card/Close Button")!);
        var menuBox = ScreenFit.CanvasBounds(menu.RectTransform!);
        // The centre of the shared area is the point to probe. If a layout change ended the
        // overlap, the hit test would prove nothing, so the next assertion demands a real area
        // first.
        var overlap = ScreenFit.CanvasBounds(viewRoot.RectTransform!).Intersect(menuBox);
        Assert.True(overlap is { Width: > 0, Height: > 0 }, "the expanded menu should reach over the view for this test");
        // The topmost hit must belong to the view and not to the menu, and the close button must
        // be reachable at its own centre.
        Assert.True(Under(UIRaycast.Hit(sdk.Engine.Host, overlap.Center)?.Transform, viewRoot));
        Assert.True(Under(UIRaycast.Hit(sdk.Engine.Host, ScreenFit.CanvasBounds(close.RectTransform!).Center)?.Transform, close));
    }

    /// <summary>
    /// True when the node is the root itself or lies below it. A null node, meaning that the ray
    /// hit nothing, gives false.
    /// </summary>
    private static bool Under(Transform? node, Transform root)
    {
        for (; node != null; node = node.Parent)
            if (node == root) return true;
        return false;
    }

    private static void Tap(Zelmo.Tools.UIDrag handle)
    {
        handle.OnPointerDown(new PointerEventData());
        handle.OnPointerUp(new PointerEventData());
    }

    [Fact]
    public void TheDebugMenuWrapsBetweenItsPages()
    {
        using var sdk = new SdkFixture();
        var builder = Console().GetComponentInChildren<ZMDebugConsoleBuilder>(includeInactive: true)!;
        // Added before the first frame, when the pages are built. The entry without a debugPanel
        // gets no page, so the pool holds two: SDK LOG and SECOND.
        builder.menus.Add(new DebugElement { moduleName = "SECOND", debugPanel = parent => new GameObject("Second", parent, rect: true) });
        builder.menus.Add(new DebugElement { moduleName = "NO PAGE" });
        sdk.Engine.Frame();

        Assert.Equal(2, builder.pool.Count);
        Assert.Equal("SDK LOG", builder.moduleNameText!.Text);
        // With two pages the index goes 0, 1, then back to 0, and ShowPrevious from 0 wraps to 1.
        // Only the current page is active.
        builder.ShowNext();
        Assert.Equal(("SECOND", false, true), (builder.moduleNameText.Text, builder.pool[0].page!.ActiveSelf, builder.pool[1].page!.ActiveSelf));
        builder.ShowNext();
        Assert.Equal("SDK LOG", builder.moduleNameText.Text);
        builder.ShowPrevious();
        Assert.Equal("SECOND", builder.moduleNameText.Text);
    }

    [Fact]
    public void TheDebugConsoleShowsTheLatestLinesWithinItsLimit()
    {
        using var sdk = new SdkFixture();
        var console = Console().GetComponent<ZMDebugConsole>()!;
        sdk.Engine.Frame();
        for (var i = 0; i < 400; i++) Log.Info("line number " + i);

        Assert.True(console.Text.Length <= ZMDebugConsole.MaxLength);
        Assert.EndsWith("line number 399\n", console.textView!.Text, StringComparison.Ordinal);
        // When old text is cut to stay within the limit, the cut must fall at the start of a line,
        // so no half line may open the text.
        Assert.StartsWith("line number ", console.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AGroupFoldsToItsHeaderAndOpensAgain()
    {
        using var sdk = new SdkFixture();
        var screen = Console().manualConfigScreen!;
        screen.GameObject.SetActive(true);
        var group = screen.groupViewTemplate!(screen.groupedConfigViewsParent!);
        sdk.Engine.Frame();
        group.UpdateView("Global", [Variable(2), Variable(1)]);
        // The height with both rows showing, kept to prove that folding and opening again loses
        // nothing.
        var open = group.GetCurrentVisibleHeight();

        group.foldoutButton!.OnClick.Invoke();
        sdk.Engine.RunFor(0.3f);
        // Folded, the group is exactly as high as its header reference. Heights are compared to
        // three decimals, as they come out of float arithmetic.
        Assert.Equal(group.collapsedHeightReference!.Size.Y, group.GetCurrentVisibleHeight(), 3);
        group.foldoutButton.OnClick.Invoke();
        sdk.Engine.RunFor(0.3f);
        Assert.Equal(open, group.GetCurrentVisibleHeight(), 3);
    }
}
