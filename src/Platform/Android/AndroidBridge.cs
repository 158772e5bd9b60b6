using System.Text.RegularExpressions;
using Engine;

namespace Platform.Android;

/// <summary>
/// Stand-in for the Java bridge of an Android build. Calls made while the program presents itself as another
/// platform throw, as a real bridge call would fail outside Android.
/// </summary>
public static partial class AndroidBridge
{
    public const string InstalledAppsVariable = "BOCCE_INSTALLED_APPS";
    /// <summary>How many shared files the outbox keeps, the latest; older ones are removed as new ones come.</summary>
    public const int OutboxFiles = 20;
    private const string OutboxFolder = "outbox";
    private const string AdvertisingIdFile = "advertising-id";

    private static readonly List<string> OpenedUrls = new();
    private static SharedPreferences? _sharedPreferences;
    private static string? _sharedPreferencesFolder;

    /// <summary>Package ids the device claims to have installed; starts from a comma-separated environment list.</summary>
    public static HashSet<string> InstalledApps { get; } = ReadInstalledApps();

    /// <summary>The user's "limit ad tracking" choice.</summary>
    public static bool LimitAdTracking { get; set; }

    /// <summary>Every store link opened, oldest first.</summary>
    public static IReadOnlyList<string> OpenedStoreUrls => OpenedUrls;

    /// <summary>Where shared files land; a person can pick them up there.</summary>
    public static string OutboxPath => Path.Combine(PersistentData.Path, OutboxFolder);

    public static bool IsAppInstalled(string packageId)
    {
        EnsureAndroid();
        return InstalledApps.Contains(packageId);
    }

    /// <summary>The app's default shared preferences, kept in their own file of the data folder.</summary>
    public static SharedPreferences GetDefaultSharedPreferences()
    {
        EnsureAndroid();
        var folder = Path.Combine(PersistentData.Path, "android-shared-prefs");
        if (_sharedPreferences == null || _sharedPreferencesFolder != folder)
        {
            _sharedPreferences = new SharedPreferences(folder);
            _sharedPreferencesFolder = folder;
        }
        return _sharedPreferences;
    }

    /// <summary>Plays a share intent: copies the file into the outbox and logs where it went.</summary>
    public static string ShareFile(string filePath, string mimeType, string chooserTitle)
    {
        EnsureAndroid();
        if (!File.Exists(filePath)) throw new FileNotFoundException("File to share does not exist.", filePath);
        Directory.CreateDirectory(OutboxPath);
        var target = Path.Combine(OutboxPath, $"{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{Path.GetFileName(filePath)}");
        File.Copy(filePath, target, overwrite: true);
        Log.Info($"[Android] {chooserTitle} ({mimeType}): {filePath} placed in {target}");
        RemoveOlderShares();
        return target;
    }

    // The names start with their time, so they sort oldest first; what else lies in the folder is left alone.
    private static void RemoveOlderShares()
    {
        var shares = Directory.GetFiles(OutboxPath).Where(f => SharedName().IsMatch(Path.GetFileName(f))).Order(StringComparer.Ordinal).ToList();
        foreach (var old in shares.Take(shares.Count - OutboxFiles))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[Android] Could not remove the older shared file {old}: {e.Message}");
            }
        }
    }

    [GeneratedRegex(@"^\d{8}-\d{6}-\d{3}-")]
    private static partial Regex SharedName();

    public static void OpenStore(string url)
    {
        EnsureAndroid();
        OpenedUrls.Add(url);
        Log.Info("[Android] Opening store page " + url);
    }

    public static (string Id, bool LimitAdTracking) GetAdvertisingIdInfo()
    {
        EnsureAndroid();
        return (PersistedId.Read(AdvertisingIdFile), LimitAdTracking);
    }

    /// <summary>Forgets the recorded calls and the configured apps (tests).</summary>
    public static void Reset()
    {
        InstalledApps.Clear();
        foreach (var app in ReadInstalledApps()) InstalledApps.Add(app);
        LimitAdTracking = false;
        OpenedUrls.Clear();
        _sharedPreferences = null;
        _sharedPreferencesFolder = null;
    }

    private static void EnsureAndroid()
    {
        if (AppInfo.Target != BuildTarget.Android)
            throw new InvalidOperationException($"The Android bridge is not available in a {AppInfo.Target} build.");
    }

    private static HashSet<string> ReadInstalledApps()
    {
        var list = Environment.GetEnvironmentVariable(InstalledAppsVariable) ?? "";
        return new HashSet<string>(list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
    }
}
