namespace Platform.Analytics;

/// <summary>
/// The game-analytics SDK as the app sees it: a scene object with a settings object, switches, one custom dimension,
/// initialisation, and progression, design, ad and resource events. Everything is called on the main thread.
/// </summary>
public interface IGameAnalyticsSdk
{
    /// <summary>The SDK's authored settings (platform keys, health reporting switches).</summary>
    GameAnalyticsSdkSettings Settings { get; }

    /// <summary>Whether the SDK's object has been placed in the scene; the SDK cannot start without it.</summary>
    bool HasSceneObject();

    /// <summary>Lets the SDK listen to the ad-mediation SDK's impression-level revenue reports.</summary>
    void SubscribeToMediationImpressions();

    /// <summary>Off: events are accepted and dropped, nothing leaves the device.</summary>
    void SetEnabledEventSubmission(bool enabled);

    void SetCustomDimension01(string dimension);

    /// <summary>Starts the SDK with the keys of the running platform's entry in <see cref="Settings"/>.</summary>
    void Initialize();

    /// <summary>A progression of one to three parts (the later ones null when absent), with or without a score.</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score);

    void NewDesignEvent(string eventName, float value);

    /// <summary>A design event with fields instead of a value.</summary>
    void NewDesignEvent(string eventName, IReadOnlyDictionary<string, object> fields);

    void NewAdEvent(AdEventAction action, AdEventType adType, string adSdkName, string adPlacement);

    void NewResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);
}
