using Engine;

namespace Platform.Analytics;

/// <summary>
/// The measurement SDK of the desktop build. Its dependency check answers on the main loop after a short delay
/// (scripted call "checkDependencies": success is "available", a failure's code names the unavailable status, a
/// silent outcome never answers); events logged before an available answer are dropped, as are events while
/// collection is off; every event it would send is appended to "analytics/firebase.jsonl".
/// </summary>
public sealed class FirebaseAnalyticsStandIn() : AnalyticsStandIn(VendorName, JournalPath), IFirebaseAnalyticsSdk
{
    public const string VendorName = "firebase";
    public const string JournalPath = "analytics/firebase.jsonl";

    /// <summary>Seconds the check takes on a device that has everything.</summary>
    public const double UsualCheckDelay = 0.3;

    private const string Tag = "[Firebase] ";

    /// <summary>The last answer of the dependency check; null until one came.</summary>
    public DependencyStatus? Resolved { get; private set; }
    public bool CollectionEnabled { get; private set; } = true;

    public void CheckAndFixDependencies(Action<DependencyStatus> onResolved)
    {
        Calls.Record("checkAndFixDependencies");
        Script.For("checkDependencies").Deliver(EngineHost.Current.Queue, UsualCheckDelay,
            () => Resolve(DependencyStatus.Available, onResolved),
            (code, _) => Resolve(StatusOf(code), onResolved),
            timeoutCode: (int)DependencyStatus.UnavailableOther);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        Calls.Record("setAnalyticsCollectionEnabled", ("enabled", enabled));
        CollectionEnabled = enabled;
    }

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, new EventParameter(parameterName, parameterValue));

    public void LogEvent(string name, string parameterName, double parameterValue) =>
        LogEvent(name, new EventParameter(parameterName, parameterValue));

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in parameters) values[p.Name] = p.Value;
        Calls.Record("logEvent", ("name", name), ("parameters", values));
        if (Resolved != DependencyStatus.Available)
        {
            Log.Warning(Tag + "The event '" + name + "' is dropped: the dependencies are not resolved.");
            return;
        }
        if (CollectionEnabled) Journal.Write(name, ("parameters", values));
    }

    private void Resolve(DependencyStatus status, Action<DependencyStatus> onResolved)
    {
        Resolved = status;
        onResolved(status);
    }

    private static DependencyStatus StatusOf(int code) =>
        code != (int)DependencyStatus.Available && Enum.IsDefined((DependencyStatus)code) ? (DependencyStatus)code : DependencyStatus.UnavailableOther;
}
