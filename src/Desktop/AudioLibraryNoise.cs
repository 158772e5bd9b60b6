using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Keeps the native libraries' chatter out of the console while the sound device opens: without a sound card, the
/// Linux sound library prints dozens of lines about cards it cannot find, and the window library adds a warning of
/// its own. The program says what matters in one line of its log; the libraries speak again once the device is open.
/// </summary>
internal static unsafe partial class AudioLibraryNoise
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with the sound library's error printer and the window library's warnings off.</summary>
    public static void Hush(Action open)
    {
        var silenced = SetAlsaHandler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Ignore);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { open(); }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Back to the library's own printer.
            if (silenced) SetAlsaHandler(0);
        }
    }

    /// <summary>Sets the sound library's error handler; false where there is no such library (not Linux, no sound library).</summary>
    private static bool SetAlsaHandler(nint handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return snd_lib_error_set_handler(handler) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    // The library calls its handler as a C variadic function; the arguments after the format are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(nint handler);
}
