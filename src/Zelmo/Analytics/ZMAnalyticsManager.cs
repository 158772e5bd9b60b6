using Zelmo.UserConsent;

namespace Zelmo.Analytics;

/// <summary>
/// The analytics module under the core: it starts once consent has completed, lets its back ends start, and raises
/// every facade call as an event that each back end receives in turn.
/// </summary>
public sealed class ZMAnalyticsManager
    : ZMAfterConsentManagerAbstract<ZMAnalyticsManager, ZMAnalyticsCallbacks, ZMAnalyticsSettings>
{
    private const string ProgressionFailure = "An exception was raised while sending Progression Event :";
    private const string DesignFailure = "An exception was raised while sending Design Event :";
    private const string DesignDictioFailure = "An exception was raised while sending Design Dico Event :";
    private const string AdFailure = "An exception was raised while sending Ad Event :";

    public override ZMAnalyticsSettings? Settings => ZMAnalyticsSettings.settings;
    public override string EventName => "Analytics";
    public override string RemoteConfigKey => "ZMAnalytics";

    public void SendProgressionEvent(LevelStatus status, string prog01, int score) =>
        Dispatch(ProgressionFailure, () => Callbacks.RaiseProgressionEvent01(status, prog01, score));

    public void SendProgressionEvent(LevelStatus status, string prog01, string prog02, int score) =>
        Dispatch(ProgressionFailure, () => Callbacks.RaiseProgressionEvent02(status, prog01, prog02, score));

    public void SendProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        Dispatch(ProgressionFailure, () => Callbacks.RaiseProgressionEvent03(status, prog01, prog02, prog03, score));

    public void SendDesignEventSimple(string eventId, float eventValue) =>
        Dispatch(DesignFailure, () => Callbacks.RaiseDesignEventSimple(eventId, eventValue));

    public void SendDesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        Dispatch(DesignDictioFailure, () => Callbacks.RaiseDesignEventDictio(eventId, customFields, eventValue));

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Dispatch(AdFailure, () => Callbacks.RaiseAdEvent(adAction, adType, adSdkName, adPlacement));

    // A back end that throws stops the event there: the back ends after it do not receive it.
    private void Dispatch(string failure, Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            // The exception ends here so that a failing back end does not interrupt the code that
            // sent the event; LogCritical writes whatever the log switches say.
            LogCritical(failure + e.Message + "\n" + e.StackTrace);
        }
    }
}
