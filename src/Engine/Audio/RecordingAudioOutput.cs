namespace Engine.Audio;

/// <summary>An output that keeps every play, for tests and for runs that want to show what would sound.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<(AudioClip Clip, float Volume)> _plays = new();

    public IReadOnlyList<(AudioClip Clip, float Volume)> Plays => _plays;

    public void Play(AudioClip clip, float volume) => _plays.Add((clip, volume));
}
