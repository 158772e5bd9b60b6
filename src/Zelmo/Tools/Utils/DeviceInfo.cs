/*
 * Copies the hardware profile into get-only properties when constructed, so an instance keeps its
 * readings; IsTablet needs no instance and reads the profile afresh on each call.
 */
using PlatformDevice = Platform.Hardware.Device;

namespace Zelmo.Tools.Utils;

/// <summary>A snapshot of the device's hardware, read anew by every construction.</summary>
public sealed class DeviceInfo
{
    public DeviceInfo()
    {
        var profile = PlatformDevice.Profile;
        DeviceModel = profile.Model;
        DeviceType = profile.Kind.ToString();
        DeviceName = profile.Name;
        SystemMemorySize = profile.SystemMemoryMB;
        GraphicsMemorySize = profile.GraphicsMemoryMB;
        ProcessorCount = profile.ProcessorCount;
        ProcessorFrequency = profile.ProcessorFrequencyMHz;
    }

    public string DeviceModel { get; }
    public string DeviceType { get; }
    public string DeviceName { get; }
    public int SystemMemorySize { get; }
    public int GraphicsMemorySize { get; }
    public int ProcessorCount { get; }
    public int ProcessorFrequency { get; }

    /// <summary>A screen over 6.5 inches across that is narrower than 2:1.</summary>
    public static bool IsTablet()
    {
        var profile = PlatformDevice.Profile;
        float width = profile.ScreenWidth, height = profile.ScreenHeight, dpi = profile.ScreenDpi;
        // Pixels divided by dpi give inches: 1536 x 2048 at 264 dpi is about 5.8 x 7.8, a diagonal
        // near 9.7.
        var diagonal = MathF.Sqrt(MathF.Pow(width / dpi, 2) + MathF.Pow(height / dpi, 2));
        // Longer side over shorter, so rotation doesn't matter. A 1080 x 2400 phone at 400 dpi
        // measures about 6.6 inches, yet its ratio of at least 2 rules it out.
        var aspect = Math.Max(profile.ScreenWidth, profile.ScreenHeight) / Math.Min(profile.ScreenWidth, profile.ScreenHeight);
        return diagonal > 6.5f && aspect < 2;
    }
}
