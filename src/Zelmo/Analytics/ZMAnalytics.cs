namespace Zelmo.Analytics;

/// <summary>
/// The analytics entry of the game and the SDK. Every call goes to the analytics manager, which hands it to each
/// back end; a back end that is not ready yet keeps it until it is. An event raised before any back end exists
/// reaches nobody.
/// </summary>
public static class ZMAnalytics
{
    public const int NO_SCORE = -1;

    private static ZMAnalyticsManager Manager => ZMAnalyticsManager.Instance;

    public static ZMAnalyticsCallbacks Callbacks => Manager.Callbacks;

    public static void NewProgressionEvent(LevelStatus status, string prog01, int score) =>
        Manager.SendProgressionEvent(status, prog01, score);

    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, int score) =>
        Manager.SendProgressionEvent(status, prog01, prog02, score);

    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        Manager.SendProgressionEvent(status, prog01, prog02, prog03, score);

    public static void NewDesignEvent(string eventId, float eventValue) => Manager.SendDesignEventSimple(eventId, eventValue);

    public static void NewDesignEvent(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        Manager.SendDesignEventDictio(eventId, customFields, eventValue);

    public static void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Manager.SendAdEvent(adAction, adType, adSdkName, adPlacement);

    /// <summary>A hierarchical event id: the texts joined with ":" (a missing text leaves its place empty).</summary>
    public static string CreateEventId(params string?[]? strings) => strings == null ? "" : string.Join(":", strings);
}
