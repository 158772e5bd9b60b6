using Platform.Tracking;
using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.UserConsent.ATT;

/// <summary>
/// The ATT module. Android has no tracking authorisation: tracking is allowed at once. On iOS it asks the system's
/// tracking authorisation (which prompts only while no answer is stored) and allows tracking when it is authorised.
/// </summary>
public sealed class ZMVantorATT : ZMATTAbstract<ZMVantorATT, ZMVantorATTSettings>
{
    private ITrackingAuthorization? _tracking;

    /// <summary>The system's tracking authorisation; the host's stand-in unless a test gives another.</summary>
    public ITrackingAuthorization Tracking
    {
        get => _tracking ??= TrackingAuthorization.Of(GameObject.Host);
        set => _tracking = value;
    }

    public override ZMVantorATTSettings? Settings => ZMVantorATTSettings.settings;
    public override string EventName => "VantorATT";
    public override string RemoteConfigKey => "ZMVantorATT";

    protected override void OnAwake() { }
    protected override void OnStart() { }

    protected override void Request()
    {
        if (!CurrentPlatform.Is(ZMPlatform.IOS))
        {
            Log("Current platform : Android - No need for ATT");
            ATTAnswered(true);
            return;
        }
        Tracking.RequestAuthorization(OnAnswer);
    }

    public override void ShowATT()
    {
        // The system prompts again only while no answer is stored; a later answer updates the manager.
        if (CurrentPlatform.Is(ZMPlatform.IOS)) Tracking.RequestAuthorization(OnAnswer);
    }

    private void OnAnswer(TrackingStatus status)
    {
        Log("Tracking authorisation : " + status);
        ATTAnswered(status == TrackingStatus.Authorized);
    }
}
