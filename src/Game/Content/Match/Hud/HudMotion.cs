using System.Numerics;
using Engine;
using Runtime.Systems.Events;

namespace Runtime.Content.Match.Hud;

/// <summary>A turn banner's own show: it slides in from the side, holds, then slides on and hides itself.</summary>
public sealed class TurnBannerMotion : Behaviour
{
    public float slideIn = 0.4f;
    public float hold = 1.1f;
    public float slideOut = 0.3f;
    public float offscreen = 1100f;
    public CanvasGroup? group;

    private Vector2 _rest;

    protected override void Awake() => _rest = RectTransform!.AnchoredPosition;

    protected override void OnEnable()
    {
        var rect = RectTransform!;
        Tweens.Kill(rect);
        rect.AnchoredPosition = _rest - new Vector2(offscreen, 0);
        if (group != null) group.Alpha = 1;
        Tweens.Sequence()
            .Append(rect.TweenAnchorPos(_rest, slideIn).SetEase(Ease.OutBack))
            .AppendInterval(hold)
            .Append(rect.TweenAnchorPos(_rest + new Vector2(offscreen, 0), slideOut).SetEase(Ease.InBack))
            .AppendCallback(() => GameObject.SetActive(false))
            .SetLink(GameObject);
    }
}

/// <summary>A small bounce of the coin counter's icon whenever the balance changes, as coins land in it.</summary>
public sealed class CounterPulse : Behaviour
{
    public Transform? icon;

    protected override void OnEnable() => GameEvents.OnCoinUpdate += Pulse;

    protected override void OnDisable() => GameEvents.OnCoinUpdate -= Pulse;

    private void Pulse()
    {
        if (icon == null) return;
        Tweens.Kill(icon);
        icon.LocalScale = Vector3.One;
        icon.TweenPunchScale(new Vector3(0.25f), 0.25f, vibrato: 4);
    }
}
