namespace Engine;

/// <summary>The current engine's random source; every random choice of game or SDK goes through it.</summary>
public static class Rng
{
    private static RandomSource Source => EngineHost.Current.Random;

    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    /// <summary>A float from min up to max.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.Value;
}
