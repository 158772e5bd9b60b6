using System.Globalization;
using Zelmo.Core;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>
/// The total revenue of validated impressions, kept as invariant text in the preferences; each impression also adds
/// to the app's lifetime value.
/// </summary>
public static class ZMMediationLtvTracker
{
    public const string PP_LTV_AD_IMPRESSION = "zm_ltv_ad_impression";

    public static void SaveImpressionRevenue(ZMAdInfo adInfo)
    {
        var total = GetImpressionLtvValue() + adInfo.Revenue;
        Preferences.SetString(PP_LTV_AD_IMPRESSION, total.ToString(CultureInfo.InvariantCulture));
        ZMLTVMeasurement.AddRevenue(adInfo.Revenue);
        ZMMediationManager.Instance.Log("[Measurement][AdLtv]Impression LTV Stored, Total = " + GetImpressionLtv());
    }

    public static string GetImpressionLtv() => Preferences.GetString(PP_LTV_AD_IMPRESSION, "0");

    /// <summary>The stored total; a damaged text is logged and counts as 0, so the next impression writes it afresh.</summary>
    public static double GetImpressionLtvValue() => StoredNumber.Read(PP_LTV_AD_IMPRESSION);
}
