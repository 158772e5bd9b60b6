namespace Engine.Audio;

/// <summary>
/// The host's sound output and its voice count. The device mixes; this keeps count of what is sounding so that
/// no more than <see cref="MaxVoices"/> one-shots are tracked at once, forgetting the oldest when full.
/// </summary>
public sealed class AudioSystem
{
    private readonly EngineHost _host;
    private readonly List<Voice> _voices = new(); // oldest first
    private IAudioOutput _output = new NullAudioOutput();

    private AudioSystem(EngineHost host) => _host = host;

    public static AudioSystem Of(EngineHost host) => host.Service(h => new AudioSystem(h));
    public static AudioSystem Current => Of(EngineHost.Current);

    /// <summary>Where sounds go; a silent output until the program sets a device.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? new NullAudioOutput();
    }

    public int MaxVoices { get; set; } = 16;

    /// <summary>One-shots still sounding, oldest first.</summary>
    public IReadOnlyList<Voice> Voices
    {
        get
        {
            Prune();
            return _voices;
        }
    }

    /// <summary>Voices forgotten to make room since the host started.</summary>
    public int DroppedVoices { get; private set; }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1).</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Warning("PlayOneShot without a clip.");
            return;
        }
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (volume <= 0f || clip.Samples.Length == 0) return;
        Prune();
        while (_voices.Count >= Math.Max(1, MaxVoices))
        {
            _voices.RemoveAt(0);
            DroppedVoices++;
        }
        _voices.Add(new Voice(clip, volume, Now));
        try { _output.Play(clip, volume); }
        catch (Exception e) { Log.Exception(e); }
    }

    private double Now => _host.Time.RealtimeSinceStartup;

    private void Prune()
    {
        var now = Now;
        _voices.RemoveAll(v => v.EndsAt <= now);
    }
}
