using Engine;
using Zelmo.UserConsent;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Analytics;

/// <summary>
/// A settings-screen switch for the user's analytics consent. A change reaches the running analytics and attribution
/// SDKs at once and is kept with the GDPR answer, so the next run starts with it.
/// </summary>
public sealed class ZMAnalyticsTrackingButton : Behaviour
{
    public Toggle? enableAnalyticsToggle;

    protected override void Awake()
    {
        if (enableAnalyticsToggle == null)
        {
            Log.Warning("[ZMAnalyticsTrackingButton] No toggle is set; the analytics consent cannot be changed here.");
            return;
        }
        // Shown first, then connected, so that showing the current state changes nothing.
        enableAnalyticsToggle.SetIsOnWithoutNotify(ZMUserConsent.GdprStatus.AnalyticsAccepted);
        enableAnalyticsToggle.OnValueChanged.AddListener(UpdateAnalyticsConsent);
    }

    public void UpdateAnalyticsConsent(bool value)
    {
        Log.Info("Analytics consent changed to : " + (value ? "True" : "False"));
        ZMGDPRManager.Instance.SetAnalyticsConsent(value);
    }
}
