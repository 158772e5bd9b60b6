using System.Text;

namespace Engine.Storage;

/// <summary>
/// Replaces a file's content all at once: the bytes go to a temporary file beside the target, reach the disk,
/// and are then renamed over the target, so a reader sees either the old content or the new, never a mix.
/// What is written this way is the player's own (progress, preferences, identifiers), so on Unix the file is
/// readable and writable by its user only.
/// </summary>
public static class AtomicFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs with the target's path between the temporary write and the rename; throwing plays a crash there.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // One fixed temporary name per target: a leftover from a crash is simply overwritten by the next write.
        var temp = TempPathFor(target);
        // A leftover would keep its own mode through the open, so it goes first and the file is made afresh.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(target);
        File.Move(temp, target, overwrite: true);
    }

    internal static string TempPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".tmp");
    }
}
