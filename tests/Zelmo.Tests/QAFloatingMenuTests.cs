/*
 * Drives the QA floating menu through simulated pointer events and engine frames, and checks its
 * size, position and the events it raises. Build assembles a small menu with its handles, ads
 * toggle and debug console, and returns the parts in a Menu. Tap and Drag then call the pointer
 * methods of a UIDrag directly, in the order down, drag, up. Height changes run over time, so a
 * test advances the fixture's engine before it reads the final size. The last two tests call
 * ViewAnimation themselves, without going through a handle.
 */
using System.Numerics;
using Platform.Look;
using Zelmo.Core;
using Zelmo.Core.QAMode;
using Zelmo.Core.Utils;
using Zelmo.Tools;

namespace Zelmo.Tests;

/// <summary>The floating menu's heights and screen boundary, its handles' clicks and drags, and the height animation.</summary>
public sealed class QAFloatingMenuTests
{
    /// <summary>
    /// Gathers the parts a test reads or changes. The null! values are filled in by Build before
    /// the object is handed out.
    /// </summary>
    private sealed class Menu
    {
        public ZMQAModeFloatingMenu View = null!;
        public RectTransform Rect = null!;
        public ZMDebugConsoleBuilder Debug = null!;
    }

    /// <summary>A menu with handles of the given height, anchored and pivoted at the screen's top-right corner.</summary>
    private static Menu Build(float handleHeight, float spacing, float padding)
    {
        UIKit.EnsureEventSystem();
        var menu = new Menu();
        EngineHost.Current.Lifecycle.Build(() =>
        {
            var canvas = UIKit.ScreenCanvas("Canvas").Transform;
            menu.Rect = UIKit.Node("Menu", canvas, UIKit.TopRight, new Vector2(-40, -40), new Vector2(200, handleHeight + 2 * padding));
            // With the pivot in the top-right corner and the anchor there too, AnchoredPosition is
            // the distance between the menu's corner and the screen's. A height change therefore
            // grows the menu downwards, and (-40, -40) lies 40 units inside.
            menu.Rect.Pivot = new Vector2(1, 1);
            var layout = menu.Rect.GameObject.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = spacing;
            layout.Padding = new Padding(padding, padding, padding, padding);
            menu.View = menu.Rect.GameObject.AddComponent<ZMQAModeFloatingMenu>();
            UIDrag Handle(string name)
            {
                var node = UIKit.Node(name, menu.Rect, UIKit.Top, Vector2.Zero, new Vector2(200, handleHeight));
                UIKit.Image(node, Color.White, raycast: true);
                var drag = node.GameObject.AddComponent<UIDrag>();
                // A handle moves the menu's rectangle and not its own, so dragging any of them
                // carries the whole menu along.
                drag.target = menu.Rect;
                return drag;
            }
            menu.View.expandCollapseHandle = Handle("Expand");
            menu.View.adsHandle = Handle("Ads");
            menu.View.logsHandle = Handle("Logs");
            menu.View.debugHandle = Handle("Debug");
            menu.View.homeHandle = Handle("Home");
            menu.View.bgHandle = Handle("Background");
            menu.View.expandCollapseImage = UIKit.Image(UIKit.Node("Icon", menu.Rect, UIKit.Top, Vector2.Zero, Vector2.One), Color.White);
            menu.View.adsToggle = menu.Rect.GameObject.AddComponent<ZMQAModeAdsToggle>();
            // Lets the ads toggle read and store the preference; the ads test checks the stored
            // value after its taps.
            menu.View.adsToggle.readWritePreferences = true;
            var debugRoot = UIKit.Fill("Debug", canvas);
            menu.Debug = debugRoot.GameObject.AddComponent<ZMDebugConsoleBuilder>();
            menu.Debug.container = debugRoot.GameObject;
            menu.Debug.console = debugRoot.GameObject.AddComponent<ZMDebugConsole>();
            menu.Debug.uiToggleButton = debugRoot.GameObject.AddComponent<Button>();
            menu.Debug.debugMenuLayout = UIKit.Fill("Layout", debugRoot).GameObject;
            menu.View.debugConsoleBuilder = menu.Debug;
        });
        return menu;
    }

