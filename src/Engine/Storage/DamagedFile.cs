namespace Engine;

/// <summary>Keeps an unreadable file for a person to look at, under a name no store reads.</summary>
internal static class DamagedFile
{
    /// <summary>False when the file could not be moved and so must not be written over.</summary>
    public static bool MoveAside(string path, string damage)
    {
        var stamp = (EngineHost.HasCurrent ? Time.Now : DateTime.Now).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Error($"'{path}' is damaged ({damage}); moved it to '{aside}' and answering defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{path}' is damaged ({damage}) and could not be moved to '{aside}' ({e.Message}); answering defaults and leaving it in place.");
            return false;
        }
    }
}
