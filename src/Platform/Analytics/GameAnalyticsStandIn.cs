/*
 * Records every SDK call in the shared call log and turns the accepted events into journal lines.
 * Settings must hold an entry with both keys for the running platform before Initialize is called,
 * since only a successful start sets IsInitialized. Each event method builds one field array,
 * records it, then passes the same array to Deliver, which decides whether it reaches the journal.
 * Nothing is queued: an event refused by Deliver stays visible in Calls but is not sent later. The
 * submission switch and the custom dimension can be set before or after the start, because Deliver
 * reads them per event.
 */
using Engine;
using Platform.Vendors;

namespace Platform.Analytics;

/// <summary>
/// The game-analytics SDK of the desktop build. It keeps the SDK's rules: nothing is sent before it is initialised
/// with the running platform's keys, nor while submission is off; every event it would send is appended to
/// "analytics/gameanalytics.jsonl" with the custom dimension it carries. Scripted calls: "sceneObject" (a failure
/// plays a scene without the SDK's object) and "initialize" (a failure leaves the SDK stopped).
/// </summary>
public sealed class GameAnalyticsStandIn() : AnalyticsStandIn(VendorName, JournalPath), IGameAnalyticsSdk
{
    public const string VendorName = "gameAnalytics";
    public const string JournalPath = "analytics/gameanalytics.jsonl";

    private const string Tag = "[GameAnalytics] ";

    public GameAnalyticsSdkSettings Settings { get; } = new();
    public bool IsInitialized { get; private set; }
    public bool SubmissionEnabled { get; private set; } = true;
    public string CustomDimension01 { get; private set; } = "";

    public bool HasSceneObject()
    {
        Calls.Record("hasSceneObject");
        // Any outcome kind other than Succeed counts as a missing object, not only an explicit
        // failure.
        return Script.For("sceneObject").Kind == OutcomeKind.Succeed;
    }

    public void SubscribeToMediationImpressions() => Calls.Record("subscribeToMediationImpressions");

    public void SetEnabledEventSubmission(bool enabled)
    {
        Calls.Record("setEnabledEventSubmission", ("enabled", enabled));
        SubmissionEnabled = enabled;
    }

    public void SetCustomDimension01(string dimension)
    {
        Calls.Record("setCustomDimension01", ("dimension", dimension));
        CustomDimension01 = dimension;
    }

    public void Initialize()
    {
        var platform = AppInfo.Target;
        // A platform without an entry gives -1; the three reads below then fall back to empty
        // texts instead of indexing the lists with -1.
        var index = Settings.IndexOf(platform);
        var gameKey = index < 0 ? "" : Settings.GameKey(index);
        var secretKey = index < 0 ? "" : Settings.SecretKey(index);
        var build = index < 0 ? "" : Settings.Build(index);
        // The secret signs the SDK's uploads: the log says whether it is there, never what it is.
        Calls.Record("initialize", ("platform", platform), ("gameKey", gameKey), ("hasSecretKey", secretKey.Length > 0), ("build", build));
        // Checked after the call is recorded, so a repeated start shows in the log but picks up no
        // keys changed since the first.
        if (IsInitialized)
        {
            Log.Warning(Tag + "Already initialised.");
            return;
        }
        // Catches both a missing entry and one that AddPlatform created but whose keys were never
        // updated, as it fills them with empty texts.
        if (gameKey.Length == 0 || secretKey.Length == 0)
        {
            Log.Error(Tag + "No game key and secret key for " + platform + "; the SDK does not start.");
            return;
        }
        // The script is consulted only once the keys are present, and its answer is applied before
        // this method returns. A failure leaves IsInitialized false, so a later call can try
        // again.
        var outcome = Script.For("initialize");
        if (outcome.Kind != OutcomeKind.Succeed)
        {
            Log.Error(Tag + "Initialisation failed (" + outcome.Code + " " + outcome.Message + ").");
            return;
        }
        IsInitialized = true;
        // Changes only the wording of the log line; the SDK starts the same way with either kind
        // of keys.
        var test = gameKey == TestCredentials.GameAnalyticsGameKey && secretKey == TestCredentials.GameAnalyticsSecretKey;
        Log.Info(Tag + "Initialised for " + platform + ", build " + build + (test ? ", with the stand-in's test keys." : "."));
    }

    /// <summary>
    /// Absent parts stay in the call log as nulls but are left out of the journal: Start with
    /// "world1" and three nulls journals status, progression01 and the custom dimension.
    /// </summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score)
    {
        (string, object?)[] fields =
            [("status", status), ("progression01", progression01), ("progression02", progression02), ("progression03", progression03), ("score", score)];
        Calls.Record("progression", fields);
        Deliver("progression", fields);
    }

    public void NewDesignEvent(string eventName, float value)
    {
        (string, object?)[] fields = [("eventId", eventName), ("value", value)];
        Calls.Record("design", fields);
        Deliver("design", fields);
    }

    public void NewDesignEvent(string eventName, IReadOnlyDictionary<string, object> fields)
    {
        // Copied so that the logged and journaled entry keeps the entries of this moment if the
        // caller later changes its dictionary; the values themselves are not cloned.
        var copy = fields.ToDictionary(f => f.Key, f => f.Value, StringComparer.Ordinal);
        (string, object?)[] args = [("eventId", eventName), ("fields", copy)];
        Calls.Record("design", args);
        Deliver("design", args);
    }

    public void NewAdEvent(AdEventAction action, AdEventType adType, string adSdkName, string adPlacement)
    {
        (string, object?)[] fields = [("action", action), ("adType", adType), ("adSdkName", adSdkName), ("adPlacement", adPlacement)];
        Calls.Record("ad", fields);
        Deliver("ad", fields);
    }

    public void NewResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        (string, object?)[] fields = [("flow", flow), ("currency", currency), ("amount", amount), ("itemType", itemType), ("itemId", itemId)];
        Calls.Record("resource", fields);
        Deliver("resource", fields);
    }

    private void Deliver(string kind, (string Name, object? Value)[] fields)
    {
        if (!IsInitialized)
        {
            Log.Warning(Tag + "The " + kind + " event is dropped: the SDK is not initialised.");
            return;
        }
        // Unlike the drop above, this one is silent, because submission was switched off on
        // purpose through SetEnabledEventSubmission.
        if (!SubmissionEnabled) return;
        // The dimension is added after the null filter with its value at this moment, so changing
        // it affects later events only.
        Journal.Write(kind, [.. fields.Where(f => f.Value != null), ("customDimension01", CustomDimension01)]);
    }
}
