namespace Engine.Tweening;

/// <summary>Tweens of UI colours and alphas; each targets the component and dies with its object.</summary>
public static class UITweenShortcuts
{
    public static Tweener<float> TweenFade(this CanvasGroup g, float end, float duration) =>
        TweenShortcuts.Bind(g, Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration));

    public static Tweener<float> TweenFade(this Graphic g, float end, float duration) =>
        TweenShortcuts.Bind(g, Tweens.To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), end, duration));

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        TweenShortcuts.Bind(g, Tweens.To(() => g.Color, v => g.Color = v, end, duration));
}
