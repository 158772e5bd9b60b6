using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Zelmo.Core.Utils;

namespace Zelmo.Core.Settings;

/// <summary>
/// Loads a settings asset: the shipped resource, then a local file of the same name in the data folder's "Zelmo"
/// folder, then environment variables "ZELMO_" + class + "_" + field for top-level text, number, switch and
/// enumeration fields. A local file names only what it changes: objects merge field by field and lists entry by entry
/// (see <see cref="MergeList"/>). Real keys and addresses belong in those local places; the shipped assets hold the
/// vendor stand-ins' test values and no service address.
/// A local file that cannot be read or does not fit is ignored with one error; an environment variable that does
/// not fit its field is skipped with one warning, and the others still apply.
/// </summary>
public static class SettingsLoader
{
    public const string OverrideFolder = "Zelmo";

    // The generated readers name every floor's settings classes, so the SDK's composition hands them in.
    private static JsonSerializerContext _generated = null!;

    /// <summary>The resources' JSON options, with the generated readers of the settings classes.</summary>
    internal static JsonSerializerOptions Json { get; private set; } = null!;

    /// <summary>Reads the settings classes with <paramref name="generated"/>; the SDK's composition calls it first.</summary>
    internal static void UseReaders(JsonSerializerContext generated)
    {
        _generated = generated;
        Json = CreateJson(generated);
    }

    /// <summary>
    /// Builds the readers of every settings class ahead of the first load. It touches no engine, so the start-up runs
    /// it on a worker thread while the window opens.
    /// </summary>
    public static void PrepareReaders()
    {
        foreach (var attribute in _generated.GetType().GetCustomAttributesData())
            if (attribute.AttributeType == typeof(JsonSerializableAttribute) && attribute.ConstructorArguments[0].Value is Type type)
                Json.GetTypeInfo(type);
    }

    public static T? Load<T>(string path) where T : class
    {
        var name = typeof(T).Name;
        var shipped = EngineHost.Current.Resources.Load<T>(path, Json);
        var overridePath = System.IO.Path.Combine(PersistentData.Path, OverrideFolder, name + ".json");
        var local = ReadOverride(overridePath);
        var variables = VariablesFor(name);
        if (local == null && variables.Count == 0) return shipped;
        if (shipped == null && local == null) return null;

        var options = Json;
        var merged = shipped != null ? JsonSerializer.SerializeToNode(shipped, options)!.AsObject() : new JsonObject();
        if (local != null)
        {
            var withLocal = (JsonObject)merged.DeepClone();
            Merge(withLocal, local);
            if (Fits(withLocal, typeof(T), out var why)) merged = withLocal;
            else Log.Error($"Local settings '{overridePath}' do not fit {name} ({why}); ignored.");
        }
        var fields = options.GetTypeInfo(typeof(T)).Properties;
        foreach (var (variable, field, text) in variables)
        {
            if (fields.FirstOrDefault(p => string.Equals(p.Name, field, StringComparison.OrdinalIgnoreCase)) is not { } property)
                Log.Warning($"Settings '{name}': {variable} names no field; ignored.");
            else if (ValueFor(text, property) is not { } value)
                Log.Warning($"Settings '{name}': {variable} = \"{text}\" is not a {property.PropertyType.Name} value for {property.Name}; ignored.");
            else SetField(merged, property.Name, value);
        }
        try
        {
            return merged.Deserialize<T>(options);
        }
        catch (JsonException e)
        {
            Log.Error($"Settings '{name}': local values could not be applied ({e.Message}); using the shipped asset.");
            return shipped;
        }
    }

