namespace Engine.Physics;

public enum RigidbodyInterpolation
{
    None,
    /// <summary>The drawn transform blends the last two step poses, so motion looks smooth between steps.</summary>
    Interpolate,
}
