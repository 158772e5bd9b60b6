using System.Globalization;

namespace Desktop.Rendering;

/// <summary>
/// Chooses the share of the window's resolution the scene is drawn at, for a software renderer on a busy machine.
/// It goes by the time each frame took to draw and show (not the wait for the frame rate): the gap between frames
/// counts the pacing's own jitter, which lowered the resolution on a merely shared machine. Over each second
/// of frames: when one frame in ten takes longer than a frame has, one step lower; after a few calm seconds (ones in
/// which the frames would have held the budget even at the next step up, as if all their work grew with the pixels),
/// one step higher again, and when that brings slow frames back, down again with twice as long to wait before the
/// next try. A single long frame (a scene loading) changes nothing.
/// </summary>
public sealed class DynamicResolution
{
    private const int WindowFrames = 60;
    private const int SlowLimit = WindowFrames / 10;
    private const int FirstWait = 3;
    private const int LongestWait = 32;
    private static readonly float[] Steps = [1f, 0.85f, 0.7f];

    private int _step;
    private int _frames;
    private int _slow;
    private int _slowAbove;
    private double _longest;
    private int _calm;
    private int _wait = FirstWait;
    private bool _trying;

    /// <summary>Pixels drawn per window pixel in each direction.</summary>
    public float Scale => Steps[_step];

    /// <summary>
    /// Call once a frame with the seconds the frame took to draw and show and the frame rate aimed at; returns why the scale
    /// changed when it did (a line for the log), otherwise null.
    /// </summary>
    public string? FrameShown(double drawSeconds, int frameRate)
    {
        var budget = 1.0 / frameRate;
        if (drawSeconds > budget) _slow++;
        // What the frame would have cost a step higher.
        var up = _step > 0 ? Steps[_step - 1] / Steps[_step] : 1;
        if (drawSeconds * up * up > budget) _slowAbove++;
        _longest = Math.Max(_longest, drawSeconds);
        if (++_frames < WindowFrames) return null;
        var (slow, slowAbove, longest) = (_slow, _slowAbove, _longest);
        _frames = _slow = _slowAbove = 0;
        _longest = 0;
        if (slow >= SlowLimit)
        {
            if (_trying) _wait = Math.Min(_wait * 2, LongestWait);
            _trying = false;
            _calm = 0;
            if (_step == Steps.Length - 1) return null;
            var from = Scale;
            _step++;
            return Line($"Scene resolution lowered to {Scale:P0}: {slow} of {WindowFrames} frames took longer to draw at {from:P0} than the {budget * 1000:0.0} ms a frame has (longest {longest * 1000:0.0} ms).");
        }
        if (_trying)
        {
            _trying = false;
            _wait = FirstWait;
        }
        if (_step == 0 || slowAbove >= SlowLimit)
        {
            _calm = 0;
            return null;
        }
        if (++_calm < _wait) return null;
        var calm = _calm;
        _step--;
        _calm = 0;
        _trying = true;
        return Line($"Scene resolution raised to {Scale:P0}: for {calm} s the frames would have held the {budget * 1000:0.0} ms budget at it (longest {longest * 1000:0.0} ms at {Steps[_step + 1]:P0}).");
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
