namespace Zelmo.Tools.Utils;

/// <summary>Which platform the build targets, and a few platform readings.</summary>
public static class CurrentPlatform
{
    public static bool Is(Platform platform) => platform == Target;

    /// <summary>Fire OS devices run Android builds; they are told apart by their model.</summary>
    public static bool IsFireOS => global::Platform.Hardware.Device.Profile.Model is var model && (model.Contains("Amazon", StringComparison.Ordinal) || model.Contains("Fire", StringComparison.Ordinal));

    public static void GetAdvertisingId(out string advertisingID, out bool limitAdvertising)
    {
        (advertisingID, limitAdvertising) = global::Platform.Android.AndroidBridge.GetAdvertisingIdInfo();
    }

    /// <summary>The version number from an operating-system text such as "Android OS 13 / API-33 (...)".</summary>
    public static string GetOsVersion()
    {
        var os = global::Platform.Hardware.Device.Profile.OperatingSystem;
        var slash = os.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? os : os[..slash];
        var pieces = head.Split(' ');
        return pieces.Length >= 3 ? pieces[2] : head;
    }

    private static Platform Target => global::Platform.App.AppInfo.Target switch
    {
        global::Platform.App.BuildTarget.IOS => Platform.IOS,
        global::Platform.App.BuildTarget.Editor => Platform.Editor,
        _ => Platform.Android,
    };
}
