namespace Desktop.Rendering;

/// <summary>
/// Chooses the share of the window's resolution the scene is drawn at, for a software renderer on a busy machine.
/// Over each second of frames: when one frame in ten misses the frame rate, one step lower; after a few calm seconds,
/// one step higher again, and when that brings late frames back, down again with twice as long to wait before the next
/// try. A single long frame (a scene loading) changes nothing.
/// </summary>
public sealed class DynamicResolution
{
    private const int WindowFrames = 60;
    private const int LateLimit = WindowFrames / 10;
    private const int FirstWait = 3;
    private const int LongestWait = 32;
    private static readonly float[] Steps = [1f, 0.85f, 0.7f];

    private int _step;
    private int _frames;
    private int _late;
    private int _calm;
    private int _wait = FirstWait;
    private bool _trying;

    /// <summary>Pixels drawn per window pixel in each direction.</summary>
    public float Scale => Steps[_step];

    /// <summary>Call once a frame with the time since the one before and the frame rate aimed at.</summary>
    public void FrameShown(double seconds, int frameRate)
    {
        if (seconds > 1.1 / frameRate) _late++;
        if (++_frames < WindowFrames) return;
        var missed = _late >= LateLimit;
        _frames = _late = 0;
        if (missed)
        {
            if (_trying) _wait = Math.Min(_wait * 2, LongestWait);
            _trying = false;
            _calm = 0;
            _step = Math.Min(_step + 1, Steps.Length - 1);
            return;
        }
        if (_trying)
        {
            _trying = false;
            _wait = FirstWait;
        }
        if (_step > 0 && ++_calm >= _wait)
        {
            _step--;
            _calm = 0;
            _trying = true;
        }
    }
}
