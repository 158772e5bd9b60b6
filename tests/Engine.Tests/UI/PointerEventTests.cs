/*
 * Checks how presses, releases and moves become clicks, drags and toggles on UI components. Tests
 * feed pointer input at screen points and run a frame after each step, since events are raised
 * during the frame; Tap does a whole click in one call. Results are read from a Recorder, from the
 * click list that TwoButtons shares between its buttons, or from the component's own state.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// Logs handler calls in the order they arrive. Drag entries carry one x value: where the press
    /// began, the latest movement, or where the pointer was let go.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {e.PressPosition.X}");
        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.Delta.X}");
        public void OnEndDrag(PointerEventData e) => Events.Add($"end {e.Position.X}");
    }

    /// <summary>
    /// Puts a over x 0 to 100 and b over 200 to 300. The caller owns the returned scene and must
    /// dispose it, hence the extra using variable in the tests.
    /// </summary>
    private static (UIScene ui, Button a, Button b, List<string> clicks) TwoButtons()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        var a = UIScene.ImageBox(ui.Root, 0, 0, 100, 100, "a").GameObject.AddComponent<Button>();
        var b = UIScene.ImageBox(ui.Root, 200, 0, 100, 100, "b").GameObject.AddComponent<Button>();
        a.OnClick.AddListener(() => clicks.Add("a"));
        b.OnClick.AddListener(() => clicks.Add("b"));
        return (ui, a, b, clicks);
    }

    [Fact]
    public void AButtonClicksOnlyWhenPressedAndReleasedOnIt()
    {
        var (ui, _, _, clicks) = TwoButtons();
        using var owned = ui;
        ui.E.Tap(new(50, 50));
        Assert.Equal(new[] { "a" }, clicks);

        ui.E.PointerPress(new(50, 50));
        ui.E.Frame();
        // Let go over b: neither the pressed button nor the one under the release may click.
        ui.E.PointerRelease(new(250, 50));
        ui.E.Frame();
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void ANonInteractableButtonOrGroupDoesNotClick()
    {
        var (ui, a, b, clicks) = TwoButtons();
        using var owned = ui;
        a.Interactable = false;
        // The group blocks b from outside, while b's own Interactable is left alone.
        b.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.E.Tap(new(50, 50));
        ui.E.Tap(new(250, 50));
        Assert.Empty(clicks);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void APressedButtonShrinksWhileHeld()
    {
        var (ui, a, _, _) = TwoButtons();
        using var owned = ui;
        ui.E.PointerPress(new(50, 50));
        ui.E.Frame();
        Assert.Equal(new Vector3(0.95f), a.Transform.LocalScale);
        // Releasing away from the button must still restore its size.
        ui.E.PointerRelease(new(500, 500));
        ui.E.Frame();
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void DragStartsPastTheThresholdAndTakesThePressFromAChildButton()
    {
        using var ui = new UIScene();
        var list = UIScene.ImageBox(ui.Root, 0, 0, 500, 500, "list").GameObject.AddComponent<Recorder>();
        var item = UIScene.ImageBox(list.Transform, 0, 0, 100, 100, "item").GameObject.AddComponent<Button>();
        var clicked = false;
        item.OnClick.AddListener(() => clicked = true);

        ui.E.PointerPress(new(50, 50));
        ui.E.Frame();
        ui.E.PointerMove(new(55, 50));
        ui.E.Frame();
        // Five pixels of travel do not start a drag. The list has not heard the down either,
        // because the child button took it.
        Assert.Empty(list.Events);
        Assert.True(item.IsPressed);

        ui.E.PointerMove(new(70, 50));
        ui.E.Frame();
        ui.E.PointerMove(new(90, 50));
        ui.E.Frame();
        ui.E.PointerRelease(new(90, 50));
        ui.E.Frame();

        // The begin entry gives the press point 50, although the drag starts only when the pointer
        // reaches 70. The first delta is 70 - 55 = 15, counted from the previous position and not
        // from the press; the second is 90 - 70 = 20.
        Assert.Equal(new[] { "begin 50", "drag 15", "drag 20", "end 90" }, list.Events);
        Assert.False(item.IsPressed);
        Assert.False(clicked);
    }

    [Fact]
    public void HandlersAreFoundUpTheParentChain()
    {
        using var ui = new UIScene();
        // The panel has no graphic of its own, so the tap hits the icon and the calls climb to the
        // Recorder on its parent.
        var panel = UIScene.Box(ui.Root, 0, 0, 300, 300, "panel").GameObject.AddComponent<Recorder>();
        UIScene.ImageBox(panel.Transform, 10, 10, 50, 50, "icon");
        ui.E.Tap(new(20, 20));
        Assert.Equal(new[] { "down", "up", "click" }, panel.Events);
    }

    [Fact]
    public void ToggleNotifiesOnClickAndSetButNotWithoutNotify()
    {
        using var ui = new UIScene();
        var toggle = UIScene.ImageBox(ui.Root, 0, 0, 100, 100, "toggle").GameObject.AddComponent<Toggle>();
        var check = UIScene.ImageBox(toggle.Transform, 0, 0, 50, 50, "check");
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.False(check.Enabled);

        // This point is on the toggle but outside the 50 by 50 check mark.
        ui.E.Tap(new(75, 75));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The toggle is already on, so this set notifies nobody. The silent switch-off then makes
        // the last set a real change, which leaves one true from the tap and one from that set.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.IsOn = true;

        Assert.Equal(new[] { true, true }, values);
    }

    [Fact]
    public void ACapturedPointerReachesTheUIButNotTheGamesView()
    {
        var (ui, _, _, clicks) = TwoButtons();
        using var owned = ui;
        var screen = new object();
        var gameSawPress = false;
        ui.E.Host.Input.Capture(screen);
        ui.E.PointerPress(new(50, 50));
        ui.E.Frame();
        // Static Input is the game's view: it must show neither press nor hold during the capture,
        // although the button still gets its click.
        gameSawPress |= Input.PointerDown || Input.PointerHeld;
        ui.E.PointerRelease(new(50, 50));
        ui.E.Frame();
        Assert.False(gameSawPress);
        Assert.Equal(["a"], clicks);

        // The capture is released with the same object that took it.
        ui.E.Host.Input.Release(screen);
        ui.E.PointerPress(new(250, 50));
        ui.E.Frame();
        Assert.True(Input.PointerDown);
    }
}
