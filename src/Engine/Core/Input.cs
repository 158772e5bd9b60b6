using System.Numerics;

namespace Engine;

public enum Key { Backspace, Enter, Escape, Left, Right, Delete, Home, End, Tab }

/// <summary>
/// The primary pointer (first touch or left mouse) in pixels of the reference screen (1080 × 1920, y up),
/// plus keyboard text for input fields. A backend sets the raw state; edges are computed per frame.
/// </summary>
public sealed class InputState
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private bool _rawHeld;
    private Vector2 _rawPosition;
    private bool _wasHeld;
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

    /// <summary>Backend side: the pointer now.</summary>
    public void SetPointer(Vector2 referencePosition, bool held)
    {
        _rawPosition = referencePosition;
        _rawHeld = held;
    }

    public void AddText(string text) => _rawText.AddRange(text);
    public void AddKey(Key key) => _rawKeys.Add(key);
    public void AddScroll(float steps) => _rawScroll += steps;

    internal void BeginFrame()
    {
        PointerPosition = _rawPosition;
        PointerHeld = _rawHeld;
        PointerDown = _rawHeld && !_wasHeld;
        PointerUp = !_rawHeld && _wasHeld;
        _wasHeld = _rawHeld;
        TextThisFrame = new string(_rawText.ToArray());
        _rawText.Clear();
        _keys = new HashSet<Key>(_rawKeys);
        _rawKeys.Clear();
        Scroll = _rawScroll;
        _rawScroll = 0;
    }
}

/// <summary>Static view of the running engine's input.</summary>
public static class Input
{
    private static InputState S => EngineHost.Current.Input;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerUp => S.PointerUp;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static float Scroll => S.Scroll;
    public static string TextThisFrame => S.TextThisFrame;
    public static bool KeyPressed(Key key) => S.KeysThisFrame.Contains(key);
}
