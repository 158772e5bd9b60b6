using System.Globalization;

namespace Engine.Storage;

/// <summary>Keeps an unreadable file for a person to look at, under a name no store reads.</summary>
internal static class DamagedFile
{
    /// <summary>False when the file could not be moved and so must not be written over.</summary>
    public static bool MoveAside(string path, string damage)
    {
        var aside = AsideName(path);
        try
        {
            // Both rename the entry itself, a link included; each refuses what the other takes (a folder, or a
            // link to one, against anything else).
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Error($"'{path}' is damaged ({damage}); moved it to '{aside}' and answering defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{path}' is damaged ({damage}) and could not be moved to '{aside}' ({e.Message}); answering defaults and leaving it in place.");
            return false;
        }
    }

    /// <summary>
    /// Keeps the bytes of a file that is about to lose entries that could not be read; false when the copy could
    /// not be written, so the file must not be written over.
    /// </summary>
    public static bool KeepCopy(string path, byte[] bytes, string why)
    {
        var aside = AsideName(path);
        try
        {
            AtomicFile.WriteAllBytes(aside, bytes);
            Log.Warning($"'{path}' has {why}; kept a copy of it as '{aside}', as the next save drops them.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{path}' has {why} and no copy could be kept ({e.Message}); not saving over it.");
            return false;
        }
    }

    private static string AsideName(string path)
    {
        var stamp = (EngineHost.HasCurrent ? Time.Now : DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; Taken(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }

    // File.Exists also answers true for a link that leads nowhere.
    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);
}
