/*
 * Turns linear progress into eased progress without keeping any state. Evaluate settles the two
 * ends, then picks a formula by the Ease value. Some formulas sit in helpers that do no range
 * checks of their own. Mirroring as 1 - f(1 - t) ties curves together: editing InBack also changes
 * OutBack, and editing OutBounce changes InBounce and InOutBounce.
 */
namespace Engine.Tweening;

/// <summary>The ease curves: progress in 0..1 to eased progress, with 0 → 0 and 1 → 1 for every curve.</summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// About 2.595. InOutBack halves the height of its curve, so it needs the stronger pull to dip
    /// to about -0.1, as InBack does.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies a term in 10t, so one full swing takes 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are pinned so that float noise in a curve never leaves a tween short of its end value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Results are not clamped: back and elastic curves leave 0..1 on the way. Linear has no
        // arm and takes the default, as would any Ease value not listed.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => InPow(t, 2),
            Ease.OutQuad => OutPow(t, 2),
            Ease.InOutQuad => InOutPow(t, 2),
            Ease.InCubic => InPow(t, 3),
            Ease.OutCubic => OutPow(t, 3),
            Ease.InOutCubic => InOutPow(t, 3),
            Ease.InQuart => InPow(t, 4),
            Ease.OutQuart => OutPow(t, 4),
            Ease.InOutQuart => InOutPow(t, 4),
            Ease.InQuint => InPow(t, 5),
            Ease.OutQuint => OutPow(t, 5),
            Ease.InOutQuint => InOutPow(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                : (MathF.Pow(2f * t - 2f, 2f) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash => 1f,
            _ => t,
        };
    }

    private static float InPow(float t, int p) => MathF.Pow(t, p);
    private static float OutPow(float t, int p) => 1f - MathF.Pow(1f - t, p);
    /// <summary>
    /// The factor 2^(p-1) makes the halves meet at 0.5: for p = 3 and t = 0.5, 4 * 0.125 = 0.5.
    /// </summary>
    private static float InOutPow(float t, int p) => t < 0.5f ? MathF.Pow(2f, p - 1) * MathF.Pow(t, p) : 1f - MathF.Pow(-2f * t + 2f, p) / 2f;
    private static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    /// <summary>
    /// Four parabolas; the first three end at 1, where the next begins. Subtracting from t centres
    /// an arc on its lowest point, and the constant added is its height there.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // For t = 0.5, t becomes about -0.045 and the result is 0.015625 + 0.75 = 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
