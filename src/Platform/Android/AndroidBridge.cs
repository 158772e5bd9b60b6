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

    // Each engine plays its own device.
    private static DeviceState Own => PerHost.Current<DeviceState>();

    /// <summary>Package ids the device claims to have installed; starts from a comma-separated environment list.</summary>
    public static HashSet<string> InstalledApps => Own.InstalledApps;

    /// <summary>The user's "limit ad tracking" choice.</summary>
    public static bool LimitAdTracking { get => Own.LimitAdTracking; set => Own.LimitAdTracking = value; }

    /// <summary>Every store link opened, oldest first.</summary>
    public static IReadOnlyList<string> OpenedStoreUrls => Own.OpenedUrls;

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
        var own = Own;
        if (own.SharedPreferences == null || own.SharedPreferencesFolder != folder)
        {
            own.SharedPreferences = new SharedPreferences(folder);
            own.SharedPreferencesFolder = folder;
        }
        return own.SharedPreferences;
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
        Own.OpenedUrls.Add(url);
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
        var own = Own;
        own.InstalledApps.Clear();
        foreach (var app in ReadInstalledApps()) own.InstalledApps.Add(app);
        own.LimitAdTracking = false;
        own.OpenedUrls.Clear();
        own.SharedPreferences = null;
        own.SharedPreferencesFolder = null;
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

    private sealed class DeviceState
    {
        public readonly HashSet<string> InstalledApps = ReadInstalledApps();
        public readonly List<string> OpenedUrls = new();
        public bool LimitAdTracking;
        public SharedPreferences? SharedPreferences;
        public string? SharedPreferencesFolder;
    }
}
