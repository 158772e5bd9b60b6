/*
 * Passes each call straight to one PreferenceStore opened on the folder given at construction. It
 * keeps no copy of the values, so what a missing key returns is decided by the caller's default.
 */
namespace Platform.Android;

/// <summary>A shared-preferences file: texts and integers by key, written at once.</summary>
public sealed class SharedPreferences(string folder)
{
    private readonly PreferenceStore _store = new(folder);

    public string GetString(string key, string defaultValue) => _store.GetString(key, defaultValue);
    public void SetString(string key, string value) => _store.SetString(key, value);
    public int GetInt(string key, int defaultValue) => _store.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _store.SetInt(key, value);
    public bool Contains(string key) => _store.HasKey(key);
    public void Remove(string key) => _store.DeleteKey(key);
}
