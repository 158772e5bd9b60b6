namespace Engine;

/// <summary>
/// Key-value preferences in one file of a folder. Ints, floats and strings are distinct: asking for a key as
/// another kind than it was set with answers the default. Every change is written at once.
/// </summary>
public sealed class PreferenceStore(string folder)
{
    public const string FileName = "preferences.json";

    private static readonly PerFolder<PreferenceStore> Instances = new(f => new PreferenceStore(f));
    private readonly EntryFile _file = new(Path.Combine(folder, FileName));

    /// <summary>The preferences of the current <see cref="PersistentData.Path"/>.</summary>
    public static PreferenceStore Current => Instances.Current;

    public int GetInt(string key, int defaultValue = 0) => _file.Get(key, defaultValue);
    public void SetInt(string key, int value) => _file.Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _file.Get(key, defaultValue);
    public void SetFloat(string key, float value) => _file.Set(key, value);

    public string GetString(string key, string defaultValue = "") => _file.Get(key, defaultValue);
    public void SetString(string key, string value) => _file.Set(key, value);

    public bool HasKey(string key) => _file.Contains(key);
    public void DeleteKey(string key) => _file.Remove(key);
    public void DeleteAll() => _file.Delete();
}

/// <summary>The preferences of the current data folder, for game code.</summary>
public static class Preferences
{
    public static int GetInt(string key, int defaultValue = 0) => PreferenceStore.Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => PreferenceStore.Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => PreferenceStore.Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => PreferenceStore.Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => PreferenceStore.Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => PreferenceStore.Current.SetString(key, value);

    public static bool HasKey(string key) => PreferenceStore.Current.HasKey(key);
    public static void DeleteKey(string key) => PreferenceStore.Current.DeleteKey(key);
    public static void DeleteAll() => PreferenceStore.Current.DeleteAll();
}
