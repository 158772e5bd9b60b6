namespace Engine.Audio;

/// <summary>Rises from silence over <paramref name="Attack"/> seconds, then dies away to silence over <paramref name="Decay"/>.</summary>
public readonly record struct Envelope(float Attack, float Decay)
{
    // How steeply the decay falls; the curve is shifted so that it still lands exactly on silence.
    private const float Steepness = 5f;
    private static readonly float Floor = MathF.Exp(-Steepness);

    public float Length => Math.Max(0, Attack) + Math.Max(0, Decay);

    /// <summary>A click-free pluck: 5 ms attack.</summary>
    public static Envelope Pluck(float decay) => new(0.005f, decay);

    internal float At(float t)
    {
        if (t < Attack) return t / Attack;
        var u = Decay > 0 ? Math.Min(1f, (t - Attack) / Decay) : 1f;
        return (MathF.Exp(-Steepness * u) - Floor) / (1f - Floor);
    }
}
