namespace Engine.Animation;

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
