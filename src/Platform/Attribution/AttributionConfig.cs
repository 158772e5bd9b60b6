namespace Platform.Attribution;

/// <summary>
/// How the attribution SDK starts: the app's token and environment, its log level, the handlers of attribution
/// changes and deferred deep links (called on a worker thread, as the device SDK calls them), preinstall tracking
/// and whether it may send while the app is in the background.
/// </summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment)
{
    public string AppToken { get; } = appToken;
    public AttributionEnvironment Environment { get; } = environment;
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    public Action<AttributionRecord>? AttributionChangedDelegate { get; set; }
    public Action<string>? DeferredDeeplinkDelegate { get; set; }
    public bool PreinstallTrackingEnabled { get; set; }
    public bool SendInBackground { get; set; }
}
