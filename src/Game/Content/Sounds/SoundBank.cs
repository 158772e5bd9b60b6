namespace Runtime.Content.Sounds;

/// <summary>The game's seven sound effects, synthesised once, on first use or ahead on a worker thread.</summary>
public sealed class SoundBank
{
    public static SoundBank Instance { get; } = new();

    public AudioClip Win { get; } = Synth.Arpeggio(Wave.Triangle, Notes("C5", "E5", "G5", "C6"), 0.09f, Envelope.Pluck(0.45f), 0.8f)
        .Mix(Synth.Tone(Wave.Sine, Synth.Note("C7"), Envelope.Pluck(0.5f), 0.15f).Delay(0.27f))
        .Normalize(0.8f).ToClip("Win");

    /// <summary>A short whoosh of air with a soft knock of the release.</summary>
    public AudioClip BallThrow { get; } = Synth.Noise(new Envelope(0.06f, 0.22f), NoiseFilter.BandPass(500, 1800, 1.5f), 0.6f, seed: 3)
        .Mix(Synth.Sweep(Wave.Sine, 180, 90, Envelope.Pluck(0.08f), 0.5f))
        .Normalize(0.7f).ToClip("BallThrow");

    /// <summary>A bright two-note ding: the ball lies close.</summary>
    public AudioClip Close { get; } = Synth.Arpeggio(Wave.Sine, Notes("E6", "A6"), 0.07f, Envelope.Pluck(0.3f), 0.7f)
        .Normalize(0.7f).ToClip("Close");

    /// <summary>A low falling tone: the ball lies far.</summary>
    public AudioClip Far { get; } = Synth.Sweep(Wave.Triangle, Synth.Note("E4"), Synth.Note("G3"), new Envelope(0.01f, 0.35f), 0.7f)
        .Normalize(0.65f).ToClip("Far");

    public AudioClip CoinEarn { get; } = Synth.Arpeggio(Wave.Square, Notes("B5", "E6"), 0.06f, Envelope.Pluck(0.22f), 0.4f)
        .Normalize(0.6f).ToClip("CoinEarn");

    public AudioClip CoinCollect { get; } = Synth.Arpeggio(Wave.Sine, Notes("E6", "B6", "E7"), 0.045f, Envelope.Pluck(0.18f), 0.6f)
        .Normalize(0.65f).ToClip("CoinCollect");

    /// <summary>A soft tick.</summary>
    public AudioClip Button { get; } = Synth.Tone(Wave.Sine, 1400, Envelope.Pluck(0.04f), 0.6f)
        .Mix(Synth.Noise(Envelope.Pluck(0.02f), NoiseFilter.HighPass(3000), 0.2f, seed: 5))
        .Normalize(0.6f).ToClip("Button");

    private SoundBank() { }

    private static float[] Notes(params string[] names) => names.Select(Synth.Note).ToArray();
}
