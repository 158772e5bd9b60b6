/*
 * Contract through which a show request picks a unit by adType and AdUnitId, without knowing its
 * network.
 */
using Zelmo.Core;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>One ad unit as the waterfall containers and the mediation manager drive it.</summary>
public interface IZMMediationAd
{
    string AdUnitId { get; set; }
#pragma warning disable IDE1006 // the units' format, by the name the containers use
    ZMAdType adType { get; }
#pragma warning restore IDE1006
    void InitializeCallbacks();
    void Load();
    void LoadWithDelay(float delay);
    void Show(string placementName, Action<bool>? callback);
    void Hide();
    /// <summary>
    /// When the requested unit is missing or answers false, ZMMediationAbstract.ShowAd takes the
    /// first unit of the same adType that answers true.
    /// </summary>
    bool IsReady();
    bool IsShowing();
    bool IsLoading();

    event Action<IZMMediationAd> OnAdLoaded;
    event Action<IZMMediationAd> OnAdLoadFailed;
    event Action<IZMMediationAd> OnAdClosed;
    event Action<IZMMediationAd> OnAdDisplayFailed;
}
