namespace Engine.Audio;

public enum Wave
{
    Sine,
    Triangle,
    /// <summary>Odd harmonics below the Nyquist limit: hollow, without the fizz of a raw square.</summary>
    Square,
    /// <summary>The first eight harmonics of a saw: bright but round.</summary>
    SoftSaw,
}
