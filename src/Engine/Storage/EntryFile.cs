namespace Engine.Storage;

/// <summary>
/// One file of typed entries, mirrored in memory. Every read first compares the file's length and write time
/// with what the mirror was loaded from, so a change by another writer is picked up; every change is written
/// through <see cref="AtomicFile"/>, at once or, when <paramref name="writeBehind"/>, by <see cref="WriteBehind"/>
/// off the caller's thread. A damaged file is moved aside, never written over.
/// </summary>
internal sealed class EntryFile(string path, bool writeBehind = false)
{
    private readonly object _gate = new();
    private Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    // The state of the file the mirror reflects; null when the mirror must be (re)loaded.
    private FileStamp? _loadedFrom;
    // Whether the mirror holds all the file has (or there is no file), so that writing it out loses nothing.
    private bool _complete;
    // Why the mirror is not complete, for the line of a write held back.
    private string _unread = "";
    // Writes handed to the writer behind, and the last of them it finished with the file's stamp after it (null when
    // it could not be written); while they differ the mirror is ahead of the disk and is the truth.
    private int _queued;
    private volatile Written _written = new(0, null);

    private sealed record Written(int Version, FileStamp? Stamp);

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
        if ((EntryJson.IsWellFormed(key) ? EntryJson.Problem(value) : "a key holding half of a surrogate pair") is { } problem)
        {
            Log.Error($"Not saving key \"{key}\" to '{FilePath}': {problem} cannot be stored.");
            return;
        }
        lock (_gate)
        {
            Refresh(retry: true);
            if (!_complete)
            {
                Log.Error($"Not saving key \"{key}\": '{FilePath}' could not be read ({_unread}), and writing now would lose its entries.");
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
            // A write still queued would bring the file back.
            WriteBehind.WaitFor(FilePath);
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
    /// changes, or when <paramref name="retry"/> asks (before a write, which reports a failure itself), so a failing
    /// read is not logged every frame.
    /// </summary>
    private void Refresh(bool retry = false)
    {
        if (writeBehind)
        {
            var written = _written;
            if (written.Version != _queued) return;
            if (written.Version > 0)
            {
                // The writer caught up: the file is what the mirror holds, unless the write failed.
                _loadedFrom = written.Stamp;
                _written = new Written(0, null);
                _queued = 0;
            }
            // Another mirror of the same file may still have a write on its way.
            WriteBehind.WaitFor(FilePath);
        }
        var now = FileStamp.Of(FilePath);
        if (_loadedFrom == now && (_complete || !retry)) return;
        _loadedFrom = now;
        _entries = new Dictionary<string, object>(StringComparer.Ordinal);
        _complete = !now.Exists || Load(announce: !retry);
    }

    private bool Load(bool announce)
    {
        var read = RegularFile.Read(FilePath);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return true;
            case FileReadOutcome.Failed:
                // Not damage: the file may be fine and readable on the next try, so it stays where it is.
                _unread = read.Problem;
                if (announce) Log.Error($"Could not read '{FilePath}': {read.Problem}; answering defaults.");
                return false;
            case FileReadOutcome.Unusable:
                return MoveAside(read.Problem);
        }
        if (EntryJson.Parse(read.Bytes, FilePath, out var damage, out var skipped) is not { } entries) return MoveAside(damage);
        // The next save would drop what could not be read, so the file as it was is kept first.
        if (skipped > 0 && !DamagedFile.KeepCopy(FilePath, read.Bytes, skipped == 1 ? "an entry that could not be read" : $"{skipped} entries that could not be read"))
        {
            _unread = "no copy of its skipped entries could be kept";
            return false;
        }
        _entries = entries;
        return true;
    }

    private bool MoveAside(string damage)
    {
        _unread = damage;
        if (!DamagedFile.MoveAside(FilePath, damage)) return false;
        _loadedFrom = FileStamp.Of(FilePath);
        return true;
    }

    private void Save()
    {
        if (writeBehind)
        {
            var version = ++_queued;
            WriteBehind.Queue(FilePath, EntryJson.Write(_entries), stamp => _written = new Written(version, stamp));
            return;
        }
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
