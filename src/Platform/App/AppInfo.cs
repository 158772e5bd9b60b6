namespace Platform;

/// <summary>What kind of build the program presents itself as; the SDK takes its platform paths from it.</summary>
public enum BuildTarget { Android, IOS, Editor }

/// <summary>The application's identity as a store build would report it.</summary>
public static class AppInfo
{
    public const string DefaultVersion = "1.0.0";
    public const string DefaultIdentifier = "com.bocce.game";
    public const string DefaultProductName = "Bocce";

    public static string Version { get; set; } = DefaultVersion;
    public static string Identifier { get; set; } = DefaultIdentifier;
    public static string ProductName { get; set; } = DefaultProductName;

    /// <summary>The desktop program runs as an Android device build, so the SDK's Android paths are the ones exercised.</summary>
    public static BuildTarget Target { get; set; } = BuildTarget.Android;

    public static string PersistentDataPath => Engine.PersistentData.Path;

    /// <summary>Back to the shipped identity; tests change these freely.</summary>
    public static void Reset()
    {
        Version = DefaultVersion;
        Identifier = DefaultIdentifier;
        ProductName = DefaultProductName;
        Target = BuildTarget.Android;
    }
}
