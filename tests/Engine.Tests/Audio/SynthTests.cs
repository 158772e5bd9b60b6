/*
 * Checks the sounds Synth generates by measuring length, peak level and pitch on the resulting
 * samples. Recipes feeds whole sounds to one test, the others probe single tones, sweeps, mixes
 * and note names, and Crossings estimates pitch from sign changes.
 */
namespace Engine.Tests.Audio;

public sealed class SynthTests
{
    // Recipes of the kind the game's sounds are made of, with the length each must have.
    public static TheoryData<string, Func<Signal>, float> Recipes => new()
    {
        { "knock", () => Synth.Mix(Synth.Tone(Wave.Sine, 140, new Envelope(0.002f, 0.12f)), Synth.Noise(new Envelope(0.001f, 0.04f), NoiseFilter.LowPass(900), 0.5f)), 0.122f },
        { "chime", () => Synth.Chord(Wave.Triangle, new[] { Synth.Note("E6"), Synth.Note("B6") }, Envelope.Pluck(0.4f)), 0.405f },
        { "win", () => Synth.Arpeggio(Wave.SoftSaw, new[] { Synth.Note("C5"), Synth.Note("E5"), Synth.Note("G5"), Synth.Note("C6") }, 0.09f, Envelope.Pluck(0.3f)), 0.575f },
        { "loss", () => Synth.Sweep(Wave.Square, Synth.Note("A3"), Synth.Note("A2"), new Envelope(0.01f, 0.6f), 0.6f), 0.61f },
        { "tick", () => Synth.Tone(Wave.Square, 2000, new Envelope(0.001f, 0.03f)).Then(Synth.Silence(0.01f)), 0.041f },
        { "whoosh", () => Synth.Noise(new Envelope(0.12f, 0.2f), NoiseFilter.BandPass(400, 2400)), 0.32f },
        { "blip", () => Synth.Tone(Wave.Sine, 880, Envelope.Pluck(0.08f)).Then(Synth.Tone(Wave.Sine, 1320, Envelope.Pluck(0.1f))).Gain(3f), 0.19f },
    };

    /// <summary>
    /// Expected lengths add up from the envelopes: knock is 0.002 + 0.12 = 0.122, and win is three
    /// steps of 0.09 plus a last note of 0.305, or 0.575.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recipes))]
    public void SoundsHaveTheirLengthAreAudibleAndNeverClip(string name, Func<Signal> recipe, float seconds)
    {
        var clip = recipe().ToClip(name);
        Assert.Equal(seconds, clip.Length, 0.001f);
        var peak = clip.Samples.Max(MathF.Abs);
        // The upper limit covers blip too, whose gain of 3 would exceed full scale if ToClip did
        // not reduce it.
        Assert.InRange(peak, 0.2f, 1f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, "ends in silence, without a click");
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.SoftSaw)]
    public void EveryWavePeaksAtItsGain(Wave wave)
    {
        // With no attack the tone starts at full level, so its first cycle, about 4.5 ms, peaks
        // before the one-second decay lowers it much.
        var peak = Synth.Tone(wave, 220, new Envelope(0f, 1f), 0.8f).Peak;
        Assert.InRange(peak, 0.75f, 0.8f + 1e-4f);
    }

    [Fact]
    public void TonesAndSweepsHaveTheirPitch()
    {
        var tone = Synth.Tone(Wave.Sine, 440, new Envelope(0f, 1f)).ToClip("a");
        // A wave crosses zero twice a cycle, hence the division by 2. Over 0.05 s one crossing
        // counts for 10 Hz, which is why the sweep's ranges are wider.
        Assert.InRange(Crossings(tone, 0, 0.5f) / 0.5f / 2, 436, 444);
        var sweep = Synth.Sweep(Wave.Sine, 200, 800, new Envelope(0f, 1f)).ToClip("up");
        Assert.InRange(Crossings(sweep, 0f, 0.05f) / 0.05f / 2, 180, 230);
        Assert.InRange(Crossings(sweep, 0.9f, 0.05f) / 0.05f / 2, 700, 800);
    }

    /// <summary>
    /// H is not a note letter here and C# lacks its octave, so both give 440.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C5", 523.25f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Eb4", 311.13f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("H2", 440f)]
    [InlineData("C#", 440f)]
    public void NoteNamesGiveTheirFrequencyAndBadNamesFallBackToA4(string name, float hz)
    {
        Assert.Equal(hz, Synth.Note(name), 0.05f);
    }

    [Fact]
    public void LoudMixesAreScaledDownToFullScale()
    {
        // Two identical tones add in phase to nearly 2, which shows that Mix itself does not limit
        // the level.
        var loud = Synth.Mix(Synth.Tone(Wave.Sine, 300, new Envelope(0f, 0.2f)), Synth.Tone(Wave.Sine, 300, new Envelope(0f, 0.2f)));
        Assert.True(loud.Peak > 1.5f);
        Assert.Equal(1f, loud.ToClip("loud").Samples.Max(MathF.Abs), 4);
        Assert.Equal(0.5f, loud.Normalize(0.5f).Peak, 4);
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive. The span must
    /// lie inside the clip, or the indexing throws.
    /// </summary>
    private static int Crossings(AudioClip clip, float from, float seconds)
    {
        var start = (int)(from * clip.SampleRate);
        var end = start + (int)(seconds * clip.SampleRate);
        var n = 0;
        for (var i = start + 1; i < end; i++)
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) n++;
        return n;
    }
}
