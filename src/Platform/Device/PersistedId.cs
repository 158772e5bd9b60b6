/*
 * Returns the identifier stored in a named file, or makes and stores a new one.
 */
namespace Platform;

/// <summary>Random identifiers that stay the same across runs, one file each in the data folder.</summary>
internal static class PersistedId
{
    private static readonly object Gate = new();

    public static string Read(string fileName)
    {
        var path = Path.Combine(Engine.PersistentData.Path, fileName);
        // Held from check to write, so two threads cannot each create an identifier.
        lock (Gate)
        {
            try
            {
                // Only length is tested: 32 characters after trimming, as Guid format "N" yields
                // below.
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } stored) return stored;
            }
            catch (IOException e) { Engine.Log.Warning($"Identifier file '{path}' could not be read ({e.Message}); making a new one."); }
            var id = Guid.NewGuid().ToString("N");
            // A failed write is logged, and the caller still gets the new identifier.
            try { Engine.AtomicFile.WriteAllText(path, id); }
            catch (IOException e) { Engine.Log.Error($"Identifier file '{path}' could not be written: {e.Message}"); }
            return id;
        }
    }
}
