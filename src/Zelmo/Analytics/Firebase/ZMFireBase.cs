using System.Globalization;
using Platform.Analytics;
using Zelmo.Core.Modules;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.UserConsent;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Analytics.Firebase;

/// <summary>
/// The measurement back end. It starts once the SDK's dependency check answers (or fails by its 8-second watchdog)
/// and passes the user's analytics consent to the SDK. It reports every mediation impression but app-open ones as the
/// SDK's standard ad-impression event; the facade's events do not reach it: other modules call its senders directly.
/// </summary>
public sealed class ZMFireBase : ZMAnalyticsAbstract<ZMFireBase, ZMAnalyticsCallbacks, ZMFirebaseSettings>
{
    private const float MaxInitTime = 8f;

    private ZMFirebaseImpressionHandlers? _impressionHandlers;
    // Kept from creation, so the module unhooks from the manager it hooked, even while the tree goes away.
    private ZMGdprCallbacks? _gdpr;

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
        _impressionHandlers = new ZMFirebaseImpressionHandlers(SendAdImpressionEvent);
        _impressionHandlers.Subscribe(ZMMediation.Callbacks);
        ZMFirebaseDependencyChecker.Instance.OnDependencyResolved += DependencyCheckCompleted;
        _gdpr = ZMGDPRManager.Instance.Callbacks;
        _gdpr.OnConsentUpdated += FollowAnalyticsConsent;
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        _impressionHandlers?.Unsubscribe();
        ZMFirebaseDependencyChecker.Instance.OnDependencyResolved -= DependencyCheckCompleted;
        if (_gdpr != null) _gdpr.OnConsentUpdated -= FollowAnalyticsConsent;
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

    // The start passes the consent on once the SDK is available; a choice changed after it reaches the SDK at once.
    private void FollowAnalyticsConsent(ZMGDPRStatus status)
    {
        if (IsInitialized) Sdk.SetAnalyticsCollectionEnabled(status.AnalyticsAccepted);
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

    /// <summary>
    /// Reports one impression of the format ("INTER", "BANNER", "REWARDED", "XPROMO", "MREC") with its revenue, once
    /// the module is initialised; until then it waits in the pool.
    /// </summary>
    public void SendAdImpressionEvent(string format, ZMAdInfo adInfo)
    {
        if (adInfo == null)
        {
            LogError("An impression without its ad record is not reported : " + format);
            return;
        }
        if (!IsInitialized)
        {
            // The ad unit reuses its record for the next ad: the pool keeps this impression's own values.
            var kept = Copy(adInfo);
            AddToPool(() => SendAdImpressionEvent(format, kept));
            return;
        }
        Sdk.LogEvent(IFirebaseAnalyticsSdk.EventAdImpression, ImpressionParameters(format, adInfo));
        Log("Ad Impression event sent : " + format);
    }

    /// <summary>The six parameters of an impression event, in their order.</summary>
    internal static EventParameter[] ImpressionParameters(string format, ZMAdInfo adInfo) =>
    [
        new("ad_platform", "AppLovin"),
        new("ad_source", adInfo.NetworkName),
        new("ad_unit_name", adInfo.AdUnitIdentifier),
        new("ad_format", format),
        new("currency", "USD"),
        new("value", adInfo.Revenue),
    ];

    internal static ZMAdInfo Copy(ZMAdInfo adInfo)
    {
        var copy = new ZMAdInfo();
        copy.Set(adInfo);
        return copy;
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
