/*
 * Plays once per activation: OnEnable starts the sequence and its last step deactivates the
 * object, so activating it again replays the show.
 */
using System.Numerics;
using Engine;

namespace Runtime.Art;

/// <summary>A turn banner's own show: it slides in from the side, holds, then slides on and hides itself.</summary>
public sealed class TurnBannerMotion : Behaviour
{
    public float slideIn = 0.4f;
    public float hold = 1.1f;
    public float slideOut = 0.3f;
    public float offscreen = 1100f;
    public CanvasGroup? group;

    private Vector2 _rest;

    /// <summary>
    /// Read before OnEnable shifts the rect, or the banner would take the off-screen spot as its
    /// resting place.
    /// </summary>
    protected override void Awake() => _rest = RectTransform!.AnchoredPosition;

    protected override void OnEnable()
    {
        var rect = RectTransform!;
        // A tween left from an interrupted run would compete for the same position.
        Tweens.Kill(rect);
        rect.AnchoredPosition = _rest - new Vector2(offscreen, 0);
        if (group != null) group.Alpha = 1;
        // The default times add up to 0.4 + 1.1 + 0.3 = 1.8 seconds.
        Tweens.Sequence()
            .Append(rect.TweenAnchorPos(_rest, slideIn).SetEase(Ease.OutBack))
            .AppendInterval(hold)
            .Append(rect.TweenAnchorPos(_rest + new Vector2(offscreen, 0), slideOut).SetEase(Ease.InBack))
            .AppendCallback(() => GameObject.SetActive(false))
            .SetLink(GameObject);
    }
}
