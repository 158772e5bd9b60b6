using System.Numerics;
using Engine;

namespace Runtime.Systems.UI;

/// <summary>A ball on the loading screen hopping up and down.</summary>
public sealed class LoadingBounce : Behaviour
{
    public float delay;
    public float height = 70;

    protected override void Start()
    {
        var rect = RectTransform!;
        var rest = rect.AnchoredPosition;
        rect.TweenAnchorPos(rest + new Vector2(0, height), 0.38f)
            .SetEase(Ease.OutQuad)
            .SetDelay(delay)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
