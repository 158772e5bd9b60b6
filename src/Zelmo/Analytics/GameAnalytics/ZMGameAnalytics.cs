/*
 * Forwards analytics events to the GameAnalytics SDK as one back end of the analytics manager. The
 * base class subscribes to the manager, pools events until the module is initialised, then calls
 * the overrides here, which turn names, scores and enum values into the SDK's forms. Init must run
 * before anything is sent: it writes the platform keys, consent and device quality into the SDK,
 * starts it, and reports success only when both keys are present. Consent is read once in Init and
 * then followed through the GDPR callbacks, with isInit deciding whether a change is passed on.
 */
using System.Globalization;
using Platform.Analytics;
using Zelmo.Core.Modules;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Utils;
using Zelmo.UserConsent;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Analytics.GameAnalytics;

/// <summary>
/// Sends the facade's progression, design and ad events to the game-analytics SDK, with the device's quality as its
/// custom dimension, the user's analytics consent as its submission switch and, when the remote switch allows it,
/// the SDK's health reporting.
/// </summary>
public sealed class ZMGameAnalytics : ZMAnalyticsAbstract<ZMGameAnalytics, ZMAnalyticsCallbacks, ZMGameAnalyticsSettings>
{
    public const string RC_HEALTH_EVENTS = "zm_health_events";
    public const string HIGH_END = "HighEnd";
    public const string LOW_END = "LowEnd";

    // More than this much memory (MB) and more than this many processors make a device high end.
    private const int HighEndMemory = 4000;
    private const int HighEndProcessors = 4;

#pragma warning disable IDE1006 // the module's own name for the flag that its start has run
    /// <summary>
    /// Set when Init begins, not when it succeeds: with a missing key it is true although the
    /// module reported failure, and consent changes still go to the SDK.
    /// </summary>
    private bool isInit;
#pragma warning restore IDE1006
    // Kept from creation, so the module unhooks from the manager it hooked, even while the tree goes away.
    private ZMGdprCallbacks? _gdpr;

    public override ZMGameAnalyticsSettings? Settings => ZMGameAnalyticsSettings.settings;
    public override ZMModule? Parent => ZMAnalyticsManager.Instance;
    public override string EventName => "GameAnalytics";
    public override string RemoteConfigKey => "ZMGameAnalytics";

    private static IGameAnalyticsSdk Sdk => AnalyticsSdks.GameAnalytics;

    /// <summary>"HighEnd" for more than 4000 MB of memory and more than 4 processors, else "LowEnd".</summary>
    internal string DeviceQuality
    {
        // Each read builds a new DeviceInfo and writes a log line, so keep the result rather than
        // reading this repeatedly.
        get
        {
            var device = new DeviceInfo();
            Log("[DeviceInfo] SystemMemorySize = " + device.SystemMemorySize.ToString(CultureInfo.InvariantCulture)
                + " | ProcessorCount = " + device.ProcessorCount.ToString(CultureInfo.InvariantCulture));
            // Both limits are strict and both must be passed: 8000 MB with 4 processors gives
            // "LowEnd", as does 4000 MB with 8.
            return device.SystemMemorySize > HighEndMemory && device.ProcessorCount > HighEndProcessors ? HIGH_END : LOW_END;
        }
    }

    /// <summary>
    /// Registered on awake so that the default of 1 is in place before Init reads the switch.
    /// </summary>
    protected override void OnAwake() => ZMRemoteConfig.AddDefaultValue(RC_HEALTH_EVENTS, 1);
    protected override void OnStart() { }

    protected override void InitializeCallbacks()
    {
        // The base call hooks the manager's start signal and events; without it this module would
        // neither start on that signal nor receive any event.
        base.InitializeCallbacks();
        _gdpr = ZMGDPRManager.Instance.Callbacks;
        _gdpr.OnConsentUpdated += FollowAnalyticsConsent;
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        if (_gdpr != null) _gdpr.OnConsentUpdated -= FollowAnalyticsConsent;
        RemovePlatform(AppInfo.Target);
    }

