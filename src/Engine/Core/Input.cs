using System.Numerics;

namespace Engine;

/// <summary>
/// The game's view of the running engine's input: empty while a screen over the game has captured it. UI controls
/// read their host's <see cref="InputState"/> itself, since they also serve the screens that capture.
/// </summary>
public static class Input
{
    private static InputState S => EngineHost.Current.Input;
    private static bool Free => !S.Captured;
    public static bool PointerDown => Free && S.PointerDown;
    public static bool PointerHeld => Free && S.PointerHeld;
    public static bool PointerUp => Free && S.PointerUp;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static float Scroll => Free ? S.Scroll : 0;
    public static string TextThisFrame => Free ? S.TextThisFrame : "";
    public static bool KeyPressed(Key key) => Free && S.KeysThisFrame.Contains(key);
}
