using Platform.Mediation;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent;

namespace Zelmo.Tests.Mediation;

/// <summary>
/// The SDK with its mediation modules over the ad-mediation stand-in: remote values set before the modules are made,
/// the stand-in scripted by the test, and every analytics event the ads send recorded.
/// </summary>
internal sealed class MediationFixture : IDisposable
{
    public MediationFixture(params (string Key, string Value)[] remote)
    {
        Sdk = new SdkFixture();
        if (remote.Length > 0)
            Sdk.Engine.Host.Resources.Register(ZMRemoteConfigSettings.PATH, () => new ZMRemoteConfigSettings
            {
                CustomDefaultValues = remote.Select(r => new ZMRemoteConfigValue(r.Key, r.Value)).ToList(),
            });
        StandIn = (MediationStandIn)MediationSdk.Of(Sdk.Engine.Host);
    }

    public SdkFixture Sdk { get; }
    public HeadlessEngine Engine => Sdk.Engine;
    public MediationStandIn StandIn { get; }
    public List<(AdAction Action, AdType Type, string Network, string Placement)> AdEvents { get; } = new();
    public List<string> DesignEvents { get; } = new();
    public List<(string Id, Dictionary<string, object> Fields)> DesignFieldEvents { get; } = new();

    /// <summary>Makes the SDK objects, ends consent and runs until the MAX module has initialised.</summary>
    public MediationFixture Start(bool completeConsent = true)
    {
        ZelmoSDKBootstrap.CreateSdkObjects();
        var analytics = ZMAnalytics.Callbacks;
        analytics.OnSendAdEvent += (a, t, n, p) => AdEvents.Add((a, t, n, p));
        analytics.OnSendDesignEventSimple += (id, _) => DesignEvents.Add(id);
        analytics.OnSendDesignEventDictio += (id, fields, _) => DesignFieldEvents.Add((id, fields));
        Engine.Frame();
        if (completeConsent) Sdk.CompleteConsent();
        return this;
    }

    public static ZMMaxAdContainer Container(ZMAdType adType) => ZMMax.Instance.GetMaxAdContainer(adType)!;

    public static IZMMediationAd Unit(ZMAdType adType, int index = 0) => Container(adType).AdUnitsOrdered[index];

    /// <summary>Runs frames until every unit of the format has an answer to its load.</summary>
    public void RunUntilLoaded(ZMAdType adType) =>
        Assert.True(Engine.RunUntil(() => Container(adType).AdUnitsOrdered.TrueForAll(u => !u.IsLoading()), 10));

    /// <summary>The units the stand-in was asked to load, in order, with the engine time of each ask.</summary>
    public List<(string Unit, double Time)> Loads { get; } = new();

    /// <summary>Remembers every load the stand-in is asked for from now on.</summary>
    public void RecordLoads(MediationAdFormat format)
    {
        var seen = StandIn.Calls.All.Count;
        Engine.Host.AddHook(FramePhase.AfterLateUpdate, () =>
        {
            var calls = StandIn.Calls.All;
            for (; seen < calls.Count; seen++)
                if (calls[seen].Name is "load" or "createView" && Equals(calls[seen]["format"], format))
                    Loads.Add(((string)calls[seen]["unitId"]!, Engine.Host.Time.Time));
        });
    }

    public static void RefuseConsent() => ZMUserConsent.GdprStatus.SetGDPRValues(false);

    public void Dispose() => Sdk.Dispose();
}
