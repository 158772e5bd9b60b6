using System.Numerics;

namespace Engine;

/// <summary>Which placement of a node a track drives.</summary>
internal enum TrackProperty { LocalPosition, LocalEuler, LocalScale }

/// <summary>A keyed change of one node, addressed by its path below the animated object ("" for the object itself).</summary>
internal abstract class Track(string path)
{
    public string Path { get; } = path;
    public abstract void Apply(Transform node, float time);
}

internal sealed class Vector3Track(string path, TrackProperty property, Interpolation mode, (float Time, Vector3 Value)[] keys) : Track(path)
{
    private readonly Curve _x = new(mode, keys.Select(k => (k.Time, k.Value.X)).ToArray());
    private readonly Curve _y = new(mode, keys.Select(k => (k.Time, k.Value.Y)).ToArray());
    private readonly Curve _z = new(mode, keys.Select(k => (k.Time, k.Value.Z)).ToArray());

    public override void Apply(Transform node, float time)
    {
        var v = new Vector3(_x.Evaluate(time), _y.Evaluate(time), _z.Evaluate(time));
        switch (property)
        {
            case TrackProperty.LocalPosition: node.LocalPosition = v; break;
            case TrackProperty.LocalEuler: node.LocalEulerAngles = v; break;
            case TrackProperty.LocalScale: node.LocalScale = v; break;
        }
    }
}

/// <summary>Switches a node on and off; each key holds until the next.</summary>
internal sealed class ActiveTrack(string path, (float Time, bool Active)[] keys) : Track(path)
{
    private readonly (float Time, bool Active)[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(Transform node, float time)
    {
        if (_keys.Length == 0) return;
        var active = _keys[0].Active;
        foreach (var k in _keys)
        {
            if (k.Time > time) break;
            active = k.Active;
        }
        node.GameObject.SetActive(active);
    }
}

internal readonly record struct ClipEvent(float Time, Action Action);

/// <summary>A procedural animation: keyed tracks on an object's nodes and timed events. Made with <see cref="Create"/>.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float duration, bool loop, IReadOnlyList<Track> tracks, IReadOnlyList<ClipEvent> events)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        Tracks = tracks;
        Events = events;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    internal IReadOnlyList<Track> Tracks { get; }
    /// <summary>In time order.</summary>
    internal IReadOnlyList<ClipEvent> Events { get; }

    public static ClipBuilder Create(string name, float duration) => new(name, duration);

    public override string ToString() => Name;
}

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
        var at = Math.Clamp(time, 0f, _duration);
        if (at != time) Log.Warning($"Clip '{_name}': event at {time} s lies outside the clip; moved to {at} s.");
        _events.Add(new ClipEvent(at, action));
        return this;
    }

    public AnimationClip Build() => new(_name, _duration, _loop, _tracks.ToArray(), _events.OrderBy(e => e.Time).ToArray());

    private ClipBuilder Add(string path, TrackProperty property, Interpolation mode, (float, Vector3)[] keys)
    {
        if (HasKeys(path, keys.Length)) _tracks.Add(new Vector3Track(path, property, mode, keys));
        return this;
    }

    private bool HasKeys(string path, int count)
    {
        if (count > 0) return true;
        Log.Warning($"Clip '{_name}': track on '{path}' has no keys and is left out.");
        return false;
    }
}