    /// <summary>
    /// What makes this a tap is that OnDrag is not called between press and release. The release
    /// event leaves Position unset, so the click must not depend on where the pointer went up.
    /// </summary>
    private static void Tap(UIDrag handle)
    {
        handle.OnPointerDown(new PointerEventData { Position = new Vector2(500, 500) });
        handle.OnPointerUp(new PointerEventData());
    }

    private static void Drag(UIDrag handle, Vector2 from, Vector2 to)
    {
        handle.OnPointerDown(new PointerEventData { Position = from });
        handle.OnDrag(new PointerEventData { Position = to });
        handle.OnPointerUp(new PointerEventData { Position = to });
    }

    [Fact]
    public void ExpandingAnimatesToFiveButtonsWithTheGapsAndPaddingAndCollapsingToOne()
    {
        using var sdk = new SdkFixture();
        var menu = Build(handleHeight: 100, spacing: 10, padding: 8);
        menu.View.SetVisible(true);
        sdk.Engine.RunFor(0.3f);
        // Collapsed height is one handle and the padding above and below: 100 + 2 * 8 = 116.
        Assert.Equal(116, menu.Rect.SizeDelta.Y, 3);

        Tap(menu.View.expandCollapseHandle!);
        sdk.Engine.Frame();
        // One frame after the tap the height must lie strictly between the two end values, which
        // shows that it is animated and does not jump.
        Assert.InRange(menu.Rect.SizeDelta.Y, 117, 555);
        sdk.Engine.RunFor(0.3f);
        // Expanded height is five handles, four gaps and the padding: 5 * 100 + 4 * 10 + 2 * 8 =
        // 556. Build makes six handles, but the background one does not count as a button.
        Assert.Equal(556, menu.Rect.SizeDelta.Y, 3);

        Tap(menu.View.expandCollapseHandle!);
        sdk.Engine.RunFor(0.3f);
        Assert.Equal(116, menu.Rect.SizeDelta.Y, 3);
    }

    /// <summary>
    /// The limits in the third case come from a screen of 1080 by 1920 and a menu of 200 by 116: 40
    /// - 1080 + 200 = -840 and 40 - 1920 + 116 = -1764. In the last case only x is out of range, so
    /// y stays at -1000: the axes are limited separately.
    /// </summary>
    [Theory]
    [InlineData(-300, -400, -300, -400)] // inside: untouched
    [InlineData(500, 100, -40, -40)] // past the top-right corner
    [InlineData(-5000, -5000, -840, -1764)] // past the bottom-left: 40 - W + w, 40 - H + h
    [InlineData(-20, -1000, -40, -1000)]
    public void AFinishedDragKeepsTheMenuFortyUnitsInsideTheScreen(float x, float y, float expectedX, float expectedY)
    {
        using var sdk = new SdkFixture();
        var menu = Build(handleHeight: 100, spacing: 10, padding: 8);
        menu.Rect.SizeDelta = new Vector2(200, 116);
        var start = menu.Rect.AnchoredPosition;
        // The menu follows the pointer by its travel, so the end point is the wanted position
        // minus the starting one. For x = -300 and a start of -40 the pointer goes from 500 to
        // 240.
        Drag(menu.View.bgHandle!, new Vector2(500, 500), new Vector2(500 + x - start.X, 500 + y - start.Y));
        Assert.Equal(new Vector2(expectedX, expectedY), menu.Rect.AnchoredPosition);
    }

    [Fact]
    public void ATapClicksOnceAndAPressWithAnyDragIsADragInstead()
    {
        using var sdk = new SdkFixture();
        var menu = Build(100, 10, 8);
        var handle = menu.View.homeHandle!;
        int clicks = 0, homes = 0, drags = 0;
        handle.Clicked += () => clicks++;
        handle.FinishedDragging += () => drags++;
        menu.View.RequestReturnToHomeScreen += () => homes++;

        Tap(handle);
        // A single unit of movement is enough to count as a drag; there is no tolerance. This
        // press raises FinishedDragging and leaves the click and home counts at 1.
        Drag(handle, new Vector2(500, 500), new Vector2(501, 500));

        Assert.Equal((1, 1, 1), (clicks, homes, drags));
    }

