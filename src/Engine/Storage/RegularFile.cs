namespace Engine.Storage;

/// <summary>
/// Reads the whole of a file the program keeps (save file, preferences, settings, identifiers) without letting what
/// lies at its path hang or exhaust the program: only a regular file with content, up to a size cap, is opened.
/// Opening a pipe would wait for a writer and a device such as /dev/zero never ends; both report a size of 0, so
/// a file of size 0 is never opened.
/// </summary>
public static class RegularFile
{
    /// <summary>Far above any real save, preference or settings file.</summary>
    public const int DefaultMaxBytes = 16 * 1024 * 1024;

    /// <summary>Runs with the path just before the file is opened; throwing plays an I/O error there.</summary>
    internal static Action<string>? BeforeOpen { get; set; }

    public static FileRead Read(string path, int maxBytes = DefaultMaxBytes)
    {
        try
        {
            var target = path;
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                // A link is judged by what it finally leads to; it can lead nowhere or round in a loop.
                FileSystemInfo? final;
                try { final = info.ResolveLinkTarget(returnFinalTarget: true); }
                catch (IOException e) { return FileRead.Unusable("it is a link that cannot be followed: " + e.Message); }
                if (final == null || !(File.Exists(final.FullName) || Directory.Exists(final.FullName)))
                    return FileRead.Unusable("it is a link to nothing");
                target = final.FullName;
            }
            if (Directory.Exists(target)) return FileRead.Unusable("it is a folder, not a file");
            var file = new FileInfo(target);
            if (!file.Exists) return FileRead.Missing;
            if (file.Length == 0) return FileRead.Unusable("it is empty, or a pipe or device rather than a file");
            if (file.Length > maxBytes) return TooLarge(maxBytes);
            return ReadCapped(target, (int)file.Length, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (UnauthorizedAccessException e)
        {
            return FileRead.Unusable("it cannot be read: " + e.Message);
        }
        catch (IOException e)
        {
            return FileRead.Failed(e.Message);
        }
    }

    // The size was checked, but the file may grow while it is read.
    private static FileRead ReadCapped(string path, int expected, int maxBytes)
    {
        BeforeOpen?.Invoke(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        var content = new MemoryStream(expected);
        var chunk = new byte[Math.Min(81920, maxBytes + 1)];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (content.Length + n > maxBytes) return TooLarge(maxBytes);
            content.Write(chunk, 0, n);
        }
        return FileRead.Of(content.ToArray());
    }

    private static FileRead TooLarge(int maxBytes) => FileRead.Unusable($"it is larger than {Size(maxBytes)}, far more than it could hold");

    private static string Size(int bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";
}
