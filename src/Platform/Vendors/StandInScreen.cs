using System.Numerics;
using Engine;
using Platform.Look;

namespace Platform.Vendors;

/// <summary>
/// A screen a vendor stand-in draws over the game (a test ad, a consent form, a system prompt): its own canvas above
/// every game and SDK canvas, kept across scene loads. A modal screen dims the whole window and takes the input from
/// the game while it is open, as the real SDK's screen takes it from the app.
/// </summary>
public abstract class StandInScreen : Behaviour
{
    /// <summary>Above every canvas of the game and the SDK.</summary>
    public const int SortOrder = 30000;

    private bool _captured;

    /// <summary>A node filling the screen, on which the screen builds its content.</summary>
    public RectTransform Root { get; private set; } = null!;

    public bool IsOpen => !IsDestroyed && !_closed;

    private bool _closed;

    /// <summary>Raised once when the screen closes, by <see cref="Close"/> or by its object going away.</summary>
    public event Action? Closed;

    /// <summary>Opens a screen of type <typeparamref name="T"/> and lets it build its content.</summary>
    public static T Open<T>(string name, bool modal) where T : StandInScreen, new()
    {
        UIKit.EnsureEventSystem();
        var canvas = UIKit.ScreenCanvas(name, SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var screen = canvas.GameObject.AddComponent<T>();
        screen.Root = UIKit.Fill("Content", canvas.Transform);
        if (modal)
        {
            UIKit.Backdrop("Overlay", screen.Root, Palette.Overlay);
            canvas.GameObject.Host.Input.Capture(screen);
            screen._captured = true;
        }
        screen.Build(screen.Root);
        return screen;
    }

    /// <summary>Builds the screen's content under <paramref name="root"/>.</summary>
    protected abstract void Build(RectTransform root);

    /// <summary>Closes the screen; a second call does nothing.</summary>
    public void Close()
    {
        if (_closed) return;
        Finish();
        Destroy(GameObject);
    }

    protected override void OnDisable() => Finish();

    private void Finish()
    {
        if (_closed) return;
        _closed = true;
        if (_captured) GameObject.Host.Input.Release(this);
        _captured = false;
        Closed?.Invoke();
    }

    /// <summary>The label every stand-in screen carries, so nobody takes it for the real thing ("Test ad").</summary>
    protected static TextLabel TestBadge(Transform parent, Vector2 anchor, Vector2 position, string text)
    {
        var badge = UIKit.Node("Test Badge", parent, anchor, position, new Vector2(40 + text.Length * 26, 64));
        UIKit.Image(badge, Palette.Text, 32);
        return UIKit.Label("Label", badge, text, new TextLook(36, Color: Color.White, Capitals: true));
    }
}
