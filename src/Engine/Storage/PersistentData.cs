namespace Engine;

/// <summary>
/// The per-user folder where the game keeps its save file and preferences. An explicit <see cref="Path"/>
/// wins over the <see cref="EnvironmentVariable"/>, which wins over the platform's per-user data folder.
/// The folder is created when something is first written there.
/// </summary>
public static class PersistentData
{
    public const string EnvironmentVariable = "BOCCE_DATA_DIR";

    private static string? _override;

    /// <summary>The folder's name under the per-user data folder; the program sets it at start-up.</summary>
    public static string AppFolderName { get; set; } = "BocceGame";

    /// <summary>The folder in use. Setting it points storage elsewhere; null goes back to the default.</summary>
    public static string Path
    {
        get => _override ?? FromEnvironment() ?? System.IO.Path.Combine(UserDataHome(), AppFolderName);
        set => _override = string.IsNullOrEmpty(value) ? null : value;
    }

    private static string? FromEnvironment()
    {
        var dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(dir) ? null : dir;
    }

    private static string UserDataHome()
    {
        if (!OperatingSystem.IsLinux()) return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return xdg;
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }
}
