/*
 * Forwards each call to SaveFile.Current, which is looked up anew every time, so a change of
 * PersistentData.Path takes effect from the next call on.
 */
namespace Engine.Storage;

/// <summary>The save file of the current data folder, for game code.</summary>
public static class SaveData
{
    /// <summary>
    /// T is inferred from the default, so a key stored as a float needs 0f here; 0 asks for an int
    /// and gets the default back.
    /// </summary>
    public static T Get<T>(string key, T defaultValue, string file = SaveFile.DefaultFileName) => SaveFile.Current.Get(key, defaultValue, file);

    public static void Set<T>(string key, T value, string file = SaveFile.DefaultFileName) => SaveFile.Current.Set(key, value, file);

    public static bool KeyExists(string key, string file = SaveFile.DefaultFileName) => SaveFile.Current.KeyExists(key, file);

    public static bool FileExists(string file = SaveFile.DefaultFileName) => SaveFile.Current.FileExists(file);

    public static void DeleteKey(string key, string file = SaveFile.DefaultFileName) => SaveFile.Current.DeleteKey(key, file);

    public static void DeleteFile(string file = SaveFile.DefaultFileName) => SaveFile.Current.DeleteFile(file);
}