    // Init passes the consent on; a choice changed after it reaches the SDK at once.
    private void FollowAnalyticsConsent(ZMGDPRStatus status)
    {
        // Before Init a change can be ignored, because Init reads the current status itself.
        if (isInit) Sdk.SetEnabledEventSubmission(status.AnalyticsAccepted);
    }

    protected override void Init()
    {
        if (isInit)
        {
            LogWarning("GameAnalytics is already initialized");
            return;
        }
        isInit = true;
        if (!Sdk.HasSceneObject()) throw new InvalidOperationException("The GameAnalytics object has not been instantiated in the scene.");

        var settings = Settings!;
        // A null key becomes empty and a key of spaces only is trimmed to empty, so both count as
        // missing in the check at the end of Init.
        var gameKey = (settings.gameAnalyticsAndroidGameKey ?? "").Trim();
        var secretKey = (settings.gameAnalyticsAndroidSecretKey ?? "").Trim();
        AddOrUpdatePlatform(BuildTarget.Android, gameKey, secretKey);
        // The reporting flags, like the keys above, are written to the settings before Initialize
        // starts the SDK.
        if (ZMRemoteConfig.GetBooleanValue(RC_HEALTH_EVENTS)) EnableHealthReporting(Sdk.Settings);
        Sdk.SubscribeToMediationImpressions();
        Sdk.SetEnabledEventSubmission(ZMUserConsent.GdprStatus.AnalyticsAccepted);
        Sdk.SetCustomDimension01(DeviceQuality);
        Sdk.Initialize();

        var keysPresent = gameKey.Length > 0 && secretKey.Length > 0;
        // Success makes the base replay its pooled events through the SDK, so this must stay after
        // Initialize. With false, the replay returns at once and the pool is kept.
        InitializationComplete(keysPresent);
        if (!keysPresent) LogError("Some Key is missing in ZM GameAnalytics Settings");
    }

