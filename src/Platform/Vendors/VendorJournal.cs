using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Vendors;

/// <summary>
/// What a vendor stand-in would have sent, one JSON line per event with a UTC time stamp, in a file under the data
/// folder ("analytics/&lt;sdk&gt;.jsonl", "ads/mediation.jsonl"...), so a person can read what left the device and
/// in what order: <c>{"time":"2026-12-26T10:00:00.000Z","event":"design","eventId":"SDKLoadComplete"}</c>.
/// </summary>
public sealed class VendorJournal(string relativePath)
{
    /// <summary>The most characters one line holds.</summary>
    public const int MaxLineLength = 16 * 1024;

    private static readonly JsonSerializerOptions LineOptions = new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>The journal's path inside the data folder.</summary>
    public string RelativePath { get; } = relativePath;

    /// <summary>Where the journal is now (the data folder can be moved, as tests do).</summary>
    public string FullPath => Path.Combine(PersistentData.Path, RelativePath);

    /// <summary>Appends one event; <paramref name="fields"/> follow the time and the event name in their order.</summary>
    public void Write(string eventName, params (string Name, object? Value)[] fields)
    {
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            ["event"] = eventName,
        };
        foreach (var (name, value) in fields) line[name] = ToNode(value);
        var text = line.ToJsonString(LineOptions);
        // What one event carries is the caller's (a scripted message, a remote answer): an oversized one keeps only
        // its time and name, and says how long it was.
        if (text.Length > MaxLineLength)
            text = new JsonObject
            {
                ["time"] = line["time"]!.DeepClone(),
                ["event"] = eventName,
                ["cut"] = $"{text.Length} characters, more than the {MaxLineLength} a line holds",
            }.ToJsonString(LineOptions);
        JournalWriter.Append(FullPath, text);
    }

    /// <summary>Waits until every journal line written so far is on disk; tests read the files after it.</summary>
    public static bool Flush() => JournalWriter.Flush(TimeSpan.FromSeconds(5));

    /// <summary>The journal's events as written, oldest first (an absent journal reads as none).</summary>
    public IReadOnlyList<JsonObject> ReadAll()
    {
        Flush();
        if (!File.Exists(FullPath)) return [];
        return File.ReadLines(FullPath)
            .Where(l => l.Length > 0)
            .Select(l => JsonNode.Parse(l) as JsonObject)
            .OfType<JsonObject>()
            .ToList();
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        Enum e => JsonValue.Create(e.ToString()),
        int or long or short or byte => JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        float f => JsonValue.Create((double)f),
        double d => JsonValue.Create(d),
        decimal m => JsonValue.Create(m),
        IReadOnlyDictionary<string, object?> map => new JsonObject(map.Select(kv => KeyValuePair.Create(kv.Key, ToNode(kv.Value)))),
        IDictionary<string, object> map => new JsonObject(map.Select(kv => KeyValuePair.Create(kv.Key, ToNode(kv.Value)))),
        IEnumerable<object?> list => new JsonArray(list.Select(ToNode).ToArray()),
        _ => JsonSerializer.SerializeToNode(value, value.GetType()),
    };
}
