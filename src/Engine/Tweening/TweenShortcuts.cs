using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of transforms and UI rectangles; each targets the transform and dies with its object.</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Bind(t, Tweens.To(() => t.Position, v => t.Position = v, end, duration));

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Bind(t, Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration));

    public static Tweener<Quaternion> TweenRotate(this Transform t, Quaternion end, float duration) =>
        Bind(t, Tweens.To(() => t.Rotation, v => t.Rotation = v, end, duration));

    /// <summary>Turns through Euler angles (degrees) as plain numbers, so 0 → 720 spins twice.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 endEuler, float duration) =>
        Bind(t, Tweens.To(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration));

    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        Bind(t, Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration));

    /// <summary>Turns through local Euler angles (degrees) as plain numbers, so 0 → 720 spins twice.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Bind(t, Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration));

    /// <summary>Tweens the local scale (the only scale a transform stores).</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Bind(t, Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration));

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Shakes the local scale by up to <paramref name="punch"/> around its value at the start and settles back,
    /// swinging <paramref name="vibrato"/> times; <paramref name="elasticity"/> 0..1 is how far it swings past the rest.
    /// </summary>
    public static Tweener<float> TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Vector3? rest = null;
        var swings = Math.Max(1, vibrato);
        var back = Math.Clamp(elasticity, 0f, 1f);
        var tween = Tweens.To(() => 0f, p =>
        {
            rest ??= t.LocalScale;
            t.LocalScale = rest.Value + punch * PunchWave(p, swings, back);
        }, 1f, duration).SetEase(Ease.Linear);
        return Bind(t, tween);
    }

    // A decaying swing: the first half-swing reaches the full punch, the others lose height towards the end.
    private static float PunchWave(float p, int swings, float back)
    {
        if (p >= 1f) return 0f;
        var phase = p * swings * MathF.PI;
        var s = MathF.Sin(phase);
        var amplitude = 1f - p;
        return s >= 0 ? s * amplitude : s * amplitude * back;
    }

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Bind(t, Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration));

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Bind(t, Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, end, duration));

    /// <summary>Kills the tweens of this transform (and sequences holding them).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>Targets the component, so killing its tweens finds this one, and ends the tween with its object.</summary>
    internal static T Bind<T>(Component c, T tween) where T : Tween => tween.SetTarget(c).SetLink(c.GameObject);
}
