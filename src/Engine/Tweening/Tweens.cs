using System.Numerics;

namespace Engine.Tweening;

/// <summary>Makes tweens on the running host; each starts on the next tween update.</summary>
public static class Tweens
{
    private static TweenRunner Runner => TweenRunner.Of(EngineHost.Current);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(new Tweener<float>(getter, setter, endValue, duration, MathX.Lerp));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2.Lerp));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3.Lerp));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Start(new Tweener<Quaternion>(getter, setter, endValue, duration, Quaternion.Slerp));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(new Tweener<Color>(getter, setter, endValue, duration, LerpColor));

    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>
    /// Kills the tweens animating <paramref name="target"/>; a sequence holding such a tween is killed whole.
    /// Returns how many top-level tweens were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    private static T Start<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    // Not clamped, so overshooting eases (Back, Elastic) overshoot colours too.
    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
