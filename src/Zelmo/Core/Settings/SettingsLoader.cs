using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Zelmo.Core.Settings;

/// <summary>
/// Loads a settings asset: the shipped resource, then a local file of the same name in the data folder's "Zelmo"
/// folder, then environment variables "ZELMO_" + class + "_" + field for top-level text fields. Keys and addresses
/// belong in those local places; the shipped assets hold placeholders only.
/// </summary>
public static class SettingsLoader
{
    public const string OverrideFolder = "Zelmo";

    public static T? Load<T>(string path) where T : class
    {
        var name = typeof(T).Name;
        var shipped = EngineHost.Current.Resources.Load<T>(path);
        var overridePath = System.IO.Path.Combine(PersistentData.Path, OverrideFolder, name + ".json");
        var local = ReadOverride(overridePath);
        var variables = VariablesFor(name);
        if (local == null && variables.Count == 0) return shipped;
        if (shipped == null && local == null) return null;

        var merged = shipped != null ? JsonSerializer.SerializeToNode(shipped, Engine.Resources.JsonOptions)!.AsObject() : new JsonObject();
        if (local != null) Merge(merged, local);
        foreach (var (field, value) in variables) SetField(merged, field, value);
        try
        {
            return merged.Deserialize<T>(Engine.Resources.JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Settings '{name}': local values could not be applied ({e.Message}); using the shipped asset.");
            return shipped;
        }
    }

    private static JsonObject? ReadOverride(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject obj)
                return obj;
            Log.Error($"Local settings '{path}' are not a JSON object; ignored.");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Local settings '{path}' could not be read ({e.Message}); ignored.");
        }
        return null;
    }

    private static List<(string Field, string Value)> VariablesFor(string className)
    {
        var prefix = "ZELMO_" + className.ToUpperInvariant() + "_";
        var found = new List<(string, string)>();
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            if (e.Key is string key && key.StartsWith(prefix, StringComparison.Ordinal) && e.Value is string value)
                found.Add((key[prefix.Length..], value));
        return found;
    }

    private static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source)
        {
            var existing = FindKey(target, key);
            if (value is JsonObject sub && existing != null && target[existing] is JsonObject inner) Merge(inner, sub);
            else
            {
                if (existing != null) target.Remove(existing);
                target[key] = value?.DeepClone();
            }
        }
    }

    private static void SetField(JsonObject target, string field, string value)
    {
        var existing = FindKey(target, field);
        if (existing != null) target.Remove(existing);
        target[existing ?? field] = value;
    }

    private static string? FindKey(JsonObject obj, string key) =>
        obj.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
}
