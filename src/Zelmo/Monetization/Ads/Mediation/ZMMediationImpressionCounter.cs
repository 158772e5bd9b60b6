/*
 * Keeps a running impression total for each ad format in the preferences. Both public methods find
 * their entry through GetPreferenceKey, so they agree on which formats are counted.
 */
using System.Globalization;
using Zelmo.Core;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>Validated impressions counted per format in the preferences.</summary>
public static class ZMMediationImpressionCounter
{
    /// <summary>
    /// These texts name stored entries; changing one makes its count start over on existing
    /// installs.
    /// </summary>
    public const string PP_NB_INT = "count_INT";
    public const string PP_NB_RV = "count_RV";
    public const string PP_NB_BN = "count_BN";
    public const string PP_NB_MREC = "count_MREC";
    public const string PP_NB_APP_OPEN = "count_APPOPEN";

    public static void IncrementCount(ZMAdType adType)
    {
        var key = GetPreferenceKey(adType);
        // A format without a key is logged and skipped, and nothing is written.
        if (key == null)
        {
            ZMMediationManager.Instance.LogWarning("Can't increment count for ad type: " + adType);
            return;
        }
        // Reads the stored total and adds one, so a stored 4 becomes 5.
        var count = GetTotalCount(adType) + 1;
        Preferences.SetInt(key, count);
        ZMMediationManager.Instance.Log("[Measurement][ImprCounter]Incremented count for ad type: " + adType + ": " + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The impressions of a format so far; 0 for a format that is not counted.</summary>
    public static int GetTotalCount(ZMAdType adType) => GetPreferenceKey(adType) is { } key ? Preferences.GetInt(key) : 0;

    /// <summary>
    /// A new format is counted only once it has a case here.
    /// </summary>
    private static string? GetPreferenceKey(ZMAdType adType) => adType switch
    {
        ZMAdType.Interstitial => PP_NB_INT,
        ZMAdType.Rewarded => PP_NB_RV,
        ZMAdType.Banner => PP_NB_BN,
        ZMAdType.MREC => PP_NB_MREC,
        ZMAdType.AppOpen => PP_NB_APP_OPEN,
        _ => null,
    };
}
