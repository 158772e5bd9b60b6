namespace Engine.Physics;

/// <summary>Surface response of a collider. Edits apply when the collider is next rebuilt; assign it again to apply at once.</summary>
public sealed class PhysicsMaterial
{
    private float _friction = 0.6f;
    private float _bounciness;

    public float Friction
    {
        get => _friction;
        set => _friction = Checked(value, 0f, float.MaxValue, nameof(Friction));
    }

    /// <summary>0: no bounce, 1: fully elastic.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Checked(value, 0f, 1f, nameof(Bounciness));
    }

    private static float Checked(float value, float min, float max, string what)
    {
        if (value >= min && value <= max) return value;
        var fixedValue = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Log.Warning($"Physics material {what} {value} is out of range; using {fixedValue}.");
        return fixedValue;
    }
}
