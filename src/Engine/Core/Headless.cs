using System.Numerics;

namespace Engine;

/// <summary>
/// An engine without a window: a manual clock and an injected pointer, so a test can drive scenes frame by frame.
/// </summary>
public sealed class HeadlessEngine : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private Vector2 _pointer;
    private bool _held;

    public HeadlessEngine(int seed = 1234, DateTime? utcStart = null, string? dataFolder = null)
    {
        Clock = new ManualClock(utcStart);
        Host = new EngineHost(Clock, seed) { DataFolder = dataFolder };
        Host.InputSource = s => s.SetPointer(_pointer, _held);
    }

    public EngineHost Host { get; }
    public ManualClock Clock { get; }

    /// <summary>Advances the clock by <paramref name="dt"/> and runs one frame.</summary>
    public void Frame(float dt = DefaultFrame)
    {
        Clock.Advance(dt);
        Host.RunFrame();
    }

    public void Frames(int count, float dt = DefaultFrame)
    {
        for (var i = 0; i < count; i++) Frame(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of clock time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Frames(frames, dt);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f, float dt = DefaultFrame)
    {
        var limit = (int)MathF.Ceiling(maxSeconds / dt);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame(dt);
        }
        return condition();
    }

    public void PointerMove(Vector2 referencePosition) => _pointer = referencePosition;

    // A press or release reaches the input at once, as a window reports it between frames.
    public void PointerPress(Vector2 referencePosition)
    {
        _pointer = referencePosition;
        _held = true;
        Host.Input.SetPointer(_pointer, _held);
    }

    public void PointerRelease() => PointerRelease(_pointer);

    public void PointerRelease(Vector2 referencePosition)
    {
        _pointer = referencePosition;
        _held = false;
        Host.Input.SetPointer(_pointer, _held);
    }

    /// <summary>A full tap at a point: press for one frame, release the next.</summary>
    public void Tap(Vector2 referencePosition)
    {
        PointerPress(referencePosition);
        Frame();
        PointerRelease(referencePosition);
        Frame();
    }

    /// <summary>A tap whose press and release both come between two frames (a touchpad tap, a short click), then the two frames that hand them over.</summary>
    public void QuickTap(Vector2 referencePosition)
    {
        PointerPress(referencePosition);
        PointerRelease(referencePosition);
        Frames(2);
    }

    public void Type(string text) => Host.Input.AddText(text);
    public void Press(Key key) => Host.Input.AddKey(key);

    public void Dispose() => Host.Dispose();
}
