using System.Runtime.CompilerServices;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.RemoteConfig;
using Zelmo.UserConsent;

namespace Zelmo;

/// <summary>
/// Joins the SDK's floors: hands the core the features' facades it uses and the settings loader its generated
/// readers. It runs when the SDK's code is first reached, whoever reaches it (the game, a test, a benchmark), so no
/// module or settings asset is ever made without them.
/// </summary>
internal sealed class ZelmoSDKComposition : IZMRemoteValues, IZMDesignEvents, IZMStartAd, IZMConsentSignal
{
    [ModuleInitializer]
    internal static void Compose()
    {
        SettingsLoader.UseReaders(SettingsJson.Default);
        var links = new ZelmoSDKComposition();
        CoreLinks.Use(links, links, links, links);
    }

    public ZMModuleCallbacks Callbacks => ZMRemoteConfig.Callbacks;
    public void AddDefaultValue(string key, object value) => ZMRemoteConfig.AddDefaultValue(key, value);
    public int GetIntValue(string key) => ZMRemoteConfig.GetIntValue(key);
    public double GetDoubleValue(string key, double fallback) => ZMRemoteConfig.GetDoubleValue(key, fallback);
    public bool GetBooleanValue(string key) => ZMRemoteConfig.GetBooleanValue(key);
    public bool GetBooleanValue(string key, bool fallback) => ZMRemoteConfig.GetBooleanValue(key, fallback);
    public string GetStringValue(string key) => ZMRemoteConfig.GetStringValue(key);

    public void NewDesignEvent(string eventId, float eventValue) => ZMAnalytics.NewDesignEvent(eventId, eventValue);
    public void NewDesignEvent(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        ZMAnalytics.NewDesignEvent(eventId, customFields, eventValue);

    public bool MayShow() => ZMMediationManager.Instance.MatchAppOpenCondition();

    public Action OnSettled(Action settled)
    {
        // Held from the start: reaching the mediation manager when undoing would make a new one.
        var callbacks = ZMMediation.Callbacks;
        Action<ZMAdInfo> loadedOrClosed = _ => settled();
        callbacks.OnAppOpenAdLoaded += loadedOrClosed;
        callbacks.OnAppOpenClosed += loadedOrClosed;
        callbacks.OnAppOpenAdFailedToLoad += settled;
        return () =>
        {
            callbacks.OnAppOpenAdLoaded -= loadedOrClosed;
            callbacks.OnAppOpenClosed -= loadedOrClosed;
            callbacks.OnAppOpenAdFailedToLoad -= settled;
        };
    }

    public event Action OnComplete
    {
        add => ZMUserConsent.OnComplete += value;
        remove => ZMUserConsent.OnComplete -= value;
    }
}
