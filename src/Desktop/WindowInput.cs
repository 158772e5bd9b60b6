using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Feeds the window's pointer, typed text, editing keys and wheel into the engine's input each frame.</summary>
internal static class WindowInput
{
    private static readonly (KeyboardKey From, Key To, bool Repeats)[] Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace, true), (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true), (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Enter, Key.Enter, false), (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Escape, Key.Escape, false), (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false), (KeyboardKey.Tab, Key.Tab, false),
    ];

    public static void Read(InputState input)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A touch, when the platform reports one, is the primary pointer; otherwise the left mouse button.
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.SetPointer(box.ToReference(position), touching || Raylib.IsMouseButtonDown(MouseButton.Left));

        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp >= 0x20 && cp <= 0x10FFFF && cp is < 0xD800 or > 0xDFFF) input.AddText(char.ConvertFromUtf32(cp));

        foreach (var (from, to, repeats) in Keys)
            if (Raylib.IsKeyPressed(from) || (repeats && Raylib.IsKeyPressedRepeat(from))) input.AddKey(to);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
    }
}
