using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Every press and release of the left mouse button, in order, as the X server saw them. The window library only
/// keeps each button's state at its last poll, so a click that begins and ends between two polls (a touchpad tap,
/// a short click) never shows; the server's raw input events, read on a connection of our own, still carry it.
/// Only presses with the pointer over the game's window count; a release always ends a press.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    // Offsets in the 64-bit layouts of XGenericEventCookie (extension, evtype, data) and XIRawEvent (detail).
    private const int CookieExtension = 32, CookieEventType = 36, CookieData = 48, RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;

    private X11ButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Whether the left button is down by the events read so far.</summary>
    public bool Held { get; private set; }

    /// <summary>A reader of the display's raw button events, or null where there is no X server that has them (input 2.1 on).</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            int opcode, firstEvent, firstError, major = 2, minor = 1;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands each left-button press and release since the last call to the input, in order, at the given position.</summary>
    public void Drain(InputState input, Vector2 position, bool overWindow)
    {
        var ev = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            var cookie = (byte*)ev;
            if ((int)ev[0] != GenericEvent || *(int*)(cookie + CookieExtension) != _opcode || XGetEventData(_display, ev) == 0) continue;
            try
            {
                var type = *(int*)(cookie + CookieEventType);
                var raw = *(byte**)(cookie + CookieData);
                if (*(int*)(raw + RawDetail) != LeftButton) continue;
                if (type == XIRawButtonPress && !Held && overWindow) Held = true;
                else if (type == XIRawButtonRelease && Held) Held = false;
                else continue;
                input.SetPointer(position, Held);
            }
            finally { XFreeEventData(_display, ev); }
        }
    }

    /// <summary>
    /// Where the pointer is now on the screen, in pixels; null when the server cannot say (another screen). The
    /// window library's own reading dates from its last poll, before the wait for the next frame, so a press drained
    /// now, made after a move during that wait, would count where the pointer was before the move.
    /// </summary>
    public Vector2? PointerOnScreen()
    {
        nuint root, child;
        int x, y, inRootX, inRootY;
        uint mask;
        if (XQueryPointer(_display, XDefaultRootWindow(_display), &root, &child, &x, &y, &inRootX, &inRootY, &mask) == 0) return null;
        return new Vector2(x, y);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)]
    private static partial int XQueryPointer(nint display, nuint window, nuint* root, nuint* child, int* rootX, int* rootY, int* x, int* y, uint* mask);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, long* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, long* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, long* cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, int* major, int* minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
