namespace Engine.Audio;

/// <summary>A mono sound being put together at <see cref="Synth.SampleRate"/>; every operation makes a new one.</summary>
public sealed class Signal
{
    private readonly float[] _samples;

    internal Signal(float[] samples) => _samples = samples;

    public float Length => (float)_samples.Length / Synth.SampleRate;
    public float Peak => _samples.Length == 0 ? 0f : _samples.Max(MathF.Abs);

    public Signal Gain(float gain) => new(_samples.Select(s => s * gain).ToArray());

    /// <summary>Scales the whole sound so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public Signal Normalize(float peak = 0.9f)
    {
        var p = Peak;
        return p <= 0f ? this : Gain(Math.Clamp(peak, 0f, 1f) / p);
    }

    /// <summary>This sound starting <paramref name="seconds"/> later.</summary>
    public Signal Delay(float seconds)
    {
        var pad = Synth.Samples(seconds);
        var s = new float[pad + _samples.Length];
        _samples.CopyTo(s, pad);
        return new Signal(s);
    }

    /// <summary>This sound followed by <paramref name="next"/>.</summary>
    public Signal Then(Signal next) => Mix(next.Delay(Length));

    /// <summary>Both sounds together from the same start.</summary>
    public Signal Mix(Signal other)
    {
        var s = new float[Math.Max(_samples.Length, other._samples.Length)];
        for (var i = 0; i < _samples.Length; i++) s[i] = _samples[i];
        for (var i = 0; i < other._samples.Length; i++) s[i] += other._samples[i];
        return new Signal(s);
    }

    /// <summary>The finished clip; anything louder than full scale is scaled down so it never clips.</summary>
    public AudioClip ToClip(string name)
    {
        var s = (float[])_samples.Clone();
        var broken = false;
        for (var i = 0; i < s.Length; i++)
        {
            if (float.IsFinite(s[i])) continue;
            s[i] = 0f;
            broken = true;
        }
        if (broken) Log.Warning($"Sound '{name}' had invalid samples; they were silenced.");
        var peak = s.Length == 0 ? 0f : s.Max(MathF.Abs);
        if (peak > 1f)
            for (var i = 0; i < s.Length; i++) s[i] /= peak;
        return new AudioClip(name, s, Synth.SampleRate);
    }
}
