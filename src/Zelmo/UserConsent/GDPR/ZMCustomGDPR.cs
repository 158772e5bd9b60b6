namespace Zelmo.UserConsent.GDPR;

/// <summary>The custom GDPR popup module: the one "GdprType" 0 selects, and the one that asks whenever the device is offline.</summary>
public sealed class ZMCustomGDPR : ZMCustomGDPRAbstract<ZMCustomGDPR>
{
    public override ZMCustomGDPRSettings? Settings => ZMCustomGDPRSettings.settings;
    public override string EventName => "CUSTOM GDPR";
    public override string RemoteConfigKey => "ZMCustomGDPR";
    public override int RemoteConfig => 0;

    protected override void OnAwake() { }
    protected override void OnStart() { }
}
