namespace Platform;

/// <summary>The device the program runs on: its profile and its persisted unique identifier.</summary>
public static class Device
{
    private const string IdentifierFile = "device-id";
    private static DeviceProfile? _profile;

    /// <summary>The current profile; set a profile to play another device, null to read the machine again.</summary>
    public static DeviceProfile Profile
    {
        get => _profile ??= DeviceProfile.Detect();
        set => _profile = value;
    }

    /// <summary>A random identifier made on first use and kept in the data folder, like an install's device id.</summary>
    public static string UniqueIdentifier => PersistedId.Read(IdentifierFile);
}

/// <summary>Random identifiers that stay the same across runs, one file each in the data folder.</summary>
internal static class PersistedId
{
    private static readonly object Gate = new();

    public static string Read(string fileName)
    {
        var path = Path.Combine(Engine.PersistentData.Path, fileName);
        lock (Gate)
        {
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } stored) return stored;
            }
            catch (IOException e) { Engine.Log.Warning($"Identifier file '{path}' could not be read ({e.Message}); making a new one."); }
            var id = Guid.NewGuid().ToString("N");
            try { Engine.AtomicFile.WriteAllText(path, id); }
            catch (IOException e) { Engine.Log.Error($"Identifier file '{path}' could not be written: {e.Message}"); }
            return id;
        }
    }
}
