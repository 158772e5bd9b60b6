using System.Globalization;
using System.Numerics;
using Engine;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The coins collected in a bonus level, with a pulse for each collection.</summary>
public sealed class BonusCoinUI : Behaviour
{
    public TextLabel? coinText;
    public float upScale = 1.15f;
    public float upDuration = 0.12f;
    public float downDuration = 0.14f;
    public Ease upEase = Ease.OutBack;
    public Ease downEase = Ease.OutQuad;

    private int _collectedCoinAmount;

    protected override void OnEnable() => GameEvents.OnCoinCollected += SetBonusCoinText;

    protected override void OnDisable() => GameEvents.OnCoinCollected -= SetBonusCoinText;

    public void SetBonusCoinText(int amount)
    {
        _collectedCoinAmount += amount;
        if (coinText != null) coinText.Text = _collectedCoinAmount.ToString(CultureInfo.InvariantCulture);
        Pulse();
    }

    /// <summary>Restarts from the current scale, so a collection during a pulse still peaks at least at <see cref="upScale"/>.</summary>
    public void Pulse()
    {
        if (coinText?.RectTransform is not { } rect) return;
        Tweens.Kill(rect);
        var peak = Math.Max(upScale, rect.LocalScale.X);
        Tweens.Sequence()
            .Append(rect.TweenScale(new Vector3(peak), upDuration).SetEase(upEase))
            .Append(rect.TweenScale(Vector3.One, downDuration).SetEase(downEase))
            .SetLink(GameObject);
    }
}
