using System.Numerics;

namespace Engine;

public enum Key { Backspace, Enter, Escape, Left, Right, Delete, Home, End, Tab }

/// <summary>
/// The primary pointer (first touch or left mouse) in pixels of the reference screen (1080 × 1920, y up),
/// plus keyboard text for input fields. A backend sets the raw state; every press and release it reports is kept
/// and handed out one per frame in order, so a tap that begins and ends between two frames still presses and
/// releases.
/// </summary>
public sealed class InputState
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private bool _rawHeld;
    private Vector2 _rawPosition;
    private readonly Queue<(bool Held, Vector2 Position)> _edges = new();
    private readonly List<char> _rawText = new();
    private readonly HashSet<Key> _rawKeys = new();

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Scroll wheel steps this frame (positive: away from the user).</summary>
    public float Scroll { get; private set; }
    public string TextThisFrame { get; private set; } = "";
    public IReadOnlySet<Key> KeysThisFrame => _keys;

    private HashSet<Key> _keys = new();
    private float _rawScroll;
    private readonly HashSet<object> _captures = new();

    /// <summary>
    /// Whether a screen shown over the game (a full-screen ad, a consent form) holds the pointer and keys: the game's
    /// <see cref="Input"/> view then reads nothing, while the UI under that screen's canvas still gets its events.
    /// </summary>
    public bool Captured => _captures.Count > 0;

    /// <summary>Takes the input from the game for <paramref name="owner"/> until it releases it.</summary>
    public void Capture(object owner) => _captures.Add(owner);

    public void Release(object owner) => _captures.Remove(owner);

    /// <summary>Backend side: the pointer now. A change of <paramref name="held"/> is a press or release, kept until a frame takes it.</summary>
    public void SetPointer(Vector2 referencePosition, bool held)
    {
        _rawPosition = referencePosition;
        if (held != _rawHeld) _edges.Enqueue((held, referencePosition));
        _rawHeld = held;
    }

    public void AddText(string text) => _rawText.AddRange(text);
    public void AddKey(Key key) => _rawKeys.Add(key);
    public void AddScroll(float steps) => _rawScroll += steps;

    internal void BeginFrame()
    {
        // One edge a frame: a press and its release in the same frame would read as neither, or in the wrong order.
        if (_edges.TryDequeue(out var edge))
        {
            PointerHeld = edge.Held;
            PointerDown = edge.Held;
            PointerUp = !edge.Held;
            PointerPosition = edge.Position;
        }
        else
        {
            PointerHeld = _rawHeld;
            PointerDown = PointerUp = false;
            PointerPosition = _rawPosition;
        }
        TextThisFrame = new string(_rawText.ToArray());
        _rawText.Clear();
        _keys = new HashSet<Key>(_rawKeys);
        _rawKeys.Clear();
        Scroll = _rawScroll;
        _rawScroll = 0;
    }
}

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
