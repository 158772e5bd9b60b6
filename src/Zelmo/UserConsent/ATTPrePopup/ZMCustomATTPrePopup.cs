using Platform.Tracking;

namespace Zelmo.UserConsent.ATTPrePopup;

/// <summary>
/// The pre-popup module: on iOS, while the system has no tracking answer yet (so it is about to ask), it explains the
/// request first; with an answer already given the system will not ask, and there is nothing to explain.
/// </summary>
public sealed class ZMCustomATTPrePopup : ZMATTPrePopupAbstract<ZMCustomATTPrePopup, ZMCustomATTPrePopupSettings>
{
    private ITrackingAuthorization? _tracking;

    /// <summary>The system's tracking authorisation; the host's stand-in unless a test gives another.</summary>
    public ITrackingAuthorization Tracking
    {
        get => _tracking ??= TrackingAuthorization.Of(GameObject.Host);
        set => _tracking = value;
    }

    /// <summary>The explanation on screen, while it is.</summary>
    public ZMATTPrePopupDisplay? Display { get; private set; }

    public override ZMCustomATTPrePopupSettings? Settings => ZMCustomATTPrePopupSettings.settings;
    public override string EventName => "CUSTOM ATT PrePopup";
    public override string RemoteConfigKey => "ZMCustomATTPrePopup";

    protected override void OnAwake() { }
    protected override void OnStart() { }

    public override void Show()
    {
        if (Tracking.Status != TrackingStatus.NotDetermined)
        {
            Log("Tracking already answered (" + Tracking.Status + ") - No need for ATT PrePopup");
            PrePopupAccepted();
            return;
        }
        Display = ZMATTPrePopupDisplay.Open(Transform);
        Display.Accepted += () =>
        {
            Display = null;
            PrePopupAccepted();
        };
    }
}
