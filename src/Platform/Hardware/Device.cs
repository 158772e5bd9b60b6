namespace Platform.Hardware;

/// <summary>The device the program runs on: its profile and its persisted unique identifier.</summary>
public static class Device
{
    private const string IdentifierFile = "device-id";
    /// <summary>The engine's profile; set a profile to play another device, null to read the machine again.</summary>
    public static DeviceProfile Profile
    {
        get => Engine.PerHost.Current<Played>().Profile ??= DeviceProfile.Detect();
        set => Engine.PerHost.Current<Played>().Profile = value;
    }

    /// <summary>A random identifier made on first use and kept in the data folder, like an install's device id.</summary>
    public static string UniqueIdentifier => PersistedId.Read(IdentifierFile);

    private sealed class Played
    {
        public DeviceProfile? Profile;
    }
}
