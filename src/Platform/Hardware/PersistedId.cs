namespace Platform.Hardware;

/// <summary>
/// Random identifiers that stay the same across runs, one file each in the data folder. When the file cannot be
/// read or written, the identifier made in its place is kept in memory, so the run still answers one identifier.
/// </summary>
internal static class PersistedId
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> InMemory = new(StringComparer.Ordinal);

    public static string Read(string fileName)
    {
        var path = Path.Combine(PersistentData.Path, fileName);
        lock (Gate)
        {
            if (InMemory.TryGetValue(path, out var kept)) return kept;
            var read = RegularFile.Read(path, maxBytes: 1024);
            if (read.Outcome == FileReadOutcome.Read && System.Text.Encoding.UTF8.GetString(read.Bytes).Trim() is { Length: 32 } stored)
                return stored;
            var id = Guid.NewGuid().ToString("N");
            var unread = read.Outcome switch
            {
                FileReadOutcome.Missing => null,
                FileReadOutcome.Read => "it holds no identifier",
                _ => read.Problem,
            };
            if (read.Outcome == FileReadOutcome.Failed)
            {
                // The stored identifier may read fine later, so it is not written over.
                Engine.Log.Warning($"Identifier file '{path}' could not be read ({unread}); using a new identifier for this run.");
                InMemory[path] = id;
                return id;
            }
            try
            {
                AtomicFile.WriteAllText(path, id);
                if (unread != null) Engine.Log.Warning($"Identifier file '{path}' could not be read ({unread}); stored a new identifier.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var why = unread != null ? $"read ({unread}) nor " : "";
                Engine.Log.Warning($"Identifier file '{path}' could not be {why}written ({e.Message}); using a new identifier for this run.");
                InMemory[path] = id;
            }
            return id;
        }
    }
}
