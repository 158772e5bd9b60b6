namespace Engine.Audio;

/// <summary>An output for runs without an audio device: every play is dropped.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public void Play(AudioClip clip, float volume) { }
}
