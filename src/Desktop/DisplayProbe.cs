using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can be had at all. The window library crashes the process when it finds no display, so the
/// program asks first and can say why it stops.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } name)
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
        try
        {
            var display = XOpenDisplay(name);
            if (display == 0) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        // Without the X library the window library finds its own way, or reports that it cannot.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
}
