namespace Platform.Vendors;

/// <summary>
/// The credentials the game's shipped settings hold for the vendor stand-ins; they name no account. A stand-in knows
/// them by their exact value only and says when it runs on them; any other value may be a real account's and is never
/// written to a log or a journal.
/// </summary>
public static class TestCredentials
{
    public const string GameAnalyticsGameKey = "test-game-key";
    public const string GameAnalyticsSecretKey = "test-secret-key";
    public const string AttributionAppToken = "test-app-token";
    public const string MediationSdkKey = "test-sdk-key";
}
