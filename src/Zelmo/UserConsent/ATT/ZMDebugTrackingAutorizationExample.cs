using Engine;

namespace Zelmo.UserConsent.ATT;

/// <summary>A sample for a test screen: two buttons bound here show the tracking request and the consent form again.</summary>
public sealed class ZMDebugTrackingAutorizationExample : Behaviour
{
    public void ShowATT() => ZMUserConsent.ShowATT();

    public void ShowGDPR() => ZMUserConsent.ShowGDPR();
}
