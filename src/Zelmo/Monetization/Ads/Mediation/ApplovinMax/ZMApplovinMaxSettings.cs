using System.Text.Json.Serialization;
using Engine;
using Platform.Mediation;
using Zelmo.Core.Settings;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>
/// The MAX module's settings: the account's SDK key (shipped as the stand-in's test key, the real one supplied
/// locally), the default unit id of each format per store, and the banner's background colour and position.
/// </summary>
public sealed class ZMApplovinMaxSettings : ZMModuleSettingsAbstract<ZMApplovinMaxSettings>
{
    public const string NAME = nameof(ZMApplovinMaxSettings);
    /// <summary>
    /// Resolves to "Zelmo/ZMApplovinMaxSettings". NAME comes from nameof, so renaming the class
    /// also changes the path LoadResources asks for.
    /// </summary>
    public const string PATH = "Zelmo/" + NAME;

    /// <summary>
    /// These names differ from the fields below in letter case, Ios against iOS and Android against
    /// android, so a case-sensitive comparison between the two does not match.
    /// </summary>
    public const string IosInterstitialAdUnitIdParam = "IosInterstitialAdUnitId";
    public const string IosRewardedAdUnitIdParam = "IosRewardedAdUnitId";
    public const string IosBannerAdUnitIdParam = "IosBannerAdUnitId";
    public const string IosAppOpenAdUnitIdParam = "IosAppOpenAdUnitId";
    public const string IosMrecAdUnitIdParam = "IosMrecAdUnitId";
    public const string AndroidInterstitialAdUnitIdParam = "AndroidInterstitialAdUnitId";
    public const string AndroidRewardedAdUnitIdParam = "AndroidRewardedAdUnitId";
    public const string AndroidBannerAdUnitIdParam = "AndroidBannerAdUnitId";
    public const string AndroidAppOpenAdUnitIdParam = "AndroidAppOpenAdUnitId";
    public const string AndroidMrecAdUnitIdParam = "AndroidMrecAdUnitId";
    public const string AmazonInterstitialAdUnitIdParam = "AmazonInterstitialAdUnitId";
    public const string AmazonRewardedAdUnitIdParam = "AmazonRewardedAdUnitId";
    public const string AmazonBannerAdUnitIdParam = "AmazonBannerAdUnitId";
    public const string AmazonAppOpenAdUnitIdParam = "AmazonAppOpenAdUnitId";
    public const string AmazonMrecAdUnitIdParam = "AmazonMrecAdUnitId";

    public string maxSdkKey = "";
    public string iOSInterstitialAdUnitId = "";
    public string iOSRewardedAdUnitId = "";
    public string iOSBannerAdUnitId = "";
    public string iOSAppOpenAdUnitId = "";
    public string iOSMrecAdUnitId = "";
    public string androidInterstitialAdUnitId = "";
    public string androidRewardedAdUnitId = "";
    public string androidBannerAdUnitId = "";
    public string androidAppOpenAdUnitId = "";
    public string androidMrecAdUnitId = "";
    public string amazonInterstitialAdUnitId = "";
    public string amazonRewardedAdUnitId = "";
    public string amazonBannerAdUnitId = "";
    public string amazonAppOpenAdUnitId = "";
    public string amazonMrecAdUnitId = "";
    public Color BannerBackgroundColor = Color.Black;
    public MediationViewPosition BannerPosition = MediationViewPosition.BottomCenter;

    // The defaults of a format: the Amazon store's ids in an Amazon build, the Android ones otherwise.
    [JsonIgnore] public string DefaultInterstitialId => IsAmazon ? amazonInterstitialAdUnitId : androidInterstitialAdUnitId;
    /// <summary>
    /// Kept out of the JSON because it is computed from two stored ids; with AmazonStoreSetup true
    /// it returns amazonRewardedAdUnitId.
    /// </summary>
    [JsonIgnore] public string DefaultRewardedId => IsAmazon ? amazonRewardedAdUnitId : androidRewardedAdUnitId;
    [JsonIgnore] public string DefaultBannerId => IsAmazon ? amazonBannerAdUnitId : androidBannerAdUnitId;
    [JsonIgnore] public string DefaultAppOpenId => IsAmazon ? amazonAppOpenAdUnitId : androidAppOpenAdUnitId;
    [JsonIgnore] public string DefaultMrecId => IsAmazon ? amazonMrecAdUnitId : androidMrecAdUnitId;

    /// <summary>
    /// Comparing with true turns null into false, so while the main settings are missing the
    /// Android ids are used.
    /// </summary>
    private static bool IsAmazon => ZMMainSettings.settings?.AmazonStoreSetup == true;

    public override ZMApplovinMaxSettings? LoadResources() => SettingsLoader.Load<ZMApplovinMaxSettings>(PATH);
}
