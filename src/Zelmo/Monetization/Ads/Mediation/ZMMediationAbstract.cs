using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.UserConsent;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// Base of an ad network module, child of the mediation manager: it hears the manager's show and hide requests,
/// starts when the manager starts, and loads its ads once consent is complete and it has initialised.
/// </summary>
public abstract class ZMMediationAbstract<T, TSettings> : ZMModuleAbstract<T, ZMMediationCallbacks, TSettings>
    where T : ZMMediationAbstract<T, TSettings>, new()
    where TSettings : class, IZMModuleSettings
{
    public override ZMModule? Parent => ZMMediationManager.Instance;

    protected abstract void LoadAds();
    protected abstract void ShowBannerAd(string placementName);
    protected abstract void HideBannerAd();
    protected abstract void ShowInterstitialAd(Action<bool>? callback, string placementName);
    protected abstract void ShowRewardedAd(Action<bool>? callback, string placementName);
    protected abstract void WithdrawRewardedAd();
    protected abstract void ShowAppOpen(Action<bool>? callback, string placementName);
    protected abstract void ShowMrecAd(Action<bool>? callback, string placementName);
    protected abstract void HideMrecAd();

    protected override void InitializeCallbacks()
    {
        Callbacks.InitializeAds += LoadAds;
        // Made after the consent chain ended, the module loads its ads once it has initialised itself.
        if (ZMUserConsentManager.Instance.IsInitialized) Callbacks.OnInitialized += _ => InitializeAds();
        else ZMUserConsent.OnComplete += InitializeAds;
        var manager = ZMMediationManager.Instance;
        manager.Callbacks.Initialization += Initialize;
        manager.Callbacks.InitializeAds += LoadAds;
        manager.Callbacks.ShowBanner += ShowBannerAd;
        manager.Callbacks.HideBanner += HideBannerAd;
        manager.Callbacks.ShowInterstitial += ShowInterstitialAd;
        manager.Callbacks.ShowRewarded += ShowRewardedAd;
        manager.Callbacks.WithdrawRewarded += WithdrawRewardedAd;
        manager.Callbacks.ShowAppOpen += ShowAppOpen;
        manager.Callbacks.ShowMrec += ShowMrecAd;
        manager.Callbacks.HideMrec += HideMrecAd;
        manager.ManualInitializeAds += InitializeAds;
    }

    protected override void ClearInitialization()
    {
        ZMUserConsent.OnComplete -= InitializeAds;
        var manager = ZMMediationManager.Instance;
        manager.Callbacks.Initialization -= Initialize;
        manager.Callbacks.InitializeAds -= LoadAds;
        manager.Callbacks.ShowBanner -= ShowBannerAd;
        manager.Callbacks.HideBanner -= HideBannerAd;
        manager.Callbacks.ShowInterstitial -= ShowInterstitialAd;
        manager.Callbacks.ShowRewarded -= ShowRewardedAd;
        manager.Callbacks.WithdrawRewarded -= WithdrawRewardedAd;
        manager.Callbacks.ShowAppOpen -= ShowAppOpen;
        manager.Callbacks.ShowMrec -= ShowMrecAd;
        manager.Callbacks.HideMrec -= HideMrecAd;
        manager.ManualInitializeAds -= InitializeAds;
    }

    /// <summary>Loads the ads now when the module has initialised, else once it has.</summary>
    public void InitializeAds()
    {
        try
        {
            if (IsInitialized) Callbacks.RaiseInitializeAds();
            else Callbacks.OnInitialized += _ => InitializeAds();
        }
        catch (Exception e)
        {
            LogError("An exception was raised during InitializeAds :" + e);
        }
    }

    /// <summary>Shows the unit <paramref name="adUnit"/>, or in its place the first ready unit of the same format.</summary>
    public void ShowAd(ZMAdType adType, string adUnit, string placementName, Action<bool>? callback)
    {
        var units = ZMMediationManager.Instance.AllAdUnits;
        var chosen = units.Find(ad => isRequestedAd(ad, adType, adUnit));
        if (chosen == null || !chosen.IsReady()) chosen = units.Find(ad => isAvailableAdOfSameType(ad, adType)) ?? chosen;
        chosen?.Show(placementName, callback);
    }

#pragma warning disable IDE1006 // the network module's tests of an ad unit, by the SDK's names
    private static bool isRequestedAd(IZMMediationAd ad, ZMAdType adType, string adUnit) => ad.adType == adType && ad.AdUnitId == adUnit;

    private static bool isAvailableAdOfSameType(IZMMediationAd ad, ZMAdType adType) => ad.adType == adType && ad.IsReady();
#pragma warning restore IDE1006
}
