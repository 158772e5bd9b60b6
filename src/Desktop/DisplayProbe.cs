using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can be had at all, and a hold on the display while the window opens. The window library crashes
/// the process when it cannot reach the display, so the program asks first and can say why it stops. An X server left
/// with no client resets itself and drops the connections that arrive meanwhile (the window library's among them), so
/// the probe's own connection stays open until the window's is.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    // A server resetting or busy refuses a connection it takes a moment later: a few tries before "no display".
    private const int Tries = 10;
    private static readonly TimeSpan BetweenTries = TimeSpan.FromMilliseconds(50);

    private nint _display;

    private DisplayProbe(nint display) => _display = display;

    /// <summary>A hold on the display, or null when there is none to open a window on.</summary>
    public static DisplayProbe? Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0);
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } name)
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } ? new DisplayProbe(0) : null;
        try
        {
            for (var i = 0; i < Tries; i++)
            {
                if (i > 0) Thread.Sleep(BetweenTries);
                var display = XOpenDisplay(name);
                if (display != 0) return new DisplayProbe(display);
            }
            return null;
        }
        // Without the X library the window library finds its own way, or reports that it cannot.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(0);
        }
    }

    public void Dispose()
    {
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
}