    /// <summary>
    /// Unused levels are passed as null, while a level that is given but empty is sent as "ND".
    /// </summary>
    protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, int score) =>
        Sdk.NewProgressionEvent(GetGAStatus(levelStatus), ValidEventName(prog01), null, null, ScoreOf(score));

    protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, int score) =>
        Sdk.NewProgressionEvent(GetGAStatus(levelStatus), ValidEventName(prog01), ValidEventName(prog02), null, ScoreOf(score));

    protected override void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, string prog03, int score) =>
        Sdk.NewProgressionEvent(GetGAStatus(levelStatus), ValidEventName(prog01), ValidEventName(prog02), ValidEventName(prog03), ScoreOf(score));

    protected override void DesignEventSimple(string eventId, float eventValue) => Sdk.NewDesignEvent(ValidEventName(eventId), eventValue);

    protected override void DesignEventDictio(string eventId, Dictionary<string, object> customFields)
    {
        // Keys are cleaned before they are stored, so "a-b" and "a b" both become "a_b"; the
        // indexer lets the later one win, where Add would throw.
        var fields = new Dictionary<string, object>(StringComparer.Ordinal);
        if (customFields != null)
            foreach (var (key, value) in customFields) fields[ValidParameter(key)] = ValidParameter(ZMAnalyticsEventText.Value(value));
        Sdk.NewDesignEvent(ValidEventName(eventId), fields);
    }

    /// <summary>
    /// Actions and formats the SDK counts as ad events go there; the others (dismissals, impressions, app-open and MREC
    /// ads) become design events "Ad" + action : format : placement.
    /// </summary>
    protected override void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement)
    {
        // Both values must have a counterpart: Show with Banner goes out as an ad event, but Show
        // with an unmapped type falls through to the design event.
        if (ActionOf(adAction) is { } action && TypeOf(adType) is { } type)
        {
            Sdk.NewAdEvent(action, type, ValidEventName(adSdkName), ValidEventName(adPlacement));
            return;
        }
        var id = ZMAnalytics.CreateEventId("Ad" + adAction, adType.ToString(), adPlacement);
        // Calls the override directly, so listeners get just the ad event that the base raises
        // after this returns, with no design event beside it.
        DesignEventDictio(id, new Dictionary<string, object> { ["sdkNetwork"] = adSdkName });
    }

    private static void AddOrUpdatePlatform(BuildTarget platform, string gameKey, string secretKey)
    {
        var settings = Sdk.Settings;
        if (settings.IndexOf(platform) < 0) settings.AddPlatform(platform);
        // Looked up again because a platform just added had no index before. An existing entry is
        // overwritten, not duplicated.
        var index = settings.IndexOf(platform);
        settings.UpdateGameKey(index, gameKey);
        settings.UpdateSecretKey(index, secretKey);
        settings.UpdateBuild(index, AppInfo.Version);
    }

    private static void RemovePlatform(BuildTarget platform)
    {
        // A negative index means the platform has no entry, so there is nothing to remove.
        var index = Sdk.Settings.IndexOf(platform);
        if (index >= 0) Sdk.Settings.RemovePlatformAt(index);
    }

    /// <summary>
    /// Only turns flags on; when the remote switch is off, the settings keep the values they
    /// already had.
    /// </summary>
    private static void EnableHealthReporting(GameAnalyticsSdkSettings settings)
    {
        settings.SubmitErrors = true;
        settings.NativeErrorReporting = true;
        settings.SubmitSdkInitEvent = true;
        settings.SubmitFpsHistogram = true;
        settings.SubmitMemoryHistogram = true;
        settings.HealthEvents = true;
        settings.TrackHardware = true;
        settings.TrackMemory = true;
    }

    /// <summary>
    /// Any value other than Complete or Fail, even an undefined one, is reported as Start.
    /// </summary>
    private static ProgressionStatus GetGAStatus(LevelStatus levelStatus) => levelStatus switch
    {
        LevelStatus.Complete => ProgressionStatus.Complete,
        LevelStatus.Fail => ProgressionStatus.Fail,
        _ => ProgressionStatus.Start,
    };

    /// <summary>
    /// NO_SCORE (-1) becomes null, meaning no score; 0 is a real score and is sent as 0.
    /// </summary>
    private static int? ScoreOf(int score) => score == ZMAnalytics.NO_SCORE ? null : score;

    /// <summary>
    /// Null marks an action without an SDK counterpart. An AdAction added later also lands there
    /// until it is mapped, and is then sent as a design event.
    /// </summary>
    private static AdEventAction? ActionOf(AdAction action) => action switch
    {
        AdAction.Clicked => AdEventAction.Clicked,
        AdAction.FailedShow => AdEventAction.FailedShow,
        AdAction.Loaded => AdEventAction.Loaded,
        AdAction.Request => AdEventAction.Request,
        AdAction.RewardReceived => AdEventAction.RewardReceived,
        AdAction.Show => AdEventAction.Show,
        _ => null,
    };

    private static AdEventType? TypeOf(AdType type) => type switch
    {
        AdType.Banner => AdEventType.Banner,
        AdType.Interstitial => AdEventType.Interstitial,
        AdType.OfferWall => AdEventType.OfferWall,
        AdType.Playable => AdEventType.Playable,
        AdType.RewardedVideo => AdEventType.RewardedVideo,
        AdType.Video => AdEventType.Video,
        _ => null,
    };

    /// <summary>Spaces become "_"; a missing or empty name is "ND".</summary>
    private static string ValidEventName(string? name) =>
        string.IsNullOrEmpty(name) ? "ND" : name.Replace(' ', '_');

    /// <summary>Spaces and "-" become "_"; a missing or empty text is "ND".</summary>
    private static string ValidParameter(string? text) =>
        string.IsNullOrEmpty(text) ? "ND" : text.Replace('-', '_').Replace(' ', '_');
}
