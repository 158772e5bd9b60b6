namespace Engine.Audio;

/// <summary>
/// Makes sounds in code: tones, glides, filtered noise, chords and arpeggios, combined with <see cref="Signal"/>
/// and finished with <see cref="Signal.ToClip"/>. Frequencies in hertz, or from note names with <see cref="Note"/>.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;
    private const float Nyquist = SampleRate / 2f;
    private static readonly Dictionary<Wave, float> Peaks = new();

    public static Signal Tone(Wave wave, float hz, Envelope envelope, float gain = 1f) => Sweep(wave, hz, hz, envelope, gain);

    /// <summary>A tone whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in musical steps).</summary>
    public static Signal Sweep(Wave wave, float fromHz, float toHz, Envelope envelope, float gain = 1f)
    {
        var n = Samples(envelope.Length);
        var s = new float[n];
        var norm = gain / PeakOf(wave);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var hz = Glide(fromHz, toHz, (float)i / n);
            s[i] = Oscillate(wave, (float)phase, hz) * envelope.At((float)i / SampleRate) * norm;
            phase = (phase + hz / SampleRate) % 1.0;
        }
        return new Signal(s);
    }

    /// <summary>A burst of noise, filtered, at full scale before the envelope and gain. The seed makes it repeatable.</summary>
    public static Signal Noise(Envelope envelope, NoiseFilter filter = default, float gain = 1f, int seed = 1)
    {
        // A generator of its own: making a sound must not shift the game's random sequence.
        var random = new System.Random(seed);
        var n = Samples(envelope.Length);
        var s = new float[n];
        var svf = new StateVariableFilter(filter.Resonance);
        for (var i = 0; i < n; i++)
        {
            var x = (float)(random.NextDouble() * 2 - 1);
            s[i] = filter.Kind == FilterKind.None ? x : svf.Next(x, filter.Kind, Glide(filter.FromHz, filter.ToHz, (float)i / n));
        }
        var peak = s.Length == 0 ? 0f : s.Max(MathF.Abs);
        var norm = peak > 0 ? gain / peak : 0f;
        for (var i = 0; i < n; i++) s[i] *= envelope.At((float)i / SampleRate) * norm;
        return new Signal(s);
    }

    /// <summary>Notes sounding together, balanced so the chord is as loud as one note.</summary>
    public static Signal Chord(Wave wave, float[] hz, Envelope envelope, float gain = 1f) =>
        Combine(hz, 0f, h => Tone(wave, h, envelope, gain / Math.Max(1, hz.Length)));

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart, each ringing for its envelope.</summary>
    public static Signal Arpeggio(Wave wave, float[] hz, float step, Envelope envelope, float gain = 1f) =>
        Combine(hz, step, h => Tone(wave, h, envelope, gain));

    public static Signal Silence(float seconds) => new(new float[Samples(seconds)]);

    /// <summary>All parts together from the same start.</summary>
    public static Signal Mix(params Signal[] parts) => parts.Aggregate(Silence(0), (a, b) => a.Mix(b));

    /// <summary>The frequency of a note such as "A4" (440 Hz), "C5", "F#3" or "Eb4".</summary>
    public static float Note(string name)
    {
        var steps = new Dictionary<char, int> { ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2 };
        if (name.Length >= 2 && steps.TryGetValue(char.ToUpperInvariant(name[0]), out var semitone))
        {
            var rest = name[1..];
            if (rest[0] == '#') { semitone++; rest = rest[1..]; }
            else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
            if (int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
                return 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
        }
        Log.Error($"Not a note name: '{name}'; using A4.");
        return 440f;
    }

    internal static int Samples(float seconds) => float.IsFinite(seconds) ? (int)MathF.Round(Math.Max(0, seconds) * SampleRate) : 0;

    private static Signal Combine(float[] hz, float step, Func<float, Signal> note)
    {
        var result = Silence(0);
        for (var i = 0; i < hz.Length; i++) result = result.Mix(note(hz[i]).Delay(i * step));
        return result;
    }

    private static float Glide(float from, float to, float u) =>
        from > 0 && to > 0 ? from * MathF.Pow(to / from, u) : MathX.Lerp(from, to, u);

    private static float Oscillate(Wave wave, float phase, float hz)
    {
        var x = 2f * MathF.PI * phase;
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(x);
            case Wave.Triangle: return 2f / MathF.PI * MathF.Asin(MathF.Sin(x));
            case Wave.Square:
            {
                var sum = 0f;
                for (var k = 1; k <= 15 && k * hz < Nyquist; k += 2) sum += MathF.Sin(k * x) / k;
                return sum;
            }
            default:
            {
                var sum = 0f;
                for (var k = 1; k <= 8 && k * hz < Nyquist; k++) sum += MathF.Sin(k * x) / k;
                return sum;
            }
        }
    }

    /// <summary>The loudest value a wave reaches with all its harmonics, so that every wave peaks at the gain.</summary>
    private static float PeakOf(Wave wave)
    {
        lock (Peaks)
        {
            if (Peaks.TryGetValue(wave, out var p)) return p;
            p = 0f;
            for (var i = 0; i < 4096; i++) p = Math.Max(p, MathF.Abs(Oscillate(wave, i / 4096f, 1f)));
            Peaks[wave] = p;
            return p;
        }
    }

    /// <summary>A state-variable filter in trapezoidal form: stable for any cutoff while it glides.</summary>
    private sealed class StateVariableFilter(float resonance)
    {
        private readonly float _damping = 1f / Math.Max(0.1f, resonance);
        private float _ic1, _ic2;

        public float Next(float x, FilterKind kind, float hz)
        {
            var g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, Nyquist * 0.95f) / SampleRate);
            var a1 = 1f / (1f + g * (g + _damping));
            var a2 = g * a1;
            var a3 = g * a2;
            var v3 = x - _ic2;
            var v1 = a1 * _ic1 + a2 * v3;
            var v2 = _ic2 + a2 * _ic1 + a3 * v3;
            _ic1 = 2f * v1 - _ic1;
            _ic2 = 2f * v2 - _ic2;
            return kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.BandPass => v1,
                _ => x - _damping * v1 - v2,
            };
        }
    }
}
