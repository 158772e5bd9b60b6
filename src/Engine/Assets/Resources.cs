using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Assets by name: factories registered in code (generated meshes, sprites, sounds, scene templates) first,
/// then files under the resource folders ("name.txt", "name.csv" as text; "name.json" as JSON of the asked type).
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Func<object?>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly List<string> _folders = new();

    public Resources()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (Directory.Exists(shipped)) _folders.Add(shipped);
    }

    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public void AddFolder(string folder) => _folders.Insert(0, folder);

    /// <summary>Registers an asset made on first load; a later registration of the same name replaces it.</summary>
    public void Register(string name, Func<object?> factory)
    {
        _factories[name] = factory;
        _cache.Remove(name);
    }

    public void Register(string name, object asset) => Register(name, () => asset);

    /// <summary>Forgets loaded assets; a later load makes or reads them afresh, and unreferenced ones can be collected.</summary>
    public void UnloadUnused() => _cache.Clear();

    /// <summary>
    /// The asset, or null when there is none of that name and type; JSON files are read with <paramref name="json"/>
    /// (by default <see cref="JsonOptions"/>), which may carry generated metadata for <typeparamref name="T"/>.
    /// </summary>
    public T? Load<T>(string name, JsonSerializerOptions? json = null) where T : class
    {
        if (_cache.TryGetValue(name, out var cached) && cached is T hit) return hit;
        object? asset = null;
        if (_factories.TryGetValue(name, out var f)) asset = f();
        else asset = LoadFile<T>(name, json ?? JsonOptions);
        if (asset is not T typed) return null;
        _cache[name] = typed;
        return typed;
    }

    private T? LoadFile<T>(string name, JsonSerializerOptions json) where T : class
    {
        foreach (var folder in _folders)
        {
            var basePath = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
            foreach (var ext in new[] { ".txt", ".csv", ".json", "" })
            {
                var path = basePath + ext;
                if (!File.Exists(path)) continue;
                try
                {
                    var text = File.ReadAllText(path);
                    if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object)) return new TextAsset(text, name) as T;
                    if (typeof(T) == typeof(string)) return text as T;
                    if (ext == ".json") return JsonSerializer.Deserialize<T>(text, json);
                }
                catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
                {
                    Log.Error($"Resource '{name}' could not be read from {path}: {e.Message}");
                    return null;
                }
            }
        }
        return null;
    }
}
