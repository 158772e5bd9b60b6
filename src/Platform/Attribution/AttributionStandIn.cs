using System.Globalization;
using Engine;
using Platform.Vendors;

namespace Platform.Attribution;

/// <summary>
/// The attribution SDK of the desktop build. A start with an app token sends the install's session after a round
/// trip (scripted call "session"); what the app tracks after the start is queued behind that session and written
/// to "attribution/mmp.jsonl" once it is sent, with the global parameters; what it tracks before the start is
/// dropped, except the sharing and measurement consent, which are kept for the start. The service gives the install
/// its attribution id with the session and, on the install's first session, its attribution (scripted call
/// "attribution"; a message names the network) and a deferred deep link when the script gives one (call "deeplink",
/// the link as its message). Identifier reads (call "id" with the key "adid", "gaid", "idfa", "idfv" or "amazon")
/// answer on a worker thread; the attribution id waits for the session, so it never comes while the session cannot
/// be sent.
/// </summary>
public sealed class AttributionStandIn : IAttributionSdk
{
    public const string VendorName = "attribution";
    public const string JournalPath = "attribution/mmp.jsonl";
    /// <summary>Seconds the first session's round trip takes.</summary>
    public const double SessionLatency = 0.6;
    /// <summary>Seconds after the session until the service has attributed the install.</summary>
    public const double AttributionLatency = 1.2;
    /// <summary>Seconds an identifier read takes on the device.</summary>
    public const double ReadLatency = 0.05;
    /// <summary>The network of an install that no campaign brought.</summary>
    public const string Organic = "Organic";

    private const string AdidFile = "attribution-adid";
    private const string IdfaFile = "attribution-idfa";
    private const string IdfvFile = "attribution-idfv";
    private const string AmazonAdIdFile = "attribution-amazon-adid";
    private const string Tag = "[Attribution] ";

    private readonly EngineHost _host;
    private readonly OrderedDictionary<string, string> _globalParameters = new(StringComparer.Ordinal);
    // Sharing and consent given before the start take effect with it.
    private readonly List<Action> _savedForStart = new();
    // Everything tracked after the start leaves behind the session.
    private readonly List<(string Event, (string Name, object? Value)[] Fields)> _queued = new();
    private readonly List<Action<string?>> _adidReaders = new();
    private readonly HashSet<string> _droppedCalls = new(StringComparer.Ordinal);
    private AttributionConfig? _config;
    private string? _adid;
    // Withdrawn measurement consent stops what measures the user (events, ad revenue); consent and sharing still go.
    private bool _measuring = true;

    internal AttributionStandIn(EngineHost host) => _host = host;

    /// <summary>Scripted answers: "session", "attribution", "deeplink", "id" (see the class).</summary>
    public VendorScript Script { get; } = new(VendorName);

    /// <summary>Every call the app made, accepted or not.</summary>
    public VendorCallLog Calls { get; } = new();

    /// <summary>What left the device, in order.</summary>
    public VendorJournal Journal { get; } = new(JournalPath);

    public bool IsStarted => _config != null;

    public bool SessionSent { get; private set; }

    public void AddGlobalCallbackParameter(string key, string value)
    {
        Calls.Record("addGlobalCallbackParameter", ("key", key), ("value", value));
        _globalParameters[key] = value;
    }

    public void InitSdk(AttributionConfig config)
    {
        Calls.Record("initSdk", ("appToken", config.AppToken), ("environment", config.Environment),
            ("logLevel", config.LogLevel), ("preinstallTracking", config.PreinstallTrackingEnabled),
            ("sendInBackground", config.SendInBackground));
        if (_config != null)
        {
            Write(AttributionLogLevel.Warn, "The SDK has already started; this start is ignored.");
            return;
        }
        if (string.IsNullOrWhiteSpace(config.AppToken))
        {
            Log.Error(Tag + "Missing app token: the SDK does not start.");
            return;
        }
        _config = config;
        if (config.AppToken == TestCredentials.AttributionAppToken) Write(AttributionLogLevel.Info, "Started with the stand-in's test app token.");
        foreach (var saved in _savedForStart) saved();
        _savedForStart.Clear();
        var firstSession = !File.Exists(Path.Combine(PersistentData.Path, AdidFile));
        Script.For("session").Deliver(_host.Queue, SessionLatency, () => SendSession(config, firstSession),
            (code, message) => Write(AttributionLogLevel.Warn,
                $"The session could not be sent ({code} {message}); nothing more is sent this run."));
    }

