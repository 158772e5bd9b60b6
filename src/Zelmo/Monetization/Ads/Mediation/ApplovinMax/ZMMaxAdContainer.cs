/*
 * Drives the ad units of one ad type through loading and showing. The constructor builds the unit
 * list once and subscribes to the units' events; after that, LoadFirst starts a pass at the top
 * and load failures carry it on through LoadNext. LoadNext either loads a later idle unit or, past
 * the end, schedules the first one again with a delay. A closed ad brings control back to
 * LoadFirst. The position, the pass count and the pending show request are shared by these
 * handlers, so a change to one of them affects the others.
 */
using System.Globalization;
using Zelmo.Core;
using Zelmo.Core.Settings;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Utils;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>
/// The waterfall of one format: its units in priority order, from remote configuration when any remote unit fits
/// this format and store, else the settings' default unit. It loads them one after another, waits 2, 4, 8 ...
/// seconds after each pass that found nothing, starts again from the top when an ad closed, and shows the first
/// ready unit.
/// </summary>
public sealed class ZMMaxAdContainer
{
    public readonly List<IZMMediationAd> AdUnitsOrdered = new();
    /// <summary>
    /// Passes that reached the end of the list since the last LoadFirst; it is the exponent of the
    /// retry delay.
    /// </summary>
    private int _cycle;
    private int _currentIndex;
    /// <summary>
    /// Set by Show and read when a banner loads; CancelShow, a close or a display failure clears
    /// it.
    /// </summary>
    private bool _showRequested;
    public string currentPlacement = ZMMediationManager.DEFAULT_PLACEMENT_NAME;
    public Action<bool>? currentCallback;

    public ZMMaxAdContainer(ZMAdType adType)
    {
        AdType = adType;
        var remote = GetOrderedAds(adType, GetRemoteAdUnitIds(adType));
        var fallback = GetDefaultAdUnits(adType);
        // Remote units replace the default unit and are never mixed with it. With neither, the
        // list stays empty, and LoadFirst and Show do nothing.
        if (remote.Count > 0) CreateInstances(remote);
        else if (fallback.unitId.Length > 0) CreateInstances([fallback]);
    }

    public ZMAdType AdType { get; }

    public void LoadFirst()
    {
        _cycle = 0;
        _currentIndex = 0;
        if (AdUnitsOrdered.Count == 0) return;
        // A first unit that is still loading is not asked twice; the pass moves on to the next
        // idle unit.
        if (AdUnitsOrdered[0].IsLoading()) LoadNext();
        else AdUnitsOrdered[0].Load();
    }

    /// <summary>
    /// Needs at least one unit, because the end of a pass indexes the first one.
    /// </summary>
    public void LoadNext()
    {
        // Steps at least once, so the unit that just failed is left behind, then skips units
        // already loading. From index 0 with unit 1 loading, it stops at 2.
        do _currentIndex++;
        while (_currentIndex < AdUnitsOrdered.Count && AdUnitsOrdered[_currentIndex].IsLoading());
        if (_currentIndex < AdUnitsOrdered.Count)
        {
            AdUnitsOrdered[_currentIndex].Load();
            return;
        }
        // No idle unit is left in this pass. The count rises before the delay is computed, so the
        // first wait is 2^1 = 2 seconds and the third 2^3 = 8.
        _cycle++;
        _currentIndex = 0;
        AdUnitsOrdered[0].LoadWithDelay(MathF.Pow(2, _cycle));
    }

    /// <summary>Shows the first ready unit; with none ready nothing shows and the callback hears nothing.</summary>
    public void Show(string placementName, Action<bool>? callback)
    {
        // Stored before the search, so that a banner that loads later can still be shown with this
        // placement and callback.
        currentPlacement = placementName;
        currentCallback = callback;
        _showRequested = true;
        foreach (var unit in AdUnitsOrdered)
        {
            if (!unit.IsReady()) continue;
            unit.Show(placementName, callback);
            return;
        }
    }

    /// <summary>Drops a pending show request, so a unit that loads afterwards is not shown for it.</summary>
    public void CancelShow() => _showRequested = false;

    private List<ZMAdUnitRemote> GetRemoteAdUnitIds(ZMAdType adType)
    {
        var kept = new List<ZMAdUnitRemote>();
        for (var i = 0; i < ZMMax.MAXCOUNT_RC_AD_UNITS; i++)
        {
            // An empty key is skipped and does not end the scan, so the configured keys may have
            // gaps.
            var value = ZMRemoteConfig.GetStringValue(ZMMax.RC_MAX_AD_UNIT_PREFIX + i.ToString(CultureInfo.InvariantCulture));
            if (value.Length == 0) continue;
            var unit = new ZMAdUnitRemote(value);
            if (unit.unitId.Length > 0 && IsForCurrentPlatform(unit) && unit.adType == adType) kept.Add(unit);
        }
        return kept;
    }

