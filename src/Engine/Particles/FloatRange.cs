namespace Engine.Particles;

/// <summary>A value picked at random between two ends (equal ends: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    internal float Sample() => Min == Max ? Min : Rng.Range(Min, Max);
}
