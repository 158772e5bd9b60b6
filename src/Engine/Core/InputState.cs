using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer (first touch or left mouse) in pixels of the reference screen (1080 × 1920, y up),
/// plus keyboard text for input fields. A backend sets the raw state; every press and release it reports is kept
/// and handed out one per frame in order, so a tap that begins and ends between two frames still presses and
/// releases. Typed text and key presses are kept in order too: a frame takes the text typed before the next key
/// and that key, so two quick Backspaces remove two characters and a key never jumps ahead of what was typed.
/// </summary>
public sealed class InputState
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private bool _rawHeld;
    private Vector2 _rawPosition;
    private readonly Queue<(bool Held, Vector2 Position)> _edges = new();
    // Typed characters and key presses in the order they came: a key or a character each.
    private readonly Queue<(Key? Key, char Char)> _typed = new();
    private readonly System.Text.StringBuilder _text = new();

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Scroll wheel steps this frame (positive: away from the user).</summary>
    public float Scroll { get; private set; }
    public string TextThisFrame { get; private set; } = "";
    public IReadOnlySet<Key> KeysThisFrame => _keys;

    private readonly HashSet<Key> _keys = new();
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

    public void AddText(string text)
    {
        foreach (var c in text) _typed.Enqueue((null, c));
    }

    public void AddKey(Key key) => _typed.Enqueue((key, '\0'));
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
        _keys.Clear();
        _text.Clear();
        while (_typed.TryDequeue(out var typed))
        {
            if (typed.Key is not { } key)
            {
                _text.Append(typed.Char);
                continue;
            }
            _keys.Add(key);
            break;
        }
        TextThisFrame = _text.Length == 0 ? "" : _text.ToString();
        Scroll = _rawScroll;
        _rawScroll = 0;
    }
}
