using Engine;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// A GDPR popup in two frames: the first agrees to everything or opens the second, the settings frame with the three
/// switches and the confirm button (and, when forcing, an overlay on it until all three are on).
/// </summary>
public sealed class ZMGdprDisplaySimpleWithSettings : ZMGdprDisplaySimple
{
    public GameObject? confirmButtonOverlay;
    public GameObject? firstFrame;
    public GameObject? secondFrame;
    public Button? AgreeButton;
    public Button? SettingsButton;

    protected override void OnAwake()
    {
        base.OnAwake();
        AgreeButton!.OnClick.AddListener(() =>
        {
            status = ZMGDPRStatus.FullyAccepted;
            ValidateGDPR();
        });
        SettingsButton!.OnClick.AddListener(OnClickSettings);
        firstFrame!.SetActive(true);
        secondFrame!.SetActive(false);
    }

    public void OnClickSettings()
    {
        firstFrame!.SetActive(false);
        secondFrame!.SetActive(true);
        ZMConsentPopup.PopIn(secondFrame.Transform);
    }

    public override void HandleFlexibility()
    {
        base.HandleFlexibility();
        if (!confirmButtonOverlay.Alive()) return;
        switch (Flexibility)
        {
            case GdprFlexibility.Flexible:
                confirmButtonOverlay!.SetActive(false);
                break;
            case GdprFlexibility.ForceAccepting:
                confirmButtonOverlay!.SetActive(!AllAccepted);
                break;
        }
    }
}
