using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Platform.Analytics;
using Platform.Attribution;
using Platform.Consent;
using Platform.Mediation;
using Platform.MobileAds;
using Platform.Tracking;

namespace Platform.Vendors;

/// <summary>
/// What one vendor stand-in answers, call by call. Tests set outcomes here; a person sets them in the optional file
/// <see cref="FileName"/> of the data folder, one object per stand-in:
/// <c>{ "mediation": { "load": { "outcome": "fail", "code": 204, "message": "No fill", "delay": 0.5 },
/// "load:unit-id": { "outcome": "never" } } }</c>. A call looks for "call:key", then "call", then "*", first among
/// the test's outcomes, then in the file; without any it succeeds after the stand-in's usual latency. What in the file
/// names no stand-in or call, or does not make sense, is left out with one warning.
/// </summary>
public sealed class VendorScript(string vendor)
{
    public const string FileName = "vendors.json";

    /// <summary>The longest delay the file may give: a longer one would look like a hang, not a slow answer.</summary>
    public const double MaxDelay = 60;

    // The calls each stand-in looks up; a name outside them is a slip that would otherwise change nothing, silently.
    private static readonly Dictionary<string, string[]> Calls = new(StringComparer.Ordinal)
    {
        [MediationStandIn.Vendor] = ["initialize", "load", "show"],
        [MobileAdsSdk.VendorName] = ["initialize"],
        [AttributionStandIn.VendorName] = ["session", "attribution", "deeplink", "id"],
        [FirebaseAnalyticsStandIn.VendorName] = ["checkDependencies"],
        [GameAnalyticsStandIn.VendorName] = ["sceneObject", "initialize"],
        [ConsentSdk.VendorName] = ["update", "load", "show"],
        [TrackingAuthorization.VendorName] = ["request"],
    };

    private static readonly object FileLock = new();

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
                // A folder in its place is reported, not taken for no file.
                if (!File.Exists(path) && !Directory.Exists(path)) return null;
                stamp = File.GetLastWriteTimeUtc(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            // Read again only when it changed, so a damaged file is reported once and an edited one takes effect.
            // Each engine keeps the file of its own data folder.
            var read = PerHost.Current<ReadFile>();
            if (read.File is not { } known || known.Path != path || known.Stamp != stamp) read.File = ScriptFile.Read(path, stamp);
            return read.File;
        }
    }

    private sealed class ReadFile
    {
        public ScriptFile? File;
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
                    Log.Warning($"[Vendors] '{path}' could not be read ({read.Problem}); the stand-ins answer as usual.");
                return new ScriptFile(path, stamp, outcomes);
            }
            try
            {
                var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
                if (JsonNode.Parse(read.Bytes, documentOptions: options) is not JsonObject root)
                    Log.Warning($"[Vendors] '{path}' is not a JSON object; the stand-ins answer as usual.");
                else
                    foreach (var (vendor, section) in root)
                    {
                        if (!Calls.TryGetValue(vendor, out var calls))
                            Log.Warning($"[Vendors] '{vendor}' in {FileName} names no stand-in (they are {string.Join(", ", Calls.Keys)}); ignored.");
                        else if (section is not JsonObject entries)
                            Log.Warning($"[Vendors] '{vendor}' in {FileName} is not an object of calls; ignored.");
                        else outcomes[vendor] = ReadSection(vendor, entries, calls);
                    }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"[Vendors] '{path}' could not be read ({e.Message}); the stand-ins answer as usual.");
            }
            return new ScriptFile(path, stamp, outcomes);
        }

        private static Dictionary<string, VendorOutcome> ReadSection(string vendor, JsonObject entries, string[] calls)
        {
            var read = new Dictionary<string, VendorOutcome>(StringComparer.Ordinal);
            foreach (var (call, entry) in entries)
            {
                var name = call.Split(':', 2)[0];
                if (name != "*" && !calls.Contains(name))
                {
                    Log.Warning($"[Vendors] '{vendor}.{call}' in {FileName} names no call of {vendor} (they are {string.Join(", ", calls)}); ignored.");
                    continue;
                }
                try { read[call] = Parse(entry as JsonObject ?? throw new FormatException("not an object")); }
                catch (Exception e) when (e is FormatException or InvalidOperationException)
                {
                    Log.Warning($"[Vendors] '{vendor}.{call}' in {FileName} is not a valid outcome ({e.Message}); ignored.");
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
            if (delay is { } d && !(d is >= 0 and <= MaxDelay)) throw new FormatException($"the delay is not a number of seconds from 0 to {MaxDelay}");
            return new VendorOutcome(kind, code, message, delay);
        }
    }
}
