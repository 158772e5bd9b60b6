using System.Globalization;
using Platform.Analytics;
using Zelmo.Core.Modules;
using Zelmo.UserConsent;

namespace Zelmo.Analytics.Firebase;

/// <summary>
/// The measurement back end. It starts once the SDK's dependency check answers (or fails by its 8-second watchdog)
/// and passes the user's analytics consent to the SDK. The facade's events do not reach it: other modules call its
/// senders directly.
/// </summary>
public sealed class ZMFireBase : ZMAnalyticsAbstract<ZMFireBase, ZMAnalyticsCallbacks, ZMFirebaseSettings>
{
    private const float MaxInitTime = 8f;

    public override ZMFirebaseSettings? Settings => ZMFirebaseSettings.settings;
    public override ZMModule? Parent => ZMAnalyticsManager.Instance;
    public override string EventName => "Firebase";
    public override string RemoteConfigKey => "ZMFirebase";

    private static IFirebaseAnalyticsSdk Sdk => AnalyticsSdks.Firebase;

    protected override void InitializeCallbacks()
    {
        base.InitializeCallbacks();
        UnsubscribeSenders();
        SetMaxInitTime(MaxInitTime);
        ZMFirebaseDependencyChecker.Instance.OnDependencyResolved += DependencyCheckCompleted;
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        ZMFirebaseDependencyChecker.Instance.OnDependencyResolved -= DependencyCheckCompleted;
    }

    protected override void OnAwake() { }
    protected override void OnStart() { }

    protected override void Init()
    {
        var checker = ZMFirebaseDependencyChecker.Instance;
        if (checker.StatusChecked)
        {
            checker.OnDependencyResolved -= DependencyCheckCompleted;
            DependencyCheckCompleted(checker.Status);
        }
        checker.StartChecking();
    }

    public void DependencyCheckCompleted(DependencyStatus status)
    {
        var available = status == DependencyStatus.Available;
        if (available) Sdk.SetAnalyticsCollectionEnabled(ZMUserConsent.GdprStatus.AnalyticsAccepted);
        InitializationComplete(available);
    }

    protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, int score) =>
        SendProgressionEvent(levelStatus, BuildProgressionParameterValue(score, prog01));

    protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, int score) =>
        SendProgressionEvent(levelStatus, BuildProgressionParameterValue(score, prog01, prog02));

    protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, string prog03, int score) =>
        SendProgressionEvent(levelStatus, BuildProgressionParameterValue(score, prog01, prog02, prog03));

    protected override void DesignEventSimple(string eventId, float eventValue) =>
        Sdk.LogEvent(ValidEventName("DesignEvent:" + eventId), IFirebaseAnalyticsSdk.ParameterValue, eventValue);

    protected override void DesignEventDictio(string eventId, Dictionary<string, object> customFields)
    {
        var parameters = (customFields ?? [])
            .Select(f => new EventParameter(ValidEventName(f.Key), ValidEventName(ZMAnalyticsEventText.Value(f.Value))))
            .ToArray();
        Sdk.LogEvent(ValidEventName(eventId), parameters);
    }

    protected override void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement)
    {
        Log("Dependecy Status : " + ZMFirebaseDependencyChecker.Instance.Status);
        var id = ZMAnalytics.CreateEventId("Ad" + adAction, adType.ToString(), adPlacement);
        Sdk.LogEvent(ValidEventName(id), "sdkNetwork", adSdkName ?? "");
    }

    /// <summary>The progression names joined with ";", then ";" and the score when there is one: "1_Standard;3".</summary>
    private static string BuildProgressionParameterValue(int score, params string[] progressions)
    {
        var value = string.Join(";", progressions);
        return score == ZMAnalytics.NO_SCORE ? value : value + ";" + score.ToString(CultureInfo.InvariantCulture);
    }

    private static void SendProgressionEvent(LevelStatus levelStatus, string value) =>
        Sdk.LogEvent(ValidEventName(levelStatus.ToString()), IFirebaseAnalyticsSdk.ParameterLevelName, value);

    /// <summary>":", "-" and spaces become "_"; a missing name is empty.</summary>
    private static string ValidEventName(string? name) =>
        (name ?? "").Replace(':', '_').Replace('-', '_').Replace(' ', '_');
}
