using Engine;

namespace Runtime.Systems.UI;

/// <summary>
/// Brings a horizontal scroll view of cards to rest with a card centred: after a drag (the nearest card, or the next
/// one in the direction of a flick) and on every step of the mouse wheel (one card along). The view itself is left
/// to drag; its own wheel scrolling is turned off.
/// </summary>
public sealed class CardSnap : Behaviour
{
    /// <summary>Drag speed, in viewport units a second, above which a release moves on to the next card.</summary>
    public float flickSpeed = 600;
    public float duration = 0.25f;
    public ScrollRect? scrollRect;

    private bool _wasDragging;
    private int _target = -1;

    protected override void Start()
    {
        if (scrollRect.Alive()) scrollRect.ScrollSensitivity = 0;
    }

    protected override void LateUpdate()
    {
        if (!scrollRect.Alive() || scrollRect.Content is not { ChildCount: > 0 } content) return;
        if (scrollRect.IsDragging)
        {
            if (!_wasDragging) Tweens.Kill(content);
            _wasDragging = true;
            _target = -1;
            return;
        }
        var input = GameObject.Host.Input;
        if (_wasDragging)
        {
            _wasDragging = false;
            var speed = scrollRect.Velocity.X;
            var nearest = Nearest(content);
            var step = MathF.Abs(speed) < flickSpeed ? 0 : speed < 0 ? 1 : -1;
            // A flick moves on from the card it started nearer to, never past the next one.
            SnapTo(content, step == 0 ? nearest : Math.Clamp(NearestAhead(content, step), 0, content.ChildCount - 1));
        }
        else if (input.Scroll != 0 && scrollRect.WheelReaches(input.PointerPosition))
        {
            var from = _target >= 0 ? _target : Nearest(content);
            SnapTo(content, Math.Clamp(from + (input.Scroll < 0 ? 1 : -1), 0, content.ChildCount - 1));
        }
    }

    /// <summary>The card whose centre lies nearest the view's centre.</summary>
    private int Nearest(RectTransform content)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var distance = MathF.Abs(Offset(content, i));
            if (distance < bestDistance) (best, bestDistance) = (i, distance);
        }
        return best;
    }

    /// <summary>The first card past the view's centre in the direction of <paramref name="step"/> (+1 right, -1 left).</summary>
    private int NearestAhead(RectTransform content, int step)
    {
        var nearest = Nearest(content);
        // A card to the right of the centre moves the content left (a negative offset) to be centred.
        var ahead = -Offset(content, nearest) * step > 1;
        return ahead ? nearest : nearest + step;
    }

    /// <summary>How far card <paramref name="index"/> must move the content to be centred (0 when it is).</summary>
    private float Offset(RectTransform content, int index) =>
        content.GetChild(index) is RectTransform card ? (scrollRect!.AnchoredPositionShowing(card) - content.AnchoredPosition).X : float.MaxValue;

    private void SnapTo(RectTransform content, int index)
    {
        if (content.GetChild(index) is not RectTransform card) return;
        _target = index;
        scrollRect!.StopMovement();
        Tweens.Kill(content);
        content.TweenAnchorPos(scrollRect.AnchoredPositionShowing(card), duration).SetEase(Ease.OutCubic)
            .OnComplete(() => _target = -1);
    }
}
