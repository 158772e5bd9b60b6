using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays clips on the sound device. Each clip becomes a sound once, with a few aliases sharing its samples,
/// so the same clip can sound several times at once.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class Voices(Sound[] sounds)
    {
        public readonly Sound[] Sounds = sounds;
        public int Next;
    }

    private readonly Dictionary<AudioClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioOutput() { }

    /// <summary>The device output, or silence when there is no device to open.</summary>
    public static IAudioOutput Open()
    {
        AudioLibraryNoise.Hush(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Info("No audio device is available; sounds are silent.");
        return new NullAudioOutput();
    }

    public void Play(AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0) return;
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            _clips[clip] = voices;
        }
        // A free voice if there is one, else the one started longest ago.
        var sound = voices.Sounds.FirstOrDefault(s => !Raylib.IsSoundPlaying(s), voices.Sounds[voices.Next]);
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    private static Voices Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound main;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            main = Raylib.LoadSoundFromWave(wave);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = main;
        for (var i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(main);
        return new Voices(sounds);
    }

    public void Dispose()
    {
        foreach (var v in _clips.Values)
        {
            for (var i = 1; i < v.Sounds.Length; i++) Raylib.UnloadSoundAlias(v.Sounds[i]);
            Raylib.UnloadSound(v.Sounds[0]);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
