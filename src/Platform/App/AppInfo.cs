using Engine;

namespace Platform.App;

/// <summary>The application's identity as a store build would report it, one per engine; the program sets it at start-up.</summary>
public static class AppInfo
{
    public const string DefaultVersion = "1.0.0";

    public static string Version { get => Own.Version; set => Own.Version = value; }
    /// <summary>The package id (for example "com.example.game"); empty until the program sets it.</summary>
    public static string Identifier { get => Own.Identifier; set => Own.Identifier = value; }
    public static string ProductName { get => Own.ProductName; set => Own.ProductName = value; }

    /// <summary>The desktop program runs as an Android device build, so the SDK's Android paths are the ones exercised.</summary>
    public static BuildTarget Target { get => Own.Target; set => Own.Target = value; }

    private static Identity Own => PerHost.Current<Identity>();

    public static string PersistentDataPath => PersistentData.Path;

    private sealed class Identity
    {
        public string Version = DefaultVersion;
        public string Identifier = "";
        public string ProductName = "";
        public BuildTarget Target = BuildTarget.Android;
    }
}
