using System.Text.Json.Nodes;
using Engine;

namespace Zelmo.RemoteConfig;

/// <summary>A JSON file of cached configuration nodes kept in the data folder.</summary>
public static class Cache
{
    public static string CachePath => Path.Combine(PersistentData.Path, "remoteConfig.json");

    public static void Initialize()
    {
        if (File.Exists(CachePath)) return;
        SaveCache(new JsonObject { [""] = new JsonObject() });
    }

    public static bool IsVariableCached(string? key)
    {
        if (key == null) return false;
        return GetRoot() is JsonObject root && root.ContainsKey(key);
    }

    public static JsonNode? GetRoot()
    {
        Initialize();
        return JsonNode.Parse(File.ReadAllText(CachePath));
    }

    public static void SaveCache(JsonNode node) => AtomicFile.WriteAllText(CachePath, node.ToJsonString());

    public static void AddNode(JsonNode? node, string key)
    {
        if (node == null) return;
        var root = GetRoot()!.AsObject();
        root[key] = node.DeepClone();
        SaveCache(root);
    }

    public static void RemoveNode(string? key)
    {
        if (key == null) return;
        var root = GetRoot()!.AsObject();
        root.Remove(key);
        SaveCache(root);
    }
}
