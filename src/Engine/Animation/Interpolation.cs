namespace Engine.Animation;

public enum Interpolation
{
    Linear,
    /// <summary>Eases through the keys with a continuous speed, starting and ending at rest.</summary>
    Smooth,
}
