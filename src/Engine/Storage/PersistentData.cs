using System.Reflection;

namespace Engine.Storage;

/// <summary>
/// The per-user folder where the program keeps its save file and preferences. The current engine's folder
/// (<see cref="EngineHost.DataFolder"/>) wins over one set with no engine running, which wins over the program's
/// <see cref="EnvironmentVariable"/>, which wins over the platform's per-user data folder. The program names the
/// folder and the variable at start-up; the folder is created when something is first written.
/// </summary>
public static class PersistentData
{
    private static string? _override;

    /// <summary>The folder's name under the per-user data folder; the entry program's name until the program sets it.</summary>
    public static string AppFolderName { get; set; } = Assembly.GetEntryAssembly()?.GetName().Name ?? "Engine";

    /// <summary>The environment variable that points the folder elsewhere; none until the program names one.</summary>
    public static string? EnvironmentVariable { get; set; }

    /// <summary>
    /// The folder in use. Setting it points the current engine's storage elsewhere (with no engine running, the
    /// process's); null goes back to the default.
    /// </summary>
    public static string Path
    {
        get => (EngineHost.HasCurrent ? EngineHost.Current.DataFolder : null) ?? _override ?? FromEnvironment()
            ?? System.IO.Path.Combine(UserDataHome(), AppFolderName);
        set
        {
            var folder = string.IsNullOrEmpty(value) ? null : value;
            if (EngineHost.HasCurrent) EngineHost.Current.DataFolder = folder;
            else _override = folder;
        }
    }

    private static string? FromEnvironment()
    {
        if (string.IsNullOrEmpty(EnvironmentVariable)) return null;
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
