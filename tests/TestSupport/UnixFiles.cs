using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Special files and denied access for fault tests. Root passes every permission check, so under root a denied read
/// is played by switching the calling thread's file-system user (Linux keeps it per thread) for the action alone.
/// </summary>
public static class UnixFiles
{
    private const uint Nobody = 65534;

    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed with {mkfifo.ExitCode}");
    }

    /// <summary>Makes <paramref name="path"/> unreadable to its owner; pair with <see cref="AsUnprivileged"/>.</summary>
    public static void DenyAccess(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(path, UnixFileMode.None);
    }

    /// <summary>Runs <paramref name="action"/> with permissions checked as for an ordinary user, also under root.</summary>
    public static void AsUnprivileged(Action action)
    {
        if (!OperatingSystem.IsLinux() || geteuid() != 0)
        {
            action();
            return;
        }
        _ = setfsuid(Nobody);
        try
        {
            // An id the call refuses leaves the user as it is and answers the current one.
            if (setfsuid(uint.MaxValue) != Nobody) throw new InvalidOperationException("The file-system user could not be switched.");
            action();
        }
        finally { _ = setfsuid(0); }
    }

    /// <summary>A folder the unprivileged user may also create and rename files in.</summary>
    public static void OpenToEveryone(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF); // rwxrwxrwx
    }

    /// <summary>A folder everyone may look into and no one may change, its owner included (root aside).</summary>
    public static void CloseToWriting(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(folder, (UnixFileMode)0x16D); // r-xr-xr-x
    }

    public static UnixFileMode ModeOf(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        return File.GetUnixFileMode(path);
    }

    // Plain numbers in and out: nothing to marshal.
    [DllImport("libc")]
    private static extern uint geteuid();

    [DllImport("libc")]
    private static extern int setfsuid(uint fsuid);
}
