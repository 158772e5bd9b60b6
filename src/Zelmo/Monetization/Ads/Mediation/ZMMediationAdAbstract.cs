/*
 * Runs the life of one ad unit, from creation through loading and showing to closing. Initialize
 * makes the unit, Awake lists it with the manager, and Load and Show check the shared state before
 * handing over to the format's LoadImpl and ShowImpl. The SDK's answers come back through the
 * Trigger methods, which compare the unit id, update the state and call the format's hook; loads,
 * closes and failures then raise the unit's own event. LoadedAdInfo describes the latest load,
 * ShowingAdInfo the latest accepted show request.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// One ad unit of one format: its scene object, loading with a time-out, delayed reloads, show and hide requests
/// with their placement and completion callback, the ad SDK's reports for its unit id, and impression accounting.
/// Each format adds its behaviour through the hooks; the network's unit class makes the SDK calls.
/// </summary>
public abstract class ZMMediationAdAbstract<T, TMediation> : Behaviour, IZMMediationAd
    where T : ZMMediationAdAbstract<T, TMediation>, new()
    where TMediation : ZMModuleAbstract<TMediation, ZMMediationCallbacks, IZMModuleSettings>, new()
{
    public const string EVENT_PARAM_TYPE = "type";
    public const string EVENT_PARAM_UNIT_ID = "unitId";
    public const string EVENT_PARAM_NETWORK = "network";
    public const string EVENT_PARAM_PLACEMENT = "placement";
    public const string EVENT_PARAM_TIME = "time";
    public const string EVENT_PARAM_LOAD_ITERATION = "loadIteration";
    /// <summary>The ad SDK named in the analytics event of a failed load.</summary>
    public const string FAILED_LOAD_AD_SDK_NAME = "Max";

    /// <summary>
    /// Key that the SDK's reports are matched against. Initialize fills it once the component
    /// exists, so code in Awake cannot count on it.
    /// </summary>
    private string _adId = "";
    /// <summary>
    /// Kept apart from ShowingAdInfo so that a new load can start while an earlier ad is on screen,
    /// without changing what later reports say about that ad.
    /// </summary>
    protected ZMAdInfo LoadedAdInfo = new();
    protected ZMAdInfo ShowingAdInfo = new();
    /// <summary>
    /// Belongs to the latest accepted show request; emptied when the request gets its result, and
    /// also on close or display failure, so that it cannot run for a later ad.
    /// </summary>
    protected Action<bool>? CurrentCallback;
    /// <summary>
    /// Counts the loads that passed the guards in Load, failed ones included: a first load that
    /// fails and a second that succeeds send loadIteration 2.
    /// </summary>
    private int _adIteration;
    protected bool _isLoading;
    protected bool _isShowing;
    /// <summary>
    /// Set by Show and cleared by Hide, not by a close.
    /// </summary>
    protected bool _isShowRequested;
    private bool _isFirstLoadRequested;
    /// <summary>
    /// True once the SDK has answered a load, either way; WatchLoadTimeout resets it at its start
    /// and reads it after the wait.
    /// </summary>
    private bool _interrupted;
    /// <summary>
    /// In seconds; a value below 1 switches the time-out watch off.
    /// </summary>
    private int _timeout;
    private Action<IZMMediationAd>? _onAdLoaded;
    private Action<IZMMediationAd>? _onAdLoadFailed;
    private Action<IZMMediationAd>? _onAdClosed;
    private Action<IZMMediationAd>? _onAdDisplayFailed;

    public string AdUnitId
    {
        get => _adId;
        // A report that carries the former id is ignored after a change, so set this while no load
        // or show is under way.
        set => _adId = value;
    }

    public event Action<IZMMediationAd> OnAdLoaded
    {
        add => _onAdLoaded += value;
        remove => _onAdLoaded -= value;
    }

    public event Action<IZMMediationAd> OnAdLoadFailed
    {
        add => _onAdLoadFailed += value;
        remove => _onAdLoadFailed -= value;
    }

    public event Action<IZMMediationAd> OnAdClosed
    {
        add => _onAdClosed += value;
        remove => _onAdClosed -= value;
    }

    public event Action<IZMMediationAd> OnAdDisplayFailed
    {
        add => _onAdDisplayFailed += value;
        remove => _onAdDisplayFailed -= value;
    }

    public abstract ZMAdType adType { get; }
    /// <summary>The format as the analytics events name it.</summary>
    protected abstract AdType AnalyticsAdType { get; }
    /// <summary>The network module whose SDK this unit drives; its log carries the unit's lines.</summary>
    protected abstract TMediation MediationInstance { get; }
    public abstract void InitializeCallbacks();
    protected abstract void LoadImpl();
    protected abstract void ShowImpl();
    protected abstract void HideImpl();
    public abstract bool IsReady();
    /// <summary>
    /// The hooks from here on run after the id check and the change of state, and before the unit's
    /// own event, so they can rely on up-to-date flags and ad infos.
    /// </summary>
    protected abstract void TriggerLoadedEventImpl();
    protected abstract void TriggerDisplayedEventImpl();
    protected abstract void TriggerClosedEventImpl();
    protected abstract void TriggerClickedEventImpl();
    protected abstract void TriggerImpressionEventImpl();
    protected abstract void TriggerLoadFailedEventImpl();
    protected abstract void TriggerDisplayFailedEventImpl();

    /// <summary>A new unit for <paramref name="adId"/> on its own scene object; none for an empty id.</summary>
    public static T? Initialize(ZMAdType adType, string adId, int timeout)
    {
        if (string.IsNullOrEmpty(adId)) return null;
        var unit = new GameObject(typeof(T).Name).AddComponent<T>();
        unit._adId = adId;
        unit._timeout = timeout;
        // With ads removed the unit still exists and is returned, but its callbacks are not set
        // up; Load and Show turn it away by the same check.
        if (ZelmoSDK.IsNoAd(adType)) ZMMediationManager.Instance.LogWarning("Ad will not initialize : Ads removed.");
        else unit.InitializeCallbacks();
        return unit;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        var all = ZMMediationManager.Instance.AllAdUnits;
        all.Add(this);
        // Sorting reads only adType, which does not depend on the id that Initialize assigns
        // later. ShowAd takes the first ready unit of a format, so this list is also its search
        // order.
        all.Sort(CompareByAdType);
    }

    public bool IsShowing() => _isShowing;
    public bool IsLoading() => _isLoading;

    public void Load()
    {
        if (ZelmoSDK.IsNoAd(adType))
        {
            MediationInstance.LogWarning("Ad will not load : Ads removed.");
            return;
        }
        // One load at a time, and none while an ad is ready. IsReady is not asked until a first
        // load was requested, so the very first call goes through whatever the SDK would answer.
        if (_isLoading || (_isFirstLoadRequested && IsReady())) return;
        _adIteration++;
        try
        {
            _isFirstLoadRequested = true;
            // Set before LoadImpl, so that an answer given within that call finds the flag up and
            // clears it.
            _isLoading = true;
            MediationInstance.Log("Loading Ad : " + adType + ":" + _adId);
            // Carries the id from the start, because TriggerLoadFailedEvent gets no argument and
            // checks the id found here.
            LoadedAdInfo = new ZMAdInfo { AdUnitIdentifier = _adId };
            StartRoutine(WatchLoadTimeout());
            LoadImpl();
        }
        catch (Exception)
        {
            MediationInstance.LogError("Failed Load Ad : Please Check Ad Unit");
        }
    }

    public void LoadWithDelay(float delay) => StartRoutine(LoadAfter(delay));

    public void Show(string placementName, Action<bool>? callback)
    {
        if (ZelmoSDK.IsNoAd(adType))
        {
            MediationInstance.LogWarning(adType + "Ad will not show : Ads removed.");
            return;
        }
        // Must come before the Load below: the banner's LoadImpl reads the flag to decide whether
        // the finished load leads to a show.
        _isShowRequested = true;
        // A unit that is still loading passes too; its ShowImpl decides what to do, such as the
        // banner waiting for the load.
        if (IsReady() || _isLoading)
        {
            // The manager is asked by format, not by unit. Refusing before the assignments below
            // leaves the callback and placement of the running ad untouched.
            if (ZMMediationManager.Instance.IsAdShowing(adType))
            {
                MediationInstance.Log("Ad is already showing : " + adType);
                return;
            }
            CurrentCallback = callback;
            ShowingAdInfo.Set(LoadedAdInfo);
            // Written after Set, so that the placement of this request replaces the default one
            // that a loaded ad carries.
            ShowingAdInfo.Placement = placementName;
            ShowingAdInfo.AdUnitIdentifier = _adId;
            MediationInstance.Log("Show Ad requested : " + adType + " : " + ShowingAdInfo.Placement);
            ShowImpl();
            return;
        }
        // The placement is joined on without a separator: "Shop" gives
        // "RewardedNoAdShop:NoAdReady".
        if (adType == ZMAdType.Rewarded) ZMAnalytics.NewDesignEvent("RewardedNoAd" + placementName + ":NoAdReady", 0);
        Load();
        MediationInstance.Log("Ad is not ready : " + adType);
    }

    public void Hide()
    {
        // Cleared even when nothing is on screen, so that a banner load started afterwards does
        // not show by itself.
        _isShowRequested = false;
        HideImpl();
    }

    // The SDK's reports for this unit; each ignores a report about another unit.

    protected void TriggerLoadedEvent(ZMAdInfo adInfo)
    {
        if (adInfo.AdUnitIdentifier != _adId) return;
        _interrupted = true;
        LoadedAdInfo.Set(adInfo);
        LoadedAdInfo.Placement = ZMMediationManager.DEFAULT_PLACEMENT_NAME;
        // Must be down before the hook and the event, since a listener may call Show or Load from
        // there and both read it.
        _isLoading = false;
        MediationInstance.Log("Ad Loaded: " + adType + " (" + LoadedAdInfo.Placement + "-" + LoadedAdInfo.AdUnitIdentifier + ")");
        TriggerLoadedEventImpl();
        _onAdLoaded?.Invoke(this);
    }

    protected void TriggerDisplayedEvent(ZMAdInfo? adInfo)
    {
        // Banners and MRECs call this themselves with ShowingAdInfo, which passes the check
        // because Show wrote the unit's id into it.
        if (adInfo == null || adInfo.AdUnitIdentifier != _adId) return;
        _isShowing = true;
        MediationInstance.Log("Ad Displayed: " + adType + " (" + ShowingAdInfo.Placement + "-" + ShowingAdInfo.AdUnitIdentifier + ")");
        TriggerDisplayedEventImpl();
    }

    protected void TriggerImpressionEvent(ZMAdInfo? adInfo)
    {
        if (adInfo == null || adInfo.AdUnitIdentifier != _adId) return;
        // The SDK's info replaces the whole record, so the placement asked for in Show is saved
        // here and put back after Set.
        var placement = ShowingAdInfo.Placement;
        ShowingAdInfo.Set(adInfo);
        ShowingAdInfo.Placement = placement;
        ShowingAdInfo.AdUnitIdentifier = _adId;
        MediationInstance.Log("Ad Impression validated: " + adType + " (" + placement + "-" + _adId + ")");
        ZMMediationLtvTracker.SaveImpressionRevenue(adInfo);
        ZMMediationImpressionCounter.IncrementCount(adType);
        TriggerImpressionEventImpl();
    }

    protected void TriggerClosedEvent()
    {
        // No info comes with this report, so the id that Show wrote into ShowingAdInfo is checked
        // instead.
        if (ShowingAdInfo.AdUnitIdentifier != _adId) return;
        _isShowing = false;
        MediationInstance.Log("Ad Closed: " + adType + " (" + ShowingAdInfo.Placement + "-" + ShowingAdInfo.AdUnitIdentifier + ")");
        TriggerClosedEventImpl();
        // Drops a callback that the hook has not answered; the interstitial's hook has already
        // given its result by now.
        CurrentCallback = null;
        _onAdClosed?.Invoke(this);
    }

    protected void TriggerClickedEvent()
    {
        if (ShowingAdInfo.AdUnitIdentifier != _adId) return;
        MediationInstance.Log("Ad Clicked: " + adType + " (" + ShowingAdInfo.Placement + "-" + ShowingAdInfo.AdUnitIdentifier + ")");
        TriggerClickedEventImpl();
    }

    protected void TriggerLoadFailedEvent()
    {
        if (LoadedAdInfo.AdUnitIdentifier != _adId) return;
        // Cleared before the hook and the event, so that a listener can start the next load at
        // once.
        _isLoading = false;
        _interrupted = true;
        MediationInstance.Log("Ad Failed to load: " + adType + " (" + LoadedAdInfo.Placement + "-" + LoadedAdInfo.AdUnitIdentifier + ")");
        TriggerLoadFailedEventImpl();
        _onAdLoadFailed?.Invoke(this);
    }

    protected void TriggerDisplayFailedEvent()
    {
        if (ShowingAdInfo.AdUnitIdentifier != _adId) return;
        // The reload renews LoadedAdInfo only; the log line and the hook below still describe the
        // failed ad through ShowingAdInfo.
        Load();
        MediationInstance.Log("Ad Failed to display: " + adType + " (" + ShowingAdInfo.Placement + "-" + ShowingAdInfo.AdUnitIdentifier + ")");
        TriggerDisplayFailedEventImpl();
        CurrentCallback = null;
        _onAdDisplayFailed?.Invoke(this);
    }

    /// <summary>
    /// Gives the show request its result, once: the callback is dropped before it runs, and what it throws is logged,
    /// so the unit's own handling of the report goes on.
    /// </summary>
    protected void CompleteShowRequest(bool result)
    {
        var callback = CurrentCallback;
        CurrentCallback = null;
        try { callback?.Invoke(result); }
        catch (Exception e) { MediationInstance.LogError("The " + adType + " show callback threw: " + e); }
    }

    /// <summary>The format's analytics ad event, with the network and placement of <paramref name="adInfo"/>.</summary>
    protected void SendAdEvent(AdAction action, ZMAdInfo adInfo) =>
        ZMAnalytics.NewAdEvent(action, AnalyticsAdType, adInfo.NetworkName, adInfo.Placement);

    /// <summary>
    /// Sends the same action as a failed display, with fixed SDK and placement names in place of
    /// those of an ad.
    /// </summary>
    protected void SendLoadFailedAdEvent() =>
        ZMAnalytics.NewAdEvent(AdAction.FailedShow, AnalyticsAdType, FAILED_LOAD_AD_SDK_NAME, ZMMediationManager.FAILED_LOAD_PLACEMENT_NAME);

    /// <summary>Hub events go to the network module's hub first, then to the manager's.</summary>
    protected void RaiseOnHubs(Action<ZMMediationCallbacks> raise)
    {
        // An exception from a listener here keeps the manager's hub from being raised.
        raise(MediationInstance.Callbacks);
        raise(ZMMediationManager.Instance.Callbacks);
    }

    /// <summary>The loading-time design event of the ad just loaded.</summary>
    protected void SendLoadingTimeEvent(string eventID, float timeToLoad) =>
        ZMAnalytics.NewDesignEvent(eventID, new Dictionary<string, object>
        {
            [EVENT_PARAM_TYPE] = LoadedAdInfo.AdFormat,
            [EVENT_PARAM_PLACEMENT] = LoadedAdInfo.Placement,
            [EVENT_PARAM_NETWORK] = LoadedAdInfo.NetworkName,
            [EVENT_PARAM_UNIT_ID] = LoadedAdInfo.AdUnitIdentifier,
            [EVENT_PARAM_TIME] = timeToLoad,
            [EVENT_PARAM_LOAD_ITERATION] = _adIteration,
        }, 0);

    /// <summary>App-open units first, banners second, every other format after them.</summary>
    public static int CompareByAdType(IZMMediationAd x, IZMMediationAd y) => Rank(x).CompareTo(Rank(y));

    /// <summary>
    /// Units of the same rank compare as equal: an interstitial, a banner and an app-open unit sort
    /// to app-open (0), banner (1), interstitial (2).
    /// </summary>
    private static int Rank(IZMMediationAd ad) => ad.adType switch
    {
        ZMAdType.AppOpen => 0,
        ZMAdType.Banner => 1,
        _ => 2,
    };

    // Reports a failure when the SDK has not answered in time; the unit stays loading until it does.
    private IEnumerator WatchLoadTimeout()
    {
        _interrupted = false;
        // Ends after the reset above, so the flag is renewed even for units without a time-out.
        if (_timeout < 1) yield break;
        yield return new WaitSeconds(_timeout);
        if (_interrupted) yield break;
        MediationInstance.Log(string.Format(CultureInfo.InvariantCulture, "Timeout reached for {0} ad unit {1}", adType, _adId));
        // Raises only the unit's own event. Analytics and the hubs hear of a failure through
        // TriggerLoadFailedEvent, and an SDK answer that comes after the time-out is still handled
        // in full.
        _onAdLoadFailed?.Invoke(this);
    }

    private IEnumerator LoadAfter(float delay)
    {
        Log.Info("Retry delay :" + delay.ToString(CultureInfo.InvariantCulture));
        yield return new WaitSeconds(delay);
        // The guards are checked now, not when the delay began, so this does nothing if another
        // load has started or an ad is ready.
        Load();
    }
}
