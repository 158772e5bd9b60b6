namespace Engine.Storage;

/// <summary>
/// Typed entries (int, float, bool, string, List&lt;string&gt;) kept in JSON files of one folder. Every set is
/// written at once; a key read as another type than it was stored with answers the default.
/// File names are relative to the folder.
/// </summary>
public sealed class SaveFile(string folder)
{
    public const string DefaultFileName = "SaveFile.es3";

    private static readonly PerFolder<SaveFile> Instances = new(f => new SaveFile(f));
    private readonly Dictionary<string, EntryFile> _files = new(StringComparer.Ordinal);

    /// <summary>The save file of the current <see cref="PersistentData.Path"/>.</summary>
    public static SaveFile Current => Instances.Current;

    public string Folder { get; } = folder;

    public T Get<T>(string key, T defaultValue, string file = DefaultFileName) => File(file).Get(key, defaultValue);

    public void Set<T>(string key, T value, string file = DefaultFileName) => File(file).Set(key, value);

    public bool KeyExists(string key, string file = DefaultFileName) => File(file).Contains(key);

    public bool FileExists(string file = DefaultFileName) => File(file).Exists;

    public void DeleteKey(string key, string file = DefaultFileName) => File(file).Remove(key);

    public void DeleteFile(string file = DefaultFileName) => File(file).Delete();

    private EntryFile File(string name)
    {
        lock (_files)
        {
            if (!_files.TryGetValue(name, out var file)) _files[name] = file = new EntryFile(Path.Combine(Folder, name));
            return file;
        }
    }
}
