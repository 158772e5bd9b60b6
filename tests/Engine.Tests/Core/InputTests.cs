/*
 * Checks that pointer and keyboard events arriving between two frames are spread over as many
 * frames as it takes to keep their order. Some tests feed an InputState directly and read what
 * each BeginFrame makes visible; the others go through a UIScene, where the same events must reach
 * a Button or an InputField by way of whole engine frames. Events are queued first and seen only
 * once a frame begins, so every call of the reading helpers uses up one frame.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class InputTests
{
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(300, 900);

    /// <summary>
    /// Begins a frame before reading, so two calls in one test stand for two successive frames. The
    /// position is read with the edges because it has to belong to the same event as they do.
    /// </summary>
    private static (bool Down, bool Held, bool Up, Vector2 At) Frame(InputState input)
    {
        input.BeginFrame();
        return (input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesArriveAsAPressFrameThenAReleaseFrame()
    {
        var input = new InputState();
        input.SetPointer(A, true);
        input.SetPointer(B, false);
        // The pointer is already at B by now, yet the press reports A: the release waits for the
        // next frame and brings its own position along.
        Assert.Equal((true, true, false, A), Frame(input));
        Assert.Equal((false, false, true, B), Frame(input));
        Assert.Equal((false, false, false, B), Frame(input));
    }

    [Fact]
    public void AReleaseAndANewPressInOneFrameKeepTheirOrder()
    {
        var input = new InputState();
        input.SetPointer(A, true);
        Frame(input);
        input.SetPointer(A, false);
        input.SetPointer(B, true);
        // Had the two edges been merged, the button would look held throughout and the release at
        // A would be lost.
        Assert.Equal((false, false, true, A), Frame(input));
        Assert.Equal((true, true, false, B), Frame(input));
        Assert.Equal((false, true, false, B), Frame(input));
    }

    [Fact]
    public void APressThatMovesOnStartsWhereItWasPressed()
    {
        var input = new InputState();
        input.SetPointer(A, true);
        input.SetPointer(B, true);
        // The move to B has no edge of its own but still waits a frame, so a drag begins at A.
        Assert.Equal((true, true, false, A), Frame(input));
        Assert.Equal((false, true, false, B), Frame(input));
    }

    [Fact]
    public void QuickTapsClickButtonsAsOftenAsTheyCome()
    {
        using var ui = new UIScene();
        var clicks = 0;
        var button = UIScene.ImageBox(ui.Root, 0, 0, 100, 100, "a").GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        ui.E.QuickTap(new(50, 50));
        Assert.Equal(1, clicks);

        // A double click whose four edges all come within one frame.
        ui.E.PointerPress(new(50, 50));
        ui.E.PointerRelease(new(50, 50));
        ui.E.PointerPress(new(50, 50));
        ui.E.PointerRelease(new(50, 50));
        // Four edges need a frame each, so four frames drain them: one earlier click plus two
        // makes three.
        ui.E.Frames(4);
        Assert.Equal(3, clicks);
    }

    private static (string Text, string Keys) Typed(InputState input)
    {
        input.BeginFrame();
        return (input.TextThisFrame, string.Join(" ", input.KeysThisFrame));
    }

    [Fact]
    public void KeysAndTextTypedWithinOneFrameAllArriveInTheirOrder()
    {
        var input = new InputState();
        input.AddText("ab");
        input.AddKey(Key.Backspace);
        input.AddKey(Key.Backspace);
        input.AddText("c");
        input.AddKey(Key.End);
        // Text may share a frame with the key that follows it, but a second key needs a new frame,
        // and "c" cannot overtake the Backspace before it.
        Assert.Equal(("ab", "Backspace"), Typed(input));
        Assert.Equal(("", "Backspace"), Typed(input));
        Assert.Equal(("c", "End"), Typed(input));
        Assert.Equal(("", ""), Typed(input));
    }

    [Fact]
    public void ThreeQuickBackspacesInAFieldRemoveThreeCharacters()
    {
        using var ui = new UIScene();
        var field = UIScene.ImageBox(ui.Root, 0, 0, 200, 50, "field").GameObject.AddComponent<InputField>();
        field.TextComponent = new GameObject("text", field.Transform, rect: true).AddComponent<TextLabel>();
        field.Text = "Player";
        ui.E.QuickTap(new(100, 25));
        ui.E.Press(Key.End);
        // "Player" less three characters is "Pla", and the text typed next goes after it; a lost
        // Backspace would leave "Play".
        for (var i = 0; i < 3; i++) ui.E.Press(Key.Backspace);
        ui.E.Type("Ann");
        ui.E.Frames(6);
        Assert.Equal("PlaAnn", field.Text);
    }
}
