namespace Engine.Audio;

/// <summary>A filter for noise, its cutoff (or centre) gliding from one frequency to another over the sound.</summary>
public readonly record struct NoiseFilter(FilterKind Kind, float FromHz, float ToHz, float Resonance = 0.707f)
{
    public static NoiseFilter None => default;
    public static NoiseFilter LowPass(float hz, float? toHz = null) => new(FilterKind.LowPass, hz, toHz ?? hz);
    public static NoiseFilter HighPass(float hz, float? toHz = null) => new(FilterKind.HighPass, hz, toHz ?? hz);
    public static NoiseFilter BandPass(float hz, float? toHz = null, float resonance = 2f) => new(FilterKind.BandPass, hz, toHz ?? hz, resonance);
}
