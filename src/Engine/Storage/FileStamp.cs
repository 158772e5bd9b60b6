namespace Engine.Storage;

/// <summary>What a file looked like on disk, enough to tell that it changed.</summary>
internal readonly record struct FileStamp(bool Exists, long Length, DateTime WriteTimeUtc)
{
    public static FileStamp Of(string path)
    {
        // Whatever stands at the path counts, a folder or a link leading nowhere as much as a file.
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists) return default;
        return new FileStamp(true, (info as FileInfo)?.Length ?? 0, info.LastWriteTimeUtc);
    }
}
