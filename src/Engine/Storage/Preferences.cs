/*
 * Forwards every call to the store that PreferenceStore.Current finds at that moment, so after
 * PersistentData.Path changes, the next call works on the other folder's preferences.
 */
namespace Engine.Storage;

/// <summary>The preferences of the current data folder, for game code.</summary>
public static class Preferences
{
    public static int GetInt(string key, int defaultValue = 0) => PreferenceStore.Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => PreferenceStore.Current.SetInt(key, value);

    /// <summary>
    /// Kinds are not converted: after SetInt("x", 5), reading "x" here gives defaultValue, not 5.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) => PreferenceStore.Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => PreferenceStore.Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => PreferenceStore.Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => PreferenceStore.Current.SetString(key, value);

    /// <summary>
    /// Blocks the caller until the writer thread has nothing queued or in progress for the current
    /// folder's file.
    /// </summary>
    public static void Save() => PreferenceStore.Current.Save();

    public static bool HasKey(string key) => PreferenceStore.Current.HasKey(key);
    public static void DeleteKey(string key) => PreferenceStore.Current.DeleteKey(key);
    public static void DeleteAll() => PreferenceStore.Current.DeleteAll();
}
