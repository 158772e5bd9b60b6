using Engine;
using Zelmo.Analytics;
using Zelmo.Analytics.Firebase;
using Zelmo.Analytics.GameAnalytics;
using Zelmo.Core;
using Zelmo.MMP;
using Zelmo.MMP.Adjust;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent;
using Zelmo.UserConsent.ATT;
using Zelmo.UserConsent.ATTPrePopup;
using Zelmo.UserConsent.GDPR;

namespace Zelmo;

/// <summary>
/// Creates the SDK's scene objects; the game's first scene calls it once. They live under one root that survives
/// scene loads, in start-up order: the core first, then its children, then the play-time measure. The core's popups
/// stand under the core after remote configuration, so the store holds the authored defaults of their keys before
/// the popups register their own (the first registration of a key wins).
/// </summary>
public static class ZelmoSDKBootstrap
{
    public const string RootName = "Zelmo";

    /// <summary>The SDK's root object, made on the first call and found on later ones.</summary>
    public static GameObject CreateSdkObjects()
    {
        if (Component.FindObjectOfType<ZMCore>() is { } existing) return Root(existing.GameObject);
        GameObject root = null!;
        // All objects stand before the first creation step runs, so modules find their parents and peers.
        EngineHost.Current.Lifecycle.Build(() =>
        {
            root = new GameObject(RootName);
            root.AddComponent<KeepAcrossScenes>();
            var core = Add<ZMCore>(root);
            Add<ZMRemoteConfigManager>(root);
            ZMPopupTemplates.NoInternet.Instantiate(core.Transform);
            ZMPopupTemplates.Update.Instantiate(core.Transform);
            Add<ZMMediationManager>(root);
            Add<ZMMax>(root);
            Add<ZMMMPManager>(root);
            Add<ZMAdjust>(root);
            Add<ZMAnalyticsManager>(root);
            Add<ZMGameAnalytics>(root);
            Add<ZMFireBase>(root);
            Add<ZMUserConsentManager>(root);
            Add<ZMGDPRManager>(root);
            Add<ZMCustomGDPR>(root).gdprWindows.AddRange(ZMGdprDisplayTemplates.Shipped());
            Add<ZMGoogleUMP>(root);
            Add<ZMGoogleMobileAdsSDK>(root);
            Add<ZMATTPrePopupManager>(root);
            Add<ZMCustomATTPrePopup>(root);
            Add<ZMATTManager>(root);
            Add<ZMVantorATT>(root);
            Add<ZMPlaytimeMeasurement>(root);
        });
        return root;
    }

    private static T Add<T>(GameObject root) where T : Component, new() =>
        new GameObject(typeof(T).Name, root.Transform).AddComponent<T>();

    private static GameObject Root(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }
}
