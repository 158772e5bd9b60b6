namespace Engine;

/// <summary>A physics world stepped at the fixed rate.</summary>
public interface IPhysicsStepper
{
    /// <summary>One step of <paramref name="dt"/> seconds, then its trigger and collision messages.</summary>
    void Step(float dt);
}
