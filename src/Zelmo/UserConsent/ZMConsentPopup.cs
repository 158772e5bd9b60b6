using System.Numerics;
using Engine;
using Platform.Look;

namespace Zelmo.UserConsent;

/// <summary>
/// What the consent chain's own popups share: a canvas above the game's (within the SDK's range of sort orders)
/// dimmed behind the card and catching stray presses, and the card's pop-in.
/// </summary>
public static class ZMConsentPopup
{
    public const int GdprSortOrder = 21000;
    public const int AttPrePopupSortOrder = 21100;
    private const float PopInSeconds = 0.3f;
    private const float PopInFrom = 0.85f;

    /// <summary>A hidden-until-shown popup canvas under <paramref name="parent"/>, with its dimming overlay.</summary>
    public static RectTransform Canvas(string name, Transform parent, int sortOrder)
    {
        UIKit.EnsureEventSystem();
        var canvas = UIKit.ScreenCanvas(name, sortOrder, parent);
        UIKit.Backdrop("Overlay", canvas.Transform, Palette.Overlay);
        return canvas.RectTransform!;
    }

    /// <summary>Grows the card into place with a slight overshoot, in real time (the game may be paused).</summary>
    public static void PopIn(Transform? card)
    {
        if (!card.Alive()) return;
        card!.LocalScale = new Vector3(PopInFrom);
        card.TweenScale(Vector3.One, PopInSeconds).SetEase(Ease.OutBack).SetUnscaled();
    }
}
