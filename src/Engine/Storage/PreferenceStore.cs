namespace Engine.Storage;

/// <summary>
/// Key-value preferences in one file of a folder. Ints, floats and strings are distinct: asking for a key as
/// another kind than it was set with answers the default. Every change is written off the caller's thread, a burst of
/// them as one write; a read from another store of the same file waits for it.
/// </summary>
public sealed class PreferenceStore(string folder)
{
    public const string FileName = "preferences.json";

    private static readonly PerFolder<PreferenceStore> Instances = new(f => new PreferenceStore(f));
    // Preferences change in the middle of play (every ad impression counts itself), so they are written behind.
    private readonly EntryFile _file = new(Path.Combine(folder, FileName), writeBehind: true);

    /// <summary>The preferences of the current <see cref="PersistentData.Path"/>.</summary>
    public static PreferenceStore Current => Instances.Current;

    public int GetInt(string key, int defaultValue = 0) => _file.Get(key, defaultValue);
    public void SetInt(string key, int value) => _file.Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _file.Get(key, defaultValue);
    public void SetFloat(string key, float value) => _file.Set(key, value);

    public string GetString(string key, string defaultValue = "") => _file.Get(key, defaultValue);
    public void SetString(string key, string value) => _file.Set(key, value);

    /// <summary>Returns once every change so far is on the disk.</summary>
    public void Save() => WriteBehind.WaitFor(_file.FilePath);

    public bool HasKey(string key) => _file.Contains(key);
    public void DeleteKey(string key) => _file.Remove(key);
    public void DeleteAll() => _file.Delete();
}
