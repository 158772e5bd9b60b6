using Engine;
using Platform.Vendors;

namespace Platform.MobileAds;

/// <summary>
/// The mobile-ads SDK's stand-in: it records the calls, writes its start to "ads/mobileads.jsonl" and answers the
/// start after its latency with its adapter's state, on the main thread when asked to, else from a worker thread as
/// the real SDK does. <see cref="Script"/> ("initialize"): a failure reports the adapter not ready with the message.
/// </summary>
public sealed class MobileAdsSdk : IMobileAds
{
    public const string VendorName = "mobileAds";
    public const string AdapterName = "MobileAds";
    public const double InitializeLatency = 0.3;

    private readonly EngineHost _host;

    private MobileAdsSdk(EngineHost host) => _host = host;

    /// <summary>The host's mobile-ads SDK, made on first use.</summary>
    public static MobileAdsSdk Of(EngineHost host) => host.Service(h => new MobileAdsSdk(h));

    public VendorScript Script { get; } = new(VendorName);
    public VendorCallLog Calls { get; } = new();
    public VendorJournal Journal { get; } = new("ads/mobileads.jsonl");

    public bool RaiseAdEventsOnMainThread { get; set; }

    public RequestConfiguration RequestConfiguration { get; private set; } = new();

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        Calls.Record("setRequestConfiguration", ("testDeviceIds", configuration.TestDeviceIds.ToArray()));
        RequestConfiguration = configuration;
    }

    public void Initialize(Action<AdsInitializationStatus> onComplete)
    {
        Calls.Record("initialize", ("raiseAdEventsOnMainThread", RaiseAdEventsOnMainThread));
        var started = Time.UnscaledElapsed;
        Script.For("initialize").Deliver(_host.Queue, InitializeLatency,
            () => Answer(onComplete, new AdapterStatus(AdapterState.Ready, "Ready", Latency(started))),
            (_, message) => Answer(onComplete, new AdapterStatus(AdapterState.NotReady, message, Latency(started))),
            timeoutMessage: "The adapter did not start in time.");
    }

    private void Answer(Action<AdsInitializationStatus> onComplete, AdapterStatus adapter)
    {
        Journal.Write("initialize", ("adapter", AdapterName), ("state", adapter.State), ("testDeviceIds", RequestConfiguration.TestDeviceIds.ToArray()));
        var status = new AdsInitializationStatus(new Dictionary<string, AdapterStatus> { [AdapterName] = adapter });
        if (RaiseAdEventsOnMainThread) onComplete(status);
        else Task.Run(() => onComplete(status));
    }

    private static int Latency(float started) => (int)((Time.UnscaledElapsed - started) * 1000);
}
