namespace Engine;

/// <summary>A mono sound in memory: samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => (float)Samples.Length / SampleRate;
    public override string ToString() => Name;
}

/// <summary>Where one-shot sounds are played; the desktop program provides a device, tests and silent runs a null output.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip now at a volume in 0..1; overlapping plays of the same clip are allowed.</summary>
    void Play(AudioClip clip, float volume);
}

/// <summary>An output for runs without an audio device: every play is dropped.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public void Play(AudioClip clip, float volume) { }
}
