using System.Numerics;
using Engine;
using Platform.Look;

namespace Zelmo.UserConsent.ATTPrePopup;

/// <summary>
/// The explanation shown before the system's tracking request: why the game asks, and a button to go on. It takes
/// the input from the game while shown and removes itself when the user goes on.
/// </summary>
public sealed class ZMATTPrePopupDisplay : Behaviour
{
    public Button? continueButton;
    public Transform? window;

    private bool _captured;
    private Action? _accepted;

    /// <summary>Raised once, when the user goes on.</summary>
    public event Action Accepted
    {
        add => _accepted += value;
        remove => _accepted -= value;
    }

    /// <summary>Builds and shows the popup under <paramref name="parent"/>.</summary>
    public static ZMATTPrePopupDisplay Open(Transform parent)
    {
        ZMATTPrePopupDisplay display = null!;
        EngineHost.Current.Lifecycle.Build(() =>
        {
            var root = new GameObject("ATT PrePopup", parent);
            var canvas = ZMConsentPopup.Canvas("Canvas", root.Transform, ZMConsentPopup.AttPrePopupSortOrder);
            var card = DialogKit.Card("Card", canvas, Vector2.Zero, new Vector2(900, 880), "Ads that fit you");
            DialogKit.Body("Explanation", card, new Placement(UIKit.Top, new Vector2(0, -320), new Vector2(804, 300)),
                "Next, your phone asks whether\n" + AppInfo.ProductName + " may track your activity in\nother apps. " +
                "Allowing it lets us show\nads that fit you and keeps the\ngame free to play.");
            DialogKit.Body("Choice", card, new Placement(UIKit.Top, new Vector2(0, -560), new Vector2(804, 110)),
                "Your choice stays yours: you can\nchange it in your phone's settings.", DialogKit.MutedLook with { Size = 38 });
            display = root.AddComponent<ZMATTPrePopupDisplay>();
            display.window = card;
            display.continueButton = DialogKit.Action("Continue", card, new Placement(UIKit.Bottom, new Vector2(0, 130), new Vector2(640, 140)), "Continue",
                confirm: true);
        });
        return display;
    }

    protected override void Awake()
    {
        continueButton?.OnClick.AddListener(Continue);
        GameObject.Host.Input.Capture(this);
        _captured = true;
        ZMConsentPopup.PopIn(window);
    }

    public void Continue()
    {
        if (!IsDestroyed) Destroy(GameObject);
        Release();
        var accepted = _accepted;
        _accepted = null;
        accepted?.Invoke();
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (!_captured) return;
        _captured = false;
        GameObject.Host.Input.Release(this);
    }
}
