/*
 * Interpolates from a start value that Begin reads through the getter to a fixed end value,
 * handing each result to the setter; Goto and RewindContent both use that stored start, so Begin
 * has to run first.
 */
namespace Engine.Tweening;

/// <summary>Moves one value from where it is when the tween starts to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly float _duration;
    private T _start;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = endValue;
        if (duration < 0 || float.IsNaN(duration))
        {
            Log.Warning($"Tween duration {duration} is not valid; using 0.");
            duration = 0;
        }
        _duration = duration;
    }

    public T EndValue { get; }
    public override float Duration => _duration;

    private protected override void Begin() => _start = _getter();

    private protected override void Goto(float time)
    {
        // A zero duration jumps straight to 1 instead of dividing by zero; otherwise 0.5 s into 2
        // s gives 0.25, which is then eased.
        var progress = _duration > 0 ? time / _duration : 1f;
        _setter(_lerp(_start, EndValue, Eases.Evaluate(Ease, progress)));
    }

    /// <summary>
    /// Writes back the captured start without calling the getter again.
    /// </summary>
    private protected override void RewindContent() => _setter(_start);
}
