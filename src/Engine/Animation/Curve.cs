namespace Engine.Animation;

/// <summary>A number keyed over time; before the first key and after the last it holds the end values.</summary>
public sealed class Curve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public Curve(Interpolation mode, params (float Time, float Value)[] keys)
    {
        Mode = mode;
        if (keys.Length == 0) Log.Warning("A curve without keys evaluates to 0.");
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    public Interpolation Mode { get; }

    public float Evaluate(float time)
    {
        var n = _times.Length;
        if (n == 0) return 0f;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        var i = 0;
        while (time >= _times[i + 1]) i++;
        var span = _times[i + 1] - _times[i];
        var u = (time - _times[i]) / span;
        if (Mode == Interpolation.Linear) return MathX.Lerp(_values[i], _values[i + 1], u);
        // Cubic Hermite with Catmull-Rom slopes inside and flat slopes at the first and last key.
        var m0 = Slope(i) * span;
        var m1 = Slope(i + 1) * span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * _values[i] + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * _values[i + 1] + (u3 - u2) * m1;
    }

    private float Slope(int i)
    {
        if (i == 0 || i == _times.Length - 1) return 0f;
        return (_values[i + 1] - _values[i - 1]) / (_times[i + 1] - _times[i - 1]);
    }
}
