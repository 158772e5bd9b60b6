/*
 * Collects tracks and events through chained calls, then Build turns them into an AnimationClip.
 * Position, Rotation and Scale funnel into Add, which makes a Vector3Track, while Active makes its
 * own track type. Without a mode, vector tracks use Smooth interpolation. Bad input is logged and
 * corrected or left out, so the chain carries on.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Builds a clip track by track: keys are (time, value) pairs, rotations in Euler degrees.</summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _duration;
    private readonly List<Track> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private bool _loop;

    internal ClipBuilder(string name, float duration)
    {
        _name = name;
        // The negated test also catches NaN, which a plain duration < 0 would let through. Event
        // relies on this, since Math.Clamp throws when its maximum is below its minimum.
        if (!(duration >= 0))
        {
            Log.Warning($"Clip '{name}': duration {duration} is not valid; using 0.");
            duration = 0;
        }
        _duration = duration;
    }

    public ClipBuilder Loop(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    public ClipBuilder Position(string path, params (float Time, Vector3 Value)[] keys) => Position(path, Interpolation.Smooth, keys);
    public ClipBuilder Position(string path, Interpolation mode, params (float Time, Vector3 Value)[] keys) => Add(path, TrackProperty.LocalPosition, mode, keys);
    public ClipBuilder Rotation(string path, params (float Time, Vector3 Euler)[] keys) => Rotation(path, Interpolation.Smooth, keys);
    public ClipBuilder Rotation(string path, Interpolation mode, params (float Time, Vector3 Euler)[] keys) => Add(path, TrackProperty.LocalEuler, mode, keys);
    public ClipBuilder Scale(string path, params (float Time, Vector3 Value)[] keys) => Scale(path, Interpolation.Smooth, keys);
    public ClipBuilder Scale(string path, Interpolation mode, params (float Time, Vector3 Value)[] keys) => Add(path, TrackProperty.LocalScale, mode, keys);

    public ClipBuilder Active(string path, params (float Time, bool Active)[] keys)
    {
        if (HasKeys(path, keys.Length)) _tracks.Add(new ActiveTrack(path, keys));
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once each time playback passes <paramref name="time"/>.</summary>
    public ClipBuilder Event(float time, Action action)
    {
        // In a 2 s clip, an event at 2.5 s moves to 2 s and one at -1 s moves to 0, each with a
        // warning.
        var at = Math.Clamp(time, 0f, _duration);
        if (at != time) Log.Warning($"Clip '{_name}': event at {time} s lies outside the clip; moved to {at} s.");
        _events.Add(new ClipEvent(at, action));
        return this;
    }

    /// <summary>
    /// OrderBy is stable, so events at equal times keep the order they were added in. The array
    /// copies keep later builder calls from changing a clip already built.
    /// </summary>
    public AnimationClip Build() => new(_name, _duration, _loop, _tracks.ToArray(), _events.OrderBy(e => e.Time).ToArray());

    private ClipBuilder Add(string path, TrackProperty property, Interpolation mode, (float, Vector3)[] keys)
    {
        if (HasKeys(path, keys.Length)) _tracks.Add(new Vector3Track(path, property, mode, keys));
        return this;
    }

    /// <summary>
    /// Keeps empty tracks out of the clip: a Curve without keys evaluates to 0, which would, for
    /// example, collapse a node's scale.
    /// </summary>
    private bool HasKeys(string path, int count)
    {
        if (count > 0) return true;
        Log.Warning($"Clip '{_name}': track on '{path}' has no keys and is left out.");
        return false;
    }
}
