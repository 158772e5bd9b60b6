using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can be had at all. The window library crashes the process when it finds no display, so the
/// program asks first and can say why it stops.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    // A busy X server now and then refuses a connection it takes a moment later: a few tries before "no display".
    private const int Tries = 10;
    private static readonly TimeSpan BetweenTries = TimeSpan.FromMilliseconds(50);

    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } name)
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
        try
        {
            for (var i = 0; i < Tries; i++)
            {
                if (i > 0) Thread.Sleep(BetweenTries);
                var display = XOpenDisplay(name);
                if (display == 0) continue;
                _ = XCloseDisplay(display);
                return true;
            }
            return false;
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
