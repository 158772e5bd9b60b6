using Engine;

namespace Zelmo.UserConsent.GDPR;

/// <summary>A GDPR popup with three switches (targeted advertising, analytics, age) and a confirm button.</summary>
public class ZMGdprDisplaySimple : ZMGDPRDisplayAbstract
{
    public Button? confirmChoicesButton;
    public Toggle? acceptTargetedAdvertising;
    public Toggle? acceptAnalytics;
    public Toggle? isAboveAgeLimit;

    protected override void OnAwake()
    {
        confirmChoicesButton!.OnClick.AddListener(ValidateGDPR);
        acceptTargetedAdvertising!.OnValueChanged.AddListener(TargetAdvertisingChanged);
        acceptAnalytics!.OnValueChanged.AddListener(AnalyticsChanged);
        isAboveAgeLimit!.OnValueChanged.AddListener(AgeLimitChanged);
        HandleFlexibility();
        // Asked again over a stored answer, the switches show the user's choices; asked first, flexible popups start
        // accepted and forcing ones refused. The status takes what the switches show.
        var stored = ZMGDPRManager.Instance.IsGDPRAlreadyAnswered;
        var on = Flexibility == GdprFlexibility.Flexible;
        SetInitial(acceptTargetedAdvertising, stored ? status.TargetedAdvertisingAccepted : on, TargetAdvertisingChanged);
        SetInitial(acceptAnalytics, stored ? status.AnalyticsAccepted : on, AnalyticsChanged);
        SetInitial(isAboveAgeLimit, stored ? status.IsAboveAgeLimit : on, AgeLimitChanged);
    }

    public void TargetAdvertisingChanged(bool value)
    {
        status.TargetedAdvertisingAccepted = value;
        HandleFlexibility();
    }

    public void AnalyticsChanged(bool value)
    {
        status.AnalyticsAccepted = value;
        HandleFlexibility();
    }

    public void AgeLimitChanged(bool value)
    {
        status.IsAboveAgeLimit = value;
        HandleFlexibility();
    }

    /// <summary>Confirm is always allowed when flexible, and only with all three switches on when forcing.</summary>
    public virtual void HandleFlexibility()
    {
        if (!confirmChoicesButton.Alive()) return;
        switch (Flexibility)
        {
            case GdprFlexibility.Flexible:
                confirmChoicesButton!.Interactable = true;
                break;
            case GdprFlexibility.ForceAccepting:
                confirmChoicesButton!.Interactable = AllAccepted;
                break;
        }
    }

    protected bool AllAccepted => acceptTargetedAdvertising is { IsOn: true } && acceptAnalytics is { IsOn: true } && isAboveAgeLimit is { IsOn: true };

    private static void SetInitial(Toggle toggle, bool on, Action<bool> changed)
    {
        toggle.SetIsOnWithoutNotify(on);
        changed(on);
    }
}
