namespace Engine.Audio;

/// <summary>A component that plays sounds through the host's <see cref="AudioSystem"/>.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> once.</summary>
    public void Play() => PlayOneShot(Clip);

    /// <summary>Plays <paramref name="clip"/> once at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (Mute) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' is inactive; sound not played.");
            return;
        }
        AudioSystem.Of(GameObject.Host).PlayOneShot(clip, _volume * volumeScale);
    }
}
