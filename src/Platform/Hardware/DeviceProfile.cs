using System.Globalization;
using System.Runtime.InteropServices;

namespace Platform.Hardware;

/// <summary>
/// A description of the device. <see cref="Detect"/> reads what the desktop can tell; what it cannot (graphics
/// memory, a phone's screen density) is a configured value, 0 meaning unknown.
/// </summary>
public sealed record DeviceProfile
{
    public string Model { get; init; } = "Desktop";
    public DeviceKind Kind { get; init; } = DeviceKind.Desktop;
    public string Name { get; init; } = "";
    public int SystemMemoryMB { get; init; }
    public int GraphicsMemoryMB { get; init; }
    public int ProcessorCount { get; init; }
    public int ProcessorFrequencyMHz { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public float ScreenDpi { get; init; } = 440f;
    /// <summary>Operating-system text in the form an Android build reports, with the real host in brackets.</summary>
    public string OperatingSystem { get; init; } = "";

    public static DeviceProfile Detect() => new()
    {
        Model = Environment.GetEnvironmentVariable("BOCCE_DEVICE_MODEL") is { Length: > 0 } model ? model : "Bocce Desktop",
        Kind = DeviceKind.Desktop,
        Name = Environment.MachineName,
        SystemMemoryMB = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
        GraphicsMemoryMB = 0,
        ProcessorCount = Environment.ProcessorCount,
        ProcessorFrequencyMHz = ReadProcessorFrequency(),
        OperatingSystem = "Android OS 13 / API-33 (" + RuntimeInformation.OSDescription + ")",
    };

    private static int ReadProcessorFrequency()
    {
        const string cpuInfo = "/proc/cpuinfo";
        try
        {
            if (!File.Exists(cpuInfo)) return 0;
            var best = 0.0;
            foreach (var line in File.ReadLines(cpuInfo))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                var colon = line.IndexOf(':');
                if (colon > 0 && double.TryParse(line[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
                    best = Math.Max(best, mhz);
            }
            return (int)Math.Round(best);
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }
}
