/*
 * Checks which sounds AudioSystem passes to its output and which it keeps as voices, using a
 * recording output and silent clips whose length alone matters.
 */
namespace Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// At 100 samples a second, 0.2 s becomes 20 zero samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    [Fact]
    public void FullVoiceListForgetsTheOldestWhileTheOutputHearsEveryPlay()
    {
        using var e = new HeadlessEngine();
        var output = new RecordingAudioOutput();
        var audio = AudioSystem.Of(e.Host);
        audio.Output = output;
        // Five one-second clips start 0.1 s apart, so none has ended when the fourth and fifth
        // arrive; each pushes out the oldest voice, which gives two drops.
        audio.MaxVoices = 3;
        var clips = Enumerable.Range(1, 5).Select(i => Clip($"c{i}", 1f)).ToArray();
        foreach (var c in clips)
        {
            audio.PlayOneShot(c, 0.5f);
            e.Frame(0.1f);
        }
        Assert.Equal(clips, output.Plays.Select(p => p.Clip));
        Assert.All(output.Plays, p => Assert.Equal(0.5f, p.Volume));
        Assert.Equal(new[] { "c3", "c4", "c5" }, audio.Voices.Select(v => v.Clip.Name));
        Assert.Equal(2, audio.DroppedVoices);

        e.Frame(0.75f); // now 1.25 s: c3 (0.2 s .. 1.2 s) has ended, c4 has not
        Assert.Equal(new[] { "c4", "c5" }, audio.Voices.Select(v => v.Clip.Name));
        // Only two voices remain, so this one fits and the drop count stays at 2.
        audio.PlayOneShot(Clip("short", 0.2f));
        Assert.Equal(2, audio.DroppedVoices);
    }

    [Fact]
    public void SourcesScaleByTheirVolumeAndStaySilentWhenMutedOrInactive()
    {
        using var e = new HeadlessEngine();
        var output = new RecordingAudioOutput();
        AudioSystem.Of(e.Host).Output = output;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("tick", 0.1f);
        source.Volume = 0.5f;
        source.Play();
        // The two volumes multiply: 0.5 * 0.5 = 0.25. The muted, inactive and null plays that
        // follow must add nothing to the record.
        source.PlayOneShot(Clip("coin", 0.3f), 0.5f);
        source.Mute = true;
        source.Play();
        source.Mute = false;
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(null);
        Assert.Equal(new[] { ("tick", 0.5f), ("coin", 0.25f) }, output.Plays.Select(p => (p.Clip.Name, p.Volume)));
    }

    [Fact]
    public void WithoutADeviceSoundsAreDroppedQuietly()
    {
        using var e = new HeadlessEngine();
        var audio = AudioSystem.Of(e.Host);
        Assert.IsType<NullAudioOutput>(audio.Output);
        // The voice is still tracked although the null output plays nothing.
        audio.PlayOneShot(Clip("knock", 0.2f));
        Assert.Single(audio.Voices);
    }
}
