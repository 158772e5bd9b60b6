/*
 * Selects which filter output Synth.Noise uses; None leaves the noise unfiltered.
 */
namespace Engine.Audio;

public enum FilterKind { None, LowPass, HighPass, BandPass }
