namespace Engine;

/// <summary>
/// One file of typed entries, mirrored in memory. Every read first compares the file's length and write time
/// with what the mirror was loaded from, so a change by another writer is picked up; every change is written
/// at once through <see cref="AtomicFile"/>. A damaged file is moved aside, never written over.
/// </summary>
internal sealed class EntryFile(string path)
{
    private readonly object _gate = new();
    private Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    // The state of the file the mirror reflects; null when the mirror must be (re)loaded.
    private FileStamp? _loadedFrom;
    // Whether the mirror holds all the file has (or there is no file), so that writing it out loses nothing.
    private bool _complete;

    public string FilePath { get; } = Path.GetFullPath(path);

    public bool Exists => File.Exists(FilePath);

    public T Get<T>(string key, T defaultValue)
    {
        var tag = EntryJson.TagOf(typeof(T));
        lock (_gate)
        {
            Refresh();
            if (!_entries.TryGetValue(key, out var stored)) return defaultValue;
            if (stored is T) return (T)EntryJson.Copy(stored);
            Log.Warning($"Key \"{key}\" in '{FilePath}' holds a {EntryJson.TagOf(stored.GetType())}, not a {tag}; answering the default.");
            return defaultValue;
        }
    }

    public void Set<T>(string key, T value)
    {
        EntryJson.TagOf(typeof(T));
        if (EntryJson.Problem(value) is { } problem)
        {
            Log.Error($"Not saving key \"{key}\" to '{FilePath}': {problem} cannot be stored.");
            return;
        }
        lock (_gate)
        {
            Refresh(retry: true);
            if (!_complete)
            {
                Log.Error($"Not saving key \"{key}\": '{FilePath}' could not be read, and writing now would lose its entries.");
                return;
            }
            _entries[key] = EntryJson.Copy(value!);
            Save();
        }
    }

    public bool Contains(string key)
    {
        lock (_gate)
        {
            Refresh();
            return _entries.ContainsKey(key);
        }
    }

    public void Remove(string key)
    {
        lock (_gate)
        {
            Refresh(retry: true);
            if (_complete && _entries.Remove(key)) Save();
        }
    }

    public void Delete()
    {
        lock (_gate)
        {
            try { File.Delete(FilePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete '{FilePath}': {e.Message}");
            }
            _loadedFrom = null;
        }
    }

    /// <summary>
    /// Brings the mirror up to date with the disk. A file that could not be read is tried again only when it
    /// changes, or when <paramref name="retry"/> asks (before a write), so a failing read is not logged every frame.
    /// </summary>
    private void Refresh(bool retry = false)
    {
        var now = FileStamp.Of(FilePath);
        if (_loadedFrom == now && (_complete || !retry)) return;
        _loadedFrom = now;
        _entries = new Dictionary<string, object>(StringComparer.Ordinal);
        _complete = !now.Exists || Load();
    }

    private bool Load()
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be fine and readable on the next try, so it stays where it is.
            Log.Error($"Could not read '{FilePath}': {e.Message}; answering defaults.");
            return false;
        }
        if (EntryJson.Parse(bytes, FilePath, out var damage) is { } entries)
        {
            _entries = entries;
            return true;
        }
        if (!DamagedFile.MoveAside(FilePath, damage)) return false;
        _loadedFrom = FileStamp.Of(FilePath);
        return true;
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, EntryJson.Write(_entries));
            _loadedFrom = FileStamp.Of(FilePath);
        }
        catch (Exception e)
        {
            // Whatever happened, the disk is the truth from here on.
            _loadedFrom = null;
            if (e is not (IOException or UnauthorizedAccessException)) throw;
            Log.Error($"Could not write '{FilePath}': {e.Message}");
        }
    }
}

/// <summary>What a file looked like on disk, enough to tell that it changed.</summary>
internal readonly record struct FileStamp(bool Exists, long Length, DateTime WriteTimeUtc)
{
    public static FileStamp Of(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc) : default;
    }
}