    [Fact]
    public void TheMenusAdsSwitchRemovesEveryAdThroughTheCoreAndRestoresThem()
    {
        using var sdk = new SdkFixture();
        // The taps are checked through ZelmoSDK.IsNoAd as well as the stored preference, so the
        // core objects must exist before the menu is used.
        ZelmoSDKBootstrap.CreateSdkObjects();
        var menu = Build(100, 10, 8);
        sdk.Engine.Frame();

        Tap(menu.View.adsHandle!);
        Assert.False(ZMQAModePersistenceClient.GetAdsEnabled());
        Assert.All(Enum.GetValues<ZMAdType>(), ad => Assert.True(ZelmoSDK.IsNoAd(ad)));

        Tap(menu.View.adsHandle!);
        Assert.True(ZMQAModePersistenceClient.GetAdsEnabled());
        Assert.All(Enum.GetValues<ZMAdType>(), ad => Assert.False(ZelmoSDK.IsNoAd(ad)));
    }

    [Fact]
    public void TheDebugHandleTogglesTheDebugMenuAndItsIcon()
    {
        using var sdk = new SdkFixture();
        var menu = Build(100, 10, 8);
        menu.Debug.spriteOpenIcon = ZMIcons.Menu;
        menu.Debug.spriteCloseIcon = ZMIcons.Close;
        menu.Debug.uiToggleButtonImage = UIKit.Image(menu.Debug.RectTransform!, Color.White);
        sdk.Engine.Frame();
        // After the first frame the debug menu is closed, so the first tap opens it. The icon
        // shows what the next tap does: Close while open, Menu while closed.
        Assert.False(menu.Debug.debugMenuLayout!.ActiveSelf);

        Tap(menu.View.debugHandle!);
        Assert.True(menu.Debug.debugMenuLayout.ActiveSelf);
        Assert.Same(ZMIcons.Close, menu.Debug.uiToggleButtonImage.Sprite);
        Tap(menu.View.debugHandle!);
        Assert.False(menu.Debug.debugMenuLayout.ActiveSelf);
        Assert.Same(ZMIcons.Menu, menu.Debug.uiToggleButtonImage.Sprite);
    }

    [Fact]
    public void ASecondHeightAnimationStopsTheFirstAndStartsFromTheCurrentHeight()
    {
        using var sdk = new SdkFixture();
        var menu = Build(100, 10, 8);
        menu.Rect.SizeDelta = new Vector2(200, 100);
        var frames = 0;
        ViewAnimation.AnimateRectHeight(menu.View, 300, 0.2f, () => frames++);
        // Six frames of 0.02 s are 0.12 s of a 0.2 s animation from 100 to 300, so the height is
        // well under way but not finished.
        sdk.Engine.Frames(6, 0.02f);
        var midway = menu.Rect.SizeDelta.Y;
        Assert.InRange(midway, 150, 250);

        // The new routine takes its first step at once, from where the first one left the height.
        ViewAnimation.AnimateRectHeight(menu.View, 0, 0.2f);
        // A step of 0.02 s out of 0.2 s takes off about a tenth, leaving near 0.9 of the midway
        // height. A start from the original 100 would fall below the range, because midway is at
        // least 150.
        Assert.InRange(menu.Rect.SizeDelta.Y, midway * 0.85f, midway * 0.95f);
        var framesWhenStopped = frames;
        sdk.Engine.RunFor(0.3f);
        Assert.Equal(0, menu.Rect.SizeDelta.Y);
        // The first animation's callback count stands still from here on, which shows that it was
        // stopped and does not compete for the height.
        Assert.Equal(framesWhenStopped, frames);
        Assert.Equal(200, menu.Rect.SizeDelta.X);

        // A duration of zero sets the height within the call, with no frame needed and no division
        // by the duration showing up in the result.
        ViewAnimation.AnimateRectHeight(menu.View, 42, 0);
        Assert.Equal(42, menu.Rect.SizeDelta.Y);
    }

    [Fact]
    public void AnimatingAnObjectWithoutARectangleOnlyLogs()
    {
        using var sdk = new SdkFixture();
        // The object is created without a rectangle, so there is no height to animate. The call
        // must return normally and name the object in one error.
        var plain = new GameObject("Plain").AddComponent<ZMDebugDefaultExample>();
        ViewAnimation.AnimateRectHeight(plain, 10);
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("Plain does not have a rect transform", StringComparison.Ordinal));
    }
}
