namespace Platform.Analytics;

/// <summary>
/// The measurement SDK as the app sees it: a one-time check of the device services it needs (answered later on the
/// main thread), a collection switch, and named events with parameters.
/// </summary>
public interface IFirebaseAnalyticsSdk
{
    /// <summary>The standard parameter naming a level.</summary>
    const string ParameterLevelName = "level_name";

    /// <summary>The standard parameter carrying a value.</summary>
    const string ParameterValue = "value";

    /// <summary>The standard event of an ad impression with its revenue.</summary>
    const string EventAdImpression = "ad_impression";

    /// <summary>Checks (and where it can, fixes) what the SDK needs; the answer arrives on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onResolved);

    /// <summary>Off: events are accepted and dropped, nothing leaves the device.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, string parameterName, string parameterValue);

    void LogEvent(string name, string parameterName, double parameterValue);

    void LogEvent(string name, params EventParameter[] parameters);
}