    private static ZMAdUnitOrdered GetDefaultAdUnits(ZMAdType adType)
    {
        var settings = ZMApplovinMaxSettings.settings;
        var id = adType switch
        {
            ZMAdType.Interstitial => settings?.DefaultInterstitialId,
            ZMAdType.Rewarded => settings?.DefaultRewardedId,
            ZMAdType.Banner => settings?.DefaultBannerId,
            ZMAdType.MREC => settings?.DefaultMrecId,
            ZMAdType.AppOpen => settings?.DefaultAppOpenId,
            _ => null,
        };
        // Missing settings, a missing id or a blank one all end as an empty id, which the
        // constructor takes as no default unit.
        return new ZMAdUnitOrdered { adType = adType, platform = GetCurrentPlatform(), prio = 0, timeout = -1, unitId = (id ?? "").Trim() };
    }

    /// <summary>By priority, lowest first; equal priorities keep the order of their keys.</summary>
    private static List<ZMAdUnitRemote> GetOrderedAds(ZMAdType adType, List<ZMAdUnitRemote> list) =>
        list.Where(u => u.adType == adType).OrderBy(u => u.prio).ToList();

    private void CreateInstances(IEnumerable<ZMAdUnitOrdered> list)
    {
        foreach (var unit in list) CreateInstance(unit);
    }

    private void CreateInstance(ZMAdUnitOrdered unit)
    {
        var id = unit.unitId.Trim();
        IZMMediationAd? created = unit.adType switch
        {
            ZMAdType.Interstitial => ZMMediationMaxInterstitialAd.Initialize(unit.adType, id, unit.timeout),
            ZMAdType.Rewarded => ZMMediationMaxRewardedAd.Initialize(unit.adType, id, unit.timeout),
            ZMAdType.Banner => ZMMediationMaxBannerAd.Initialize(unit.adType, id, unit.timeout),
            ZMAdType.MREC => ZMMediationMaxMrecAd.Initialize(unit.adType, id, unit.timeout),
            ZMAdType.AppOpen => ZMMediationMaxAppOpenAd.Initialize(unit.adType, id, unit.timeout),
            _ => null,
        };
        // An ad type without a case above adds no unit to the list.
        if (created == null) return;
        created.OnAdLoaded += OnAdLoaded;
        created.OnAdLoadFailed += OnLoadFailed;
        created.OnAdClosed += OnAdClosed;
        created.OnAdDisplayFailed += OnDisplayFailed;
        AdUnitsOrdered.Add(created);
        ZMMax.Instance.Log(string.Format(CultureInfo.InvariantCulture, "Ad initialized: {0} ({1}) : {2}", AdType, unit.prio, unit.unitId));
    }

    private void OnAdLoaded(IZMMediationAd unit)
    {
        // Only banners appear on loading; other formats need a new Show call. The request stays
        // set, so later loads of the banner show it again.
        if (unit.adType == ZMAdType.Banner && _showRequested) unit.Show(currentPlacement, currentCallback);
    }

    private void OnLoadFailed(IZMMediationAd unit)
    {
        // The pass goes on only while no unit is ready or showing; otherwise it rests here until
        // LoadFirst or LoadNext is called again.
        if (!IsAtLeastOneAdReady() && !IsAdShowing()) LoadNext();
    }

    /// <summary>
    /// Restarting through LoadFirst also resets the pass count, so the next retry delay starts from
    /// 2 seconds again.
    /// </summary>
    private void OnAdClosed(IZMMediationAd unit)
    {
        _showRequested = false;
        LoadFirst();
    }

    private void OnDisplayFailed(IZMMediationAd unit) => _showRequested = false;

    private bool IsAtLeastOneAdReady() => AdUnitsOrdered.Exists(u => u.IsReady());

    private bool IsAdShowing() => AdUnitsOrdered.Exists(u => u.IsShowing());

    private static ZMPlatform GetCurrentPlatform()
    {
        // iOS is decided first, so the Amazon setting matters only elsewhere; missing settings
        // count as Android.
        if (CurrentPlatform.Is(Tools.Utils.Platform.IOS)) return ZMPlatform.IOS;
        return ZMMainSettings.settings?.AmazonStoreSetup == true ? ZMPlatform.Amazon : ZMPlatform.Android;
    }

    private static bool IsForCurrentPlatform(ZMAdUnit unit) => unit.platform == GetCurrentPlatform();
}
