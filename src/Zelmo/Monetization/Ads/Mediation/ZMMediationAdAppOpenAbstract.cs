using Engine;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.RemoteConfig;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// App-open ads: shown once when the first one of a run has loaded and each time the player comes back to the app,
/// when the four conditions it registers with the manager all hold (frequency, first session, cooldown after a
/// full-screen ad, cold start).
/// </summary>
public abstract class ZMMediationAdAppOpenAbstract<T, TMediation> : ZMMediationAdAbstract<T, TMediation>
    where T : ZMMediationAdAppOpenAbstract<T, TMediation>, new()
    where TMediation : ZMModuleAbstract<TMediation, ZMMediationCallbacks, IZMModuleSettings>, new()
{
    public const string PP_APPOPEN_FREQ = "AppOpenFrequency";
    public const string PP_APPOPEN_CD = "AppOpenCoolDown";

    /// <summary>Seconds after a full-screen ad before an app-open ad may show; 0 until remote configuration is read.</summary>
    public int AppOpenCoolDown;
    /// <summary>One show request in this many passes once an ad was displayed; 0 (never) until remote configuration is read.</summary>
    public int AppOpenFrequency;
    private int _lastAdIteration;
    private bool _hotStart;
    private bool _neverDisplayed = true;
    private float _timeWhenAppPaused;
    private float _timeSpentOutOfApp;
    private bool _paused;

    public override ZMAdType adType => ZMAdType.AppOpen;
    protected override AdType AnalyticsAdType => AdType.AppOpen;

    /// <summary>Subscribes the unit's handlers to the SDK's app-open callbacks.</summary>
    protected abstract void InitializeCallbacksImpl();
    /// <summary>Asks the SDK to show the loaded app-open ad.</summary>
    protected abstract void ShowAd();

    public override void InitializeCallbacks()
    {
        ZMMediation.AddAppOpenCondition(AppOpenFrequencyCondition);
        ZMMediation.AddAppOpenCondition(AppOpenFirstSessionCondition);
        ZMMediation.AddAppOpenCondition(AppOpenCoolDownCondition);
        ZMMediation.AddAppOpenCondition(AppOpenFirstColdStartCondition);
        // Remote configuration usually reported long before the ad units exist: its values are read at once then.
        if (ZMRemoteConfigManager.Instance.InitializationStatus == InitializationStatus.COMPLETED) InitializePreference();
        else ZMRemoteConfig.Callbacks.OnInitialized += _ => InitializePreference();
        InitializeCallbacksImpl();
        MediationInstance.Callbacks.OnInitialized += _ => Load();
        ZMMediationManager.Instance.Callbacks.OnAppOpenAdLoaded += ShowFirstTime;
        _timeWhenAppPaused = (float)Time.Realtime;
    }

    public void InitializePreference()
    {
        AppOpenFrequency = ZMRemoteConfig.GetIntValue(ZMMediationManager.RC_APPOPEN_FREQ);
        AppOpenCoolDown = ZMRemoteConfig.GetIntValue(ZMMediationManager.RC_APPOPEN_CD);
        Preferences.SetInt(PP_APPOPEN_FREQ, AppOpenFrequency);
        Preferences.SetInt(PP_APPOPEN_CD, AppOpenCoolDown);
        _lastAdIteration = 0;
    }

    /// <summary>
    /// Only a pause leaves the app (on the desktop: the window minimised). Focus alone does not: switching to another
    /// window and back is no return to the app, so it asks for no ad.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        AppPaused(paused);
    }

    /// <summary>The app went out of sight (true) or came back (false).</summary>
    public void AppPaused(bool paused)
    {
        if (paused)
        {
            _hotStart = true;
            _timeWhenAppPaused = (float)Time.Realtime;
            return;
        }
        _timeSpentOutOfApp = (float)Time.Realtime - _timeWhenAppPaused;
        Show(ZMMediationManager.DEFAULT_PLACEMENT_NAME, null);
    }

    /// <summary>The first app-open ad of the run that loads is offered at once, once per unit.</summary>
    public void ShowFirstTime(ZMAdInfo adInfo)
    {
        Show(ZMMediationManager.DEFAULT_PLACEMENT_NAME, null);
        ZMMediationManager.Instance.Callbacks.OnAppOpenAdLoaded -= ShowFirstTime;
    }

    protected override void ShowImpl()
    {
        var condition = ZMMediationManager.Instance.MatchAppOpenCondition();
        MediationInstance.Log("Condition for AppOpen: " + (condition ? "True" : "False"));
        if (condition) ShowAd();
    }

    protected override void HideImpl() { }

    public bool AppOpenFrequencyCondition()
    {
        if (AppOpenFrequency == 0)
        {
            _lastAdIteration++;
            return false;
        }
        if (_neverDisplayed) return true;
        if (_lastAdIteration == AppOpenFrequency - 1)
        {
            _lastAdIteration = 0;
            return true;
        }
        _lastAdIteration++;
        return false;
    }

    public bool AppOpenFirstSessionCondition() =>
        ZelmoSDK.CurrentSessionNumber >= ZMRemoteConfig.GetIntValue(ZMMediationManager.RC_APPOPEN_FIRST_SESSION);

    public bool AppOpenCoolDownCondition()
    {
        var sinceLast = ZMMediation.TimeSinceLastInterstitial;
        return sinceLast + _timeSpentOutOfApp >= AppOpenCoolDown || sinceLast < 0;
    }

    public bool AppOpenFirstColdStartCondition()
    {
        var coldStart = ZMRemoteConfig.GetBooleanValue(ZMMediationManager.RC_APPOPEN_COLD_START);
        return ZelmoSDK.CurrentSessionNumber == 1 ? _hotStart : coldStart;
    }

    protected override void TriggerLoadedEventImpl()
    {
        SendAdEvent(AdAction.Loaded, LoadedAdInfo);
        RaiseOnHubs(h => h.RaiseOnAppOpenAdLoaded(LoadedAdInfo));
    }

    protected override void TriggerDisplayedEventImpl()
    {
        _neverDisplayed = false;
        SendAdEvent(AdAction.Show, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnAppOpenDisplayed(ShowingAdInfo));
        CompleteShowRequest(true);
    }

    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnAppOpenClosed(ShowingAdInfo));
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnAppOpenAdClicked(ShowingAdInfo));
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnAppOpenAdImpression(AdUnitId, ShowingAdInfo));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        SendLoadFailedAdEvent();
        RaiseOnHubs(h => h.RaiseOnAppOpenAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
        SendAdEvent(AdAction.FailedShow, ShowingAdInfo);
        RaiseOnHubs(h => h.RaiseOnAppOpenAdFailedToDisplay(ShowingAdInfo));
        CompleteShowRequest(false);
    }
}
