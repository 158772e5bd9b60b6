using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmo.Tools.Utils;

/// <summary>Finding, reading and adding members of a JSON tree.</summary>
public static class JsonNodeHelpers
{
    /// <summary>The node's own member of that key, else the first found depth first among its children; null when none.</summary>
    public static JsonNode? FindNode(JsonNode? node, string key)
    {
        switch (node)
        {
            case JsonObject obj:
                if (obj.TryGetPropertyValue(key, out var member)) return member;
                foreach (var (_, child) in obj)
                    if (FindNode(child, key) is { } found) return found;
                return null;
            case JsonArray array:
                foreach (var child in array)
                    if (FindNode(child, key) is { } found) return found;
                return null;
            default:
                return null;
        }
    }

    /// <summary>A number as a double, a boolean as a bool, anything else as its text (numbers read invariantly).</summary>
    public static object? GetObjectFromJsonNode(JsonNode? node)
    {
        if (node == null) return null;
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.Number: return double.Parse(value.ToJsonString(), CultureInfo.InvariantCulture);
                case JsonValueKind.True: return true;
                case JsonValueKind.False: return false;
                case JsonValueKind.String: return value.GetValue<string>();
            }
        }
        return node.ToJsonString();
    }

    public static void AddObjectToJsonArray(JsonArray? array, object? value)
    {
        if (array == null || ToNode(value) is not { } node) return;
        array.Add(node);
    }

    /// <summary>Stores the value under the key, replacing a member already there.</summary>
    public static void AddObjectToJsonObject(JsonObject? obj, string key, object? value)
    {
        if (obj == null || ToNode(value) is not { } node) return;
        obj[key] = node;
    }

    // By exact run-time type; a value of another type is left out.
    private static JsonNode? ToNode(object? value) => value switch
    {
        bool b => JsonValue.Create(b),
        string s => JsonValue.Create(s),
        int i => JsonValue.Create(i),
        double d => JsonValue.Create(d),
        RangeInt r => CreateJsonRange(r),
        _ => null,
    };

    private static JsonObject CreateJsonRange(RangeInt range) => new() { ["range"] = new JsonArray(range.Start, range.End) };
}