    // Options keep the readers they build only once they are read-only.
    private static JsonSerializerOptions CreateJson(JsonSerializerContext generated)
    {
        var json = new JsonSerializerOptions(Engine.Assets.Resources.JsonOptions)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(generated, new DefaultJsonTypeInfoResolver()),
            Converters = { new DefinedEnumConverter() },
        };
        json.MakeReadOnly();
        return json;
    }

    private static JsonObject? ReadOverride(string path)
    {
        var read = RegularFile.Read(path);
        if (read.Outcome == FileReadOutcome.Missing) return null;
        var problem = read.Problem;
        // Every setting has a value, so a null in the file is a mistake that would reach the code as one.
        if (read.Outcome == FileReadOutcome.Read && StrictJson.TryParse(read.Bytes, lenient: true, allowNull: false, out var node, out problem))
        {
            if (node is JsonObject obj) return obj;
            problem = "not a JSON object";
        }
        Log.Error($"Local settings '{path}' could not be read ({problem}); ignored.");
        return null;
    }

    private static bool Fits(JsonNode node, Type type, out string why)
    {
        try
        {
            node.Deserialize(type, Json);
            why = "";
            return true;
        }
        catch (JsonException e)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>The variable's text as a JSON value of the field's type, or null when it is not one.</summary>
    private static JsonNode? ValueFor(string text, JsonPropertyInfo property)
    {
        var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        JsonNode? value = null;
        if (type == typeof(string)) value = JsonValue.Create(text);
        else if (type.IsEnum)
        {
            // A number outside the members is refused by the check below, as in a local file.
            if (Enum.TryParse(type, text, ignoreCase: true, out var member))
                value = JsonValue.Create(Convert.ToInt64(member, CultureInfo.InvariantCulture));
        }
        else if (type == typeof(bool)) value = text.Trim().ToLowerInvariant() switch
        {
            "true" or "1" => JsonValue.Create(true),
            "false" or "0" => JsonValue.Create(false),
            _ => null,
        };
        else if (type.IsPrimitive || type == typeof(decimal))
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number))
                value = JsonValue.Create(number);
        }
        // Objects and lists are set in the local file, not one variable.
        return value != null && Fits(value, type, out _) ? value : null;
    }

    private static List<(string Variable, string Field, string Value)> VariablesFor(string className)
    {
        var prefix = "ZELMO_" + className.ToUpperInvariant() + "_";
        var found = new List<(string, string, string)>();
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            if (e.Key is string key && key.StartsWith(prefix, StringComparison.Ordinal) && e.Value is string value)
                found.Add((key, key[prefix.Length..], value));
        return found;
    }

    private static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source)
        {
            var existing = FindKey(target, key);
            if (value is JsonObject sub && existing != null && target[existing] is JsonObject inner) Merge(inner, sub);
            else if (value is JsonArray entries && existing != null && target[existing] is JsonArray list) MergeList(list, entries);
            else
            {
                if (existing != null) target.Remove(existing);
                target[key] = value?.DeepClone();
            }
        }
    }

    /// <summary>
    /// An entry whose key is already in the list takes that entry's place; the others are added at the end, in their
    /// order. A record's key is its first field as shipped (a remote default's name, a trigger's day or count); a plain
    /// value is its own key. So a local file names only what it changes, and cannot take a shipped entry away.
    /// </summary>
    private static void MergeList(JsonArray target, JsonArray source)
    {
        var keyField = target.OfType<JsonObject>().Select(r => r.Select(p => p.Key).FirstOrDefault()).FirstOrDefault();
        foreach (var entry in source)
        {
            var key = KeyOf(entry, keyField);
            var index = -1;
            for (var i = 0; key != null && i < target.Count && index < 0; i++)
                if (JsonNode.DeepEquals(KeyOf(target[i], keyField), key)) index = i;
            if (index >= 0) target[index] = entry?.DeepClone();
            else target.Add(entry?.DeepClone());
        }
    }

    private static JsonNode? KeyOf(JsonNode? entry, string? keyField) => entry is JsonObject record
        ? keyField != null && FindKey(record, keyField) is { } name ? record[name] : null
        : entry;

    private static void SetField(JsonObject target, string field, JsonNode value)
    {
        var existing = FindKey(target, field);
        if (existing != null) target.Remove(existing);
        target[existing ?? field] = value;
    }

    private static string? FindKey(JsonObject obj, string key) =>
        obj.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
}
