using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Zelmo.RemoteConfig;

/// <summary>
/// A JSON file of cached configuration nodes kept in the data folder. Being a cache, a damaged file is logged and
/// read as empty; the next write replaces it.
/// </summary>
public static class Cache
{
    public static string CachePath => Path.Combine(PersistentData.Path, "remoteConfig.json");

    public static void Initialize()
    {
        if (File.Exists(CachePath)) return;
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
        try
        {
            return JsonNode.Parse(File.ReadAllText(CachePath));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Remote configuration cache '{CachePath}' could not be read ({e.Message}); starting afresh.");
            return EmptyRoot();
        }
    }

    public static void SaveCache(JsonNode node) => AtomicFile.WriteAllText(CachePath, node.ToJsonString());

    public static void AddNode(JsonNode? node, string key)
    {
        if (node == null) return;
        var root = RootObject();
        root[key] = node.DeepClone();
        SaveCache(root);
    }

    public static void RemoveNode(string? key)
    {
        if (key == null) return;
        var root = RootObject();
        root.Remove(key);
        SaveCache(root);
    }

    private static JsonObject RootObject()
    {
        if (GetRoot() is JsonObject root) return root;
        Log.Error($"Remote configuration cache '{CachePath}' is not a JSON object; starting afresh.");
        return EmptyRoot();
    }

    private static JsonObject EmptyRoot() => new() { [""] = new JsonObject() };
}
