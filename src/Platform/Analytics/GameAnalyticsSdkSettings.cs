namespace Platform.Analytics;

/// <summary>
/// The game-analytics SDK's own settings object: one entry per platform (its game key, secret key and build) and the
/// switches of its automatic health reporting. The app registers its keys here before it initialises the SDK.
/// </summary>
public sealed class GameAnalyticsSdkSettings
{
    private readonly List<BuildTarget> _platforms = new();
    private readonly List<string> _gameKeys = new();
    private readonly List<string> _secretKeys = new();
    private readonly List<string> _builds = new();

    public bool SubmitErrors { get; set; }
    public bool NativeErrorReporting { get; set; }
    public bool SubmitSdkInitEvent { get; set; }
    public bool SubmitFpsHistogram { get; set; }
    public bool SubmitMemoryHistogram { get; set; }
    public bool HealthEvents { get; set; }
    public bool TrackHardware { get; set; }
    public bool TrackMemory { get; set; }

    public IReadOnlyList<BuildTarget> Platforms => _platforms;

    public void AddPlatform(BuildTarget platform)
    {
        _platforms.Add(platform);
        _gameKeys.Add("");
        _secretKeys.Add("");
        _builds.Add("");
    }

    /// <summary>The entry of the platform, -1 when it has none.</summary>
    public int IndexOf(BuildTarget platform) => _platforms.IndexOf(platform);

    public void RemovePlatformAt(int index)
    {
        _platforms.RemoveAt(index);
        _gameKeys.RemoveAt(index);
        _secretKeys.RemoveAt(index);
        _builds.RemoveAt(index);
    }

    public string GameKey(int index) => _gameKeys[index];
    public string SecretKey(int index) => _secretKeys[index];
    public string Build(int index) => _builds[index];

    public void UpdateGameKey(int index, string key) => _gameKeys[index] = key;
    public void UpdateSecretKey(int index, string key) => _secretKeys[index] = key;
    public void UpdateBuild(int index, string build) => _builds[index] = build;
}
