/*
 * Keeps one JSON document on disk, handled either whole, through Read and Update, or member by
 * member, through AddNode and RemoveNode. No content is held in memory, so each call works on the
 * file as it stands, and writes go through AtomicFile. Create seeds the file; the node methods
 * need it to exist already, because they load the tree before they change it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>
/// A JSON file of its own in the data folder. Its name is a bare file name: one with a path separator or ".." is
/// refused, so no cache can be read or written outside the data folder.
/// </summary>
public sealed class CacheFile<T>
{
    private static readonly JsonSerializerOptions Indented = new(Engine.Assets.Resources.JsonOptions) { WriteIndented = true };

    private readonly string _fileName;

    public CacheFile(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.IndexOfAny(['/', '\\', System.IO.Path.DirectorySeparatorChar, System.IO.Path.AltDirectorySeparatorChar]) >= 0)
            throw new ArgumentException("A cache file name is a bare file name, without folders or \"..\": " + fileName, nameof(fileName));
        _fileName = fileName;
    }

    public string Path => PersistentData.Path + "/" + _fileName + ".json";

    /// <summary>
    /// A missing file gives a warning and default, but malformed JSON throws a JsonException to the
    /// caller.
    /// </summary>
    public T? Read()
    {
        if (!File.Exists(Path))
        {
            Log.Warning(Path + " doesn't exist !");
            return default;
        }
        return JsonSerializer.Deserialize<T>(File.ReadAllText(Path), Engine.Assets.Resources.JsonOptions);
    }

    public void Create()
    {
        if (File.Exists(Path))
        {
            Log.Warning(Path + " already exist !");
            return;
        }
        AtomicFile.WriteAllText(Path, new JsonObject { [""] = new JsonObject() }.ToJsonString());
    }

    public void Update(T data) => AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(data, Indented));

    public void AddNode(JsonNode? node, string key = "")
    {
        if (node == null) return;
        var root = ReadTree();
        // Replaces a member already under this key; a node that still belongs to another tree
        // throws here, before anything is written.
        root[key] = node;
        AtomicFile.WriteAllText(Path, root.ToJsonString());
    }

    public void RemoveNode(string? key)
    {
        if (key == null) return;
        var root = ReadTree();
        root.Remove(key);
        AtomicFile.WriteAllText(Path, root.ToJsonString());
    }

    /// <summary>
    /// An array, a plain value or a JSON null at the root fails the cast and throws, so the file
    /// stays untouched.
    /// </summary>
    private JsonObject ReadTree() =>
        JsonNode.Parse(File.ReadAllText(Path)) as JsonObject ?? throw new JsonException(Path + " does not hold a JSON object.");
}