    public void TrackThirdPartySharing(ThirdPartySharing sharing)
    {
        var options = sharing.GranularOptions.ToArray();
        Calls.Record("trackThirdPartySharing", ("enabled", sharing.IsEnabled), ("granularOptions", options));
        WhenStarted(() => Send("third_party_sharing", ("enabled", sharing.IsEnabled), ("granularOptions", ByPartner(options))));
    }

    public void TrackMeasurementConsent(bool consent)
    {
        Calls.Record("trackMeasurementConsent", ("consent", consent));
        WhenStarted(() =>
        {
            Send("measurement_consent", ("consent", consent));
            _measuring = consent;
        });
    }

    public void TrackEvent(string eventToken)
    {
        Calls.Record("trackEvent", ("eventToken", eventToken));
        if (!Accepts("trackEvent") || !Measuring("trackEvent")) return;
        if (string.IsNullOrEmpty(eventToken))
        {
            Write(AttributionLogLevel.Error, "Missing event token: the event is dropped.");
            return;
        }
        Send("event", ("eventToken", eventToken), ("callbackParameters", GlobalParameters()));
        Write(AttributionLogLevel.Info, "Event tracked: " + eventToken);
    }

    public void TrackAdRevenue(AttributionAdRevenue adRevenue)
    {
        Calls.Record("trackAdRevenue", ("source", adRevenue.Source), ("revenue", adRevenue.Revenue),
            ("currency", adRevenue.Currency), ("adRevenueNetwork", adRevenue.AdRevenueNetwork),
            ("adRevenueUnit", adRevenue.AdRevenueUnit), ("adRevenuePlacement", adRevenue.AdRevenuePlacement));
        if (!Accepts("trackAdRevenue") || !Measuring("trackAdRevenue")) return;
        Send("ad_revenue", ("source", adRevenue.Source), ("revenue", adRevenue.Revenue), ("currency", adRevenue.Currency),
            ("adRevenueNetwork", adRevenue.AdRevenueNetwork), ("adRevenueUnit", adRevenue.AdRevenueUnit),
            ("adRevenuePlacement", adRevenue.AdRevenuePlacement), ("callbackParameters", GlobalParameters()));
        Write(AttributionLogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"Ad revenue tracked: {adRevenue.Revenue} {adRevenue.Currency} from {adRevenue.Source}"));
    }

    public void GetAdid(Action<string?> callback)
    {
        Calls.Record("getAdid");
        Read("adid", callback, () =>
        {
            if (SessionSent) Answer(callback, _adid);
            else _adidReaders.Add(callback);
        });
    }

    public void GetGoogleAdId(Action<string?> callback)
    {
        Calls.Record("getGoogleAdId");
        Read("gaid", callback, () =>
        {
            if (AppInfo.Target != BuildTarget.Android)
            {
                Answer(callback, null);
                return;
            }
            var (id, limited) = AndroidBridge.GetAdvertisingIdInfo();
            Answer(callback, limited ? Guid.Empty.ToString("D") : Formatted(id));
        });
    }

    public void GetIdfa(Action<string?> callback)
    {
        Calls.Record("getIdfa");
        Read("idfa", callback, () => Answer(callback, AppInfo.Target == BuildTarget.IOS ? Formatted(PersistedId.Read(IdfaFile)).ToUpperInvariant() : null));
    }

    public void GetIdfv(Action<string?> callback)
    {
        Calls.Record("getIdfv");
        Read("idfv", callback, () => Answer(callback, AppInfo.Target == BuildTarget.IOS ? Formatted(PersistedId.Read(IdfvFile)).ToUpperInvariant() : null));
    }

    public void GetAmazonAdId(Action<string?> callback)
    {
        Calls.Record("getAmazonAdId");
        var amazonDevice = AppInfo.Target == BuildTarget.Android && Device.Profile.Model.Contains("Amazon", StringComparison.Ordinal);
        Read("amazon", callback, () => Answer(callback, amazonDevice ? Formatted(PersistedId.Read(AmazonAdIdFile)) : null));
    }

    /// <summary>The service attributes the install anew (a test or a person playing a campaign's install).</summary>
    public void ChangeAttribution(AttributionRecord attribution)
    {
        if (_config?.AttributionChangedDelegate is { } changed) OnWorker(() => changed(attribution));
    }

    /// <summary>The service hands the app a deferred deep link.</summary>
    public void SendDeferredDeepLink(string link)
    {
        if (_config?.DeferredDeeplinkDelegate is { } deepLink) OnWorker(() => deepLink(link));
    }

    private void SendSession(AttributionConfig config, bool firstSession)
    {
        _adid = PersistedId.Read(AdidFile);
        SessionSent = true;
        Journal.Write(firstSession ? "install" : "session", ("environment", config.Environment), ("adid", _adid),
            ("preinstallTracking", config.PreinstallTrackingEnabled), ("sendInBackground", config.SendInBackground),
            ("callbackParameters", GlobalParameters()));
        Write(AttributionLogLevel.Info, (firstSession ? "Install" : "Session") + " tracked in the " + config.Environment + " environment");
        foreach (var (name, fields) in _queued) Journal.Write(name, fields);
        _queued.Clear();
        foreach (var reader in _adidReaders) Answer(reader, _adid);
        _adidReaders.Clear();
        if (!firstSession) return;

        var attributed = Script.For("attribution");
        var network = attributed.Message.Length > 0 ? attributed.Message : Organic;
        attributed.Deliver(_host.Queue, AttributionLatency, () => ChangeAttribution(new AttributionRecord
        {
            Network = network,
            TrackerName = network,
            TrackerToken = _adid[..6],
        }), (_, _) => { });
        if (Script.For("deeplink") is { Kind: OutcomeKind.Succeed, Message.Length: > 0 } link)
            link.Deliver(_host.Queue, AttributionLatency, () => SendDeferredDeepLink(link.Message), (_, _) => { });
    }

    private void WhenStarted(Action send)
    {
        if (_config != null) send();
        else _savedForStart.Add(send);
    }

    private bool Accepts(string call)
    {
        if (_config != null) return true;
        // An SDK that never starts (no app token) would otherwise say this on every ad shown.
        if (_droppedCalls.Add(call)) Log.Error(Tag + call + " before the SDK started: dropped, as every later one until it starts.");
        return false;
    }

    private bool Measuring(string call)
    {
        if (!_measuring) Write(AttributionLogLevel.Verbose, call + " while measurement consent is withdrawn: not sent.");
        return _measuring;
    }

    private void Send(string eventName, params (string Name, object? Value)[] fields)
    {
        if (SessionSent) Journal.Write(eventName, fields);
        else _queued.Add((eventName, fields));
    }

    private void Read(string id, Action<string?> callback, Action answer) =>
        Script.For("id", id).Deliver(_host.Queue, ReadLatency, answer, (_, _) => Answer(callback, null));

    private Dictionary<string, object?> GlobalParameters() => _globalParameters.ToDictionary(p => p.Key, p => (object?)p.Value);

    private static Dictionary<string, object?> ByPartner(IEnumerable<(string Partner, string Key, string Value)> options)
    {
        var byPartner = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (partner, key, value) in options)
        {
            if (byPartner.GetValueOrDefault(partner) is not Dictionary<string, object?> values)
                byPartner[partner] = values = new Dictionary<string, object?>(StringComparer.Ordinal);
            values[key] = value;
        }
        return byPartner;
    }

    // The device SDK calls the app back from its own threads.
    private static void Answer(Action<string?> callback, string? value) => OnWorker(() => callback(value));

    private static void OnWorker(Action call) => _ = Task.Run(() =>
    {
        try { call(); }
        catch (Exception e) { Log.Error(Tag + "A callback of the app threw: " + e); }
    });

    private static string Formatted(string id) => Guid.TryParseExact(id, "N", out var guid) ? guid.ToString("D") : id;

    private void Write(AttributionLogLevel level, string text)
    {
        if (level < (_config?.LogLevel ?? AttributionLogLevel.Info)) return;
        if (level >= AttributionLogLevel.Error) Log.Error(Tag + text);
        else if (level == AttributionLogLevel.Warn) Log.Warning(Tag + text);
        else Log.Info(Tag + text);
    }
}
