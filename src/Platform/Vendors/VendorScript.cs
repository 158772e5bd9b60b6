using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Platform.Vendors;

/// <summary>
/// What one vendor stand-in answers, call by call. Tests set outcomes here; a person sets them in the optional file
/// <see cref="FileName"/> of the data folder, one object per stand-in:
/// <c>{ "mediation": { "load": { "outcome": "fail", "code": 204, "message": "No fill", "delay": 0.5 },
/// "load:unit-id": { "outcome": "never" } } }</c>. A call looks for "call:key", then "call", then "*", first among
/// the test's outcomes, then in the file; without any it succeeds after the stand-in's usual latency.
/// </summary>
public sealed class VendorScript(string vendor)
{
    public const string FileName = "vendors.json";

    private static readonly object FileLock = new();
    private static ScriptFile? _file;

    private readonly Dictionary<string, VendorOutcome> _set = new(StringComparer.Ordinal);

    /// <summary>The stand-in's name in the file ("mediation", "consent"...).</summary>
    public string Vendor { get; } = vendor;

    public void Set(string call, VendorOutcome outcome) => _set[call] = outcome;
    public void Set(string call, string key, VendorOutcome outcome) => _set[call + ":" + key] = outcome;
    public void Clear() => _set.Clear();

    /// <summary>The outcome of <paramref name="call"/> (for the unit, form or request <paramref name="key"/> when given).</summary>
    public VendorOutcome For(string call, string? key = null)
    {
        var names = key == null ? new[] { call, "*" } : new[] { call + ":" + key, call, "*" };
        foreach (var n in names)
            if (_set.TryGetValue(n, out var o)) return o;
        if (CurrentFile()?.Outcomes.TryGetValue(Vendor, out var fromFile) == true)
            foreach (var n in names)
                if (fromFile.TryGetValue(n, out var o)) return o;
        return VendorOutcome.Success();
    }

    private static ScriptFile? CurrentFile()
    {
        var path = Path.Combine(PersistentData.Path, FileName);
        lock (FileLock)
        {
            DateTime stamp;
            try
            {
                if (!File.Exists(path)) return null;
                stamp = File.GetLastWriteTimeUtc(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            // Read again only when it changed, so a damaged file is reported once and an edited one takes effect.
            if (_file is not { } known || known.Path != path || known.Stamp != stamp) _file = ScriptFile.Read(path, stamp);
            return _file;
        }
    }

    private sealed record ScriptFile(string Path, DateTime Stamp, Dictionary<string, Dictionary<string, VendorOutcome>> Outcomes)
    {
        public static ScriptFile Read(string path, DateTime stamp)
        {
            var outcomes = new Dictionary<string, Dictionary<string, VendorOutcome>>(StringComparer.Ordinal);
            // Read like every file the program keeps: a pipe or a device at the path neither hangs nor floods it.
            var read = RegularFile.Read(path);
            if (read.Outcome != FileReadOutcome.Read)
            {
                if (read.Outcome != FileReadOutcome.Missing)
                    Log.Error($"[Vendors] '{path}' could not be read ({read.Problem}); the stand-ins answer as usual.");
                return new ScriptFile(path, stamp, outcomes);
            }
            try
            {
                var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
                if (JsonNode.Parse(read.Bytes, documentOptions: options) is not JsonObject root)
                    Log.Error($"[Vendors] '{path}' is not a JSON object; the stand-ins answer as usual.");
                else
                    foreach (var (vendor, section) in root)
                        if (section is JsonObject calls) outcomes[vendor] = ReadSection(vendor, calls);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Error($"[Vendors] '{path}' could not be read ({e.Message}); the stand-ins answer as usual.");
            }
            return new ScriptFile(path, stamp, outcomes);
        }

        private static Dictionary<string, VendorOutcome> ReadSection(string vendor, JsonObject calls)
        {
            var read = new Dictionary<string, VendorOutcome>(StringComparer.Ordinal);
            foreach (var (call, entry) in calls)
            {
                try { read[call] = Parse(entry as JsonObject ?? throw new FormatException("not an object")); }
                catch (Exception e) when (e is FormatException or InvalidOperationException)
                {
                    Log.Error($"[Vendors] '{vendor}.{call}' in {FileName} is not a valid outcome ({e.Message}); ignored.");
                }
            }
            return read;
        }

        private static VendorOutcome Parse(JsonObject entry)
        {
            var kind = entry["outcome"]?.GetValue<string>() switch
            {
                null or "succeed" => OutcomeKind.Succeed,
                "fail" => OutcomeKind.Fail,
                "timeout" => OutcomeKind.Timeout,
                "never" => OutcomeKind.Never,
                var other => throw new FormatException($"unknown outcome '{other}'"),
            };
            var code = entry["code"]?.GetValue<int>() ?? 0;
            var message = entry["message"]?.GetValue<string>() ?? "";
            var delay = entry["delay"]?.GetValue<double>();
            if (delay is { } d && !(d >= 0 && double.IsFinite(d))) throw new FormatException("the delay is not a finite number of seconds");
            return new VendorOutcome(kind, code, message, delay);
        }
    }
}
