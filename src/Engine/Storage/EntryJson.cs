using System.Buffers;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The file format shared by the save file and the preferences: one JSON object whose members are
/// <c>"key": { "type": "int", "value": 5 }</c>. The type travels with each entry so a read can refuse a value
/// stored as another type instead of guessing a conversion.
/// </summary>
internal static class EntryJson
{
    private const string Int = "int", Float = "float", Bool = "bool", Text = "string", TextList = "string-list";
    private const string HalfPair = "its text holds half of a surrogate pair";
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The type tag for values of <paramref name="type"/>; throws for types the stores do not keep.</summary>
    public static string TagOf(Type type)
    {
        if (type == typeof(int)) return Int;
        if (type == typeof(float)) return Float;
        if (type == typeof(bool)) return Bool;
        if (type == typeof(string)) return Text;
        if (type == typeof(List<string>)) return TextList;
        throw new NotSupportedException($"Storage keeps int, float, bool, string and List<string> values, not {type.Name}.");
    }

    /// <summary>Why <paramref name="value"/> cannot be stored, or null when it can.</summary>
    public static string? Problem(object? value) => value switch
    {
        null => "a null value",
        float f when !float.IsFinite(f) => $"the non-finite number {f}",
        string s when !IsWellFormed(s) => "text holding half of a surrogate pair",
        List<string> list when list.Contains(null!) => "a list holding null",
        List<string> list when !list.All(IsWellFormed) => "a list holding half of a surrogate pair",
        _ => null,
    };

    /// <summary>
    /// Whether the text is whole UTF-16: the writer would store a lone surrogate as an escape that no reader can
    /// turn back into text, leaving a file that reads as damaged.
    /// </summary>
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    /// <summary>Stored values are never shared with callers, so editing a list they hold changes nothing.</summary>
    public static object Copy(object value) => value is List<string> list ? new List<string>(list) : value;

    /// <summary>
    /// The entries of a whole file, or null with the reason when the file as a whole cannot be read.
    /// A single entry that makes no sense is left out with a line naming <paramref name="source"/> (an error when its
    /// text is damaged), and counted in <paramref name="skipped"/>; of a key given twice the last counts.
    /// </summary>
    public static Dictionary<string, object>? Parse(ReadOnlyMemory<byte> bytes, string source, out string damage, out int skipped)
    {
        damage = "";
        skipped = 0;
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        // The reader leaves the UTF-8 inside strings unchecked until they are read, too late to call the file damaged.
        if (!System.Text.Unicode.Utf8.IsValid(bytes.Span))
        {
            damage = "not UTF-8 text";
            return null;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e)
        {
            damage = "not valid JSON: " + e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                damage = $"the top level is {root.ValueKind}, not an object of entries";
                return null;
            }
            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            HashSet<string> seen = new(StringComparer.Ordinal), repeated = new(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                // Valid JSON can escape half of a surrogate pair, which no string can hold: that entry alone is lost.
                string name;
                try { name = member.Name; }
                catch (InvalidOperationException)
                {
                    Log.Error($"Skipped an entry in '{source}': its key holds half of a surrogate pair.");
                    skipped++;
                    continue;
                }
                if (!seen.Add(name) && repeated.Add(name))
                    Log.Warning($"Key \"{name}\" appears more than once in '{source}'; the last one counts.");
                if (TryReadEntry(member.Value, out var value, out var why)) entries[name] = value;
                else
                {
                    if (why == HalfPair) Log.Error($"Skipped entry \"{name}\" in '{source}': {why}.");
                    else Log.Warning($"Skipped entry \"{name}\" in '{source}': {why}.");
                    skipped++;
                }
            }
            return entries;
        }
    }

    public static byte[] Write(IReadOnlyDictionary<string, object> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                w.WriteStartObject(key);
                w.WriteString("type", TagOf(value.GetType()));
                w.WritePropertyName("value");
                WriteValue(w, value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case int i: w.WriteNumberValue(i); break;
            case float f: w.WriteNumberValue(f); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case List<string> list:
                w.WriteStartArray();
                foreach (var s in list) w.WriteStringValue(s);
                w.WriteEndArray();
                break;
        }
    }

    private static bool TryReadEntry(JsonElement entry, out object value, out string why)
    {
        value = null!;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var v))
        {
            why = "not an object with a type and a value";
            return false;
        }
        var tag = type.GetString();
        why = $"its value does not fit the type \"{tag}\"";
        switch (tag)
        {
            case Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i): value = i; return true;
            case Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f): value = f; return true;
            case Bool when v.ValueKind is JsonValueKind.True or JsonValueKind.False: value = v.GetBoolean(); return true;
            case Text when v.ValueKind == JsonValueKind.String:
            case TextList when v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String):
                try
                {
                    value = tag == Text ? v.GetString()! : v.EnumerateArray().Select(e => e.GetString()!).ToList();
                    return true;
                }
                catch (InvalidOperationException)
                {
                    why = HalfPair;
                    return false;
                }
            case Int or Float or Bool or Text or TextList: return false;
            default:
                why = $"unknown type \"{tag}\"";
                return false;
        }
    }
}
