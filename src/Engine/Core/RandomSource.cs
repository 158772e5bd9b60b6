namespace Engine;

/// <summary>An engine's seedable random source; <see cref="Rng"/> reaches the current engine's.</summary>
public sealed class RandomSource
{
    private System.Random _random;

    public RandomSource() => _random = new System.Random();

    public RandomSource(int seed) => _random = new System.Random(seed);

    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from min up to max.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
