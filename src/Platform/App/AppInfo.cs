namespace Platform.App;

/// <summary>The application's identity as a store build would report it; the program sets it at start-up.</summary>
public static class AppInfo
{
    public const string DefaultVersion = "1.0.0";

    public static string Version { get; set; } = DefaultVersion;
    /// <summary>The package id (for example "com.example.game"); empty until the program sets it.</summary>
    public static string Identifier { get; set; } = "";
    public static string ProductName { get; set; } = "";

    /// <summary>The desktop program runs as an Android device build, so the SDK's Android paths are the ones exercised.</summary>
    public static BuildTarget Target { get; set; } = BuildTarget.Android;

    public static string PersistentDataPath => PersistentData.Path;

    /// <summary>Back to no identity; tests change these freely.</summary>
    public static void Reset()
    {
        Version = DefaultVersion;
        Identifier = "";
        ProductName = "";
        Target = BuildTarget.Android;
    }
}
