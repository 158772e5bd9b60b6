/*
 * Holds colour keys in time order and blends the two around a requested time, clamping to the end
 * colours outside them.
 */
namespace Engine.Particles;

/// <summary>Colours keyed over 0..1, blended linearly between keys.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length < 2) Log.Warning($"A gradient wants two or more keys; it has {keys.Length}.");
        // Evaluate relies on this ascending order and on at least one key.
        _keys = keys.Length == 0 ? new[] { (0f, Color.White) } : keys.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (time, color) = _keys[i];
            if (t > time) continue;
            var (prevTime, prevColor) = _keys[i - 1];
            // Here prevTime < t <= time, so the divisor is positive even with duplicate keys.
            return Color.Lerp(prevColor, color, (t - prevTime) / (time - prevTime));
        }
        return _keys[^1].Color;
    }
}
