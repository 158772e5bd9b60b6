namespace Engine.Audio;

/// <summary>Where one-shot sounds are played; the desktop program provides a device, tests and silent runs a null output.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip now at a volume in 0..1; overlapping plays of the same clip are allowed.</summary>
    void Play(AudioClip clip, float volume);
}
