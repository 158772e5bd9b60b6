using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Feeds the window's pointer, typed text, editing keys and wheel into the engine's input each frame, with every
/// press and release since the last frame in order: a click or key tap shorter than a frame still counts.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private static readonly (KeyboardKey From, Key To, bool Repeats)[] Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace, true), (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true), (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Enter, Key.Enter, false), (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Escape, Key.Escape, false), (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false), (KeyboardKey.Tab, Key.Tab, false),
    ];

    // Where the X server's raw button events can be had; elsewhere the button is read as the window library polls it.
    private readonly X11ButtonEvents? _buttons;

    public WindowInput() => _buttons = X11ButtonEvents.TryOpen();

    public void Read(InputState input)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_buttons != null)
        {
            // The drained clicks came in since the window was last polled, during the wait for this frame: the pointer
            // is asked of the server now, and only where it cannot say is the polled one taken.
            var inWindow = _buttons.PointerOnScreen() - Raylib.GetWindowPosition() ?? Raylib.GetMousePosition();
            var inside = inWindow.X >= 0 && inWindow.Y >= 0 && inWindow.X < Raylib.GetScreenWidth() && inWindow.Y < Raylib.GetScreenHeight();
            var position = box.ToReference(inWindow);
            _buttons.Drain(input, position, inside);
            input.SetPointer(position, _buttons.Held);
        }
        else
        {
            // A touch, when the platform reports one, is the primary pointer; otherwise the left mouse button.
            var touching = Raylib.GetTouchPointCount() > 0;
            var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            input.SetPointer(box.ToReference(position), touching || Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp >= 0x20 && cp <= 0x10FFFF && cp is < 0xD800 or > 0xDFFF) input.AddText(char.ConvertFromUtf32(cp));

        // The queue of presses keeps a tap whose release came in the same poll; held keys repeat.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            foreach (var (from, to, _) in Keys)
                if (from == key) input.AddKey(to);
        foreach (var (from, to, repeats) in Keys)
            if (repeats && Raylib.IsKeyPressedRepeat(from)) input.AddKey(to);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
    }

    public void Dispose() => _buttons?.Dispose();
}
