using System.Text.Json.Nodes;
using Engine;
using Zelmo.Core.Utils;

namespace Zelmo.RemoteConfig;

/// <summary>
/// A JSON file of cached configuration nodes kept in the data folder. Being a cache, a file that cannot be read is
/// logged and started afresh, and one that cannot be written is logged; nothing is thrown to the caller.
/// </summary>
public static class Cache
{
    public static string CachePath => Path.Combine(PersistentData.Path, "remoteConfig.json");

    public static void Initialize()
    {
        if (File.Exists(CachePath) || Directory.Exists(CachePath)) return;
        SaveCache(EmptyRoot());
    }

    public static bool IsVariableCached(string? key)
    {
        if (key == null) return false;
        return GetRoot() is JsonObject root && root.ContainsKey(key);
    }

    public static JsonNode? GetRoot()
    {
        Initialize();
        var read = RegularFile.Read(CachePath);
        var problem = read.Problem;
        if (read.Outcome == FileReadOutcome.Read && StrictJson.TryParse(read.Bytes, lenient: false, allowNull: true, out var node, out problem))
        {
            if (node is JsonObject) return node;
            problem = "not a JSON object";
        }
        if (read.Outcome == FileReadOutcome.Missing) return EmptyRoot(); // it could not be made; that was logged
        Log.Error($"Remote configuration cache '{CachePath}' could not be read ({problem}); starting afresh.");
        var empty = EmptyRoot();
        // Replaced at once, so that the damage is reported once, not at every read.
        if (read.Outcome != FileReadOutcome.Failed && !Directory.Exists(CachePath)) SaveCache(empty);
        return empty;
    }

    public static void SaveCache(JsonNode node)
    {
        try
        {
            AtomicFile.WriteAllText(CachePath, node.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Remote configuration cache '{CachePath}' could not be written ({e.Message}).");
        }
    }

    public static void AddNode(JsonNode? node, string key)
    {
        if (node == null) return;
        var root = (JsonObject)GetRoot()!;
        root[key] = node.DeepClone();
        SaveCache(root);
    }

    public static void RemoveNode(string? key)
    {
        if (key == null) return;
        var root = (JsonObject)GetRoot()!;
        root.Remove(key);
        SaveCache(root);
    }

    private static JsonObject EmptyRoot() => new() { [""] = new JsonObject() };
}
