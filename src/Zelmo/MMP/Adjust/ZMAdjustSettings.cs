using Platform.Attribution;
using Zelmo.Core.Settings;

namespace Zelmo.MMP.Adjust;

/// <summary>
/// The attribution module's settings: the app's token and event tokens (account values: shipped as the stand-in's
/// test values, the real ones set in the local settings or the environment), the SDK's log level and background
/// sending, and the events sent on given days and impression counts.
/// </summary>
public sealed class ZMAdjustSettings : ZMModuleSettingsAbstract<ZMAdjustSettings>
{
    public const string NAME = nameof(ZMAdjustSettings);
    public const string PATH = "Zelmo/" + NAME;

    public string AppToken = "";
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public bool sendInBackground = true;
    /// <summary>Sent on every interstitial impression.</summary>
    public string AdjustEventInterID = "";
    /// <summary>Sent on every rewarded impression.</summary>
    public string AdjustEventRewardedID = "";
    public ZMRetentionEventTrigger[] RetentionEventTriggers = [];
    public ZMAdImpressionEventTrigger[] RvEventTriggers = [];
    public ZMAdImpressionEventTrigger[] InterstitialEventTriggers = [];

    public override ZMAdjustSettings? LoadResources() => SettingsLoader.Load<ZMAdjustSettings>(PATH);

    public ZMRetentionEventTrigger? GetRetentionEventTrigger(int dayNumber) =>
        RetentionEventTriggers?.FirstOrDefault(t => t?.DayNumber == dayNumber);

    public ZMAdImpressionEventTrigger? GetRvEventTrigger(int rvCount) =>
        RvEventTriggers?.FirstOrDefault(t => t?.Impressions == rvCount);

    public ZMAdImpressionEventTrigger? GetInterstitialEventTrigger(int interstitialsCount) =>
        InterstitialEventTriggers?.FirstOrDefault(t => t?.Impressions == interstitialsCount);
}
