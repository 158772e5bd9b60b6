using Game.Tests.Hud;
using Platform.Mediation;
using Zelmo;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent;

namespace Game.Tests.Ads;

/// <summary>
/// The match HUD over a fresh SDK whose ads come from the mediation stand-in; remote values are set before the SDK
/// is made, and consent has ended once the fixture stands.
/// </summary>
public abstract class AdsFixture : HudFixture
{
    protected AdsFixture(params (string Key, string Value)[] remote)
    {
        if (remote.Length > 0)
        {
            // The test's values come first, so they win over the shipped defaults of the same keys.
            var settings = Engine.Host.Resources.Load<ZMRemoteConfigSettings>(ZMRemoteConfigSettings.PATH)!;
            settings.CustomDefaultValues.InsertRange(0, remote.Select(r => new ZMRemoteConfigValue(r.Key, r.Value)));
            Engine.Host.Resources.Register(ZMRemoteConfigSettings.PATH, settings);
        }
        StandIn = (MediationStandIn)MediationSdk.Of(Engine.Host);
        ZelmoSDKBootstrap.CreateSdkObjects();
        Engine.Frame();
    }

    protected MediationStandIn StandIn { get; }

    /// <summary>Ends consent and runs until the ad network has initialised.</summary>
    protected void CompleteConsent()
    {
        ZMUserConsent.TriggerCompleteCallback();
        Assert.True(Engine.RunUntil(() => ZMMax.Instance.IsInitialized, 10));
    }

    public override void Dispose()
    {
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
