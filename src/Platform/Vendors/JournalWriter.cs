using System.Collections.Concurrent;
using System.Text;
using Engine;

namespace Platform.Vendors;

/// <summary>
/// The one writer of every vendor journal: lines are appended in the order they were handed over, off the main
/// thread, so a frame never waits on the disk and two journals never interleave a line. A journal about to pass
/// <see cref="MaxFileBytes"/> becomes its <see cref="OlderPath"/> (replacing the one before) and starts afresh.
/// </summary>
public static class JournalWriter
{
    /// <summary>A journal rolls over before it passes this size, so that a person can still open it.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly BlockingCollection<(string Path, string Line, EngineHost? Host)> Pending = new();
    private static readonly HashSet<string> Failed = new(StringComparer.Ordinal);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static int _unwritten;

    static JournalWriter()
    {
        // The writer serves every engine of the process: it must not carry the engine current where it was made; its
        // warnings go to the engine that handed the line over.
        using (ExecutionContext.SuppressFlow()) new Thread(Run) { IsBackground = true, Name = "Vendor journal writer" }.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(2));
    }

    public static void Append(string path, string line)
    {
        Interlocked.Increment(ref _unwritten);
        Pending.Add((path, line, EngineHost.HasCurrent ? EngineHost.Current : null));
    }

    /// <summary>Waits until every line handed over so far is on disk (or could not be written).</summary>
    public static bool Flush(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (Volatile.Read(ref _unwritten) > 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Where a journal's lines go when it rolls over; the one older file kept.</summary>
    public static string OlderPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    private static void Run()
    {
        foreach (var (path, line, host) in Pending.GetConsumingEnumerable())
        {
            try { Write(path, line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // One warning per journal; the game goes on without it.
                if (!Failed.Add(path)) continue;
                var warning = $"[Vendors] Cannot write the journal '{path}' ({e.Message}); its lines are dropped.";
                if (host != null) host.Queue.Post(() => Log.Warning(warning));
                else Log.Warning(warning);
            }
            finally { Interlocked.Decrement(ref _unwritten); }
        }
    }

    private static void Write(string path, string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = Utf8.GetBytes(line + "\n");
        // A whole line goes to one file or the other; the rename leaves either name whole if the process dies.
        var size = File.Exists(path) ? new FileInfo(path).Length : 0;
        if (size > 0 && size + bytes.Length > MaxFileBytes) File.Move(path, OlderPath(path), overwrite: true);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        // The journals hold device and account identifiers: readable by their user only.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        stream.Write(bytes);
    }
}
