using System.Text;
using Engine;
using Platform.Mediation;
using Zelmo.Analytics;
using Zelmo.Analytics.Firebase;
using Zelmo.Core;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Utils;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>
/// An optional diagnostic of the ad SDK's loads: for every load it reports, successful or failed, a family of
/// design events describing the ad, the waterfall and each network's response, all ending in one id per report so
/// that they can be joined later. They go to the Firebase module alone. Off unless remote "SendMaxLoadingEvents" is
/// 1: the handlers stop for the run once remote configuration has reported.
/// </summary>
public sealed class ZMMaxLoadEventSender : Singleton<ZMMaxLoadEventSender>
{
    public const string RC_SEND_MAX_LOADING_EVENTS = "SendMaxLoadingEvents";
    public const string EVENT_AD_LOADED = "MaxLoad";
    public const string EVENT_LOAD_ERROR = "MaxLoadError";
    public const string EVENT_WATERFALL_INFO = "Wf";
    public const string EVENT_NETWORK_INFO = "Nw";
    public const string EVENT_CREDENTIALS = "Cr";
    public const string EVENT_ERROR_INFO = "Er";

    private const string LogTag = "[MAX EVENT LOADER]";

    // The formats whose loads are reported, in the order they are subscribed.
    private static readonly MediationAdFormat[] Formats =
    [
        MediationAdFormat.Rewarded, MediationAdFormat.Interstitial, MediationAdFormat.Banner, MediationAdFormat.Mrec,
        MediationAdFormat.AppOpen,
    ];

    private static IMediationSdk Sdk => MediationSdk.Of(EngineHost.Current);

    /// <summary>Subscribes to the SDK's load reports until remote configuration says whether to keep them.</summary>
    public void Initialize()
    {
        ZMRemoteConfig.AddDefaultValue(RC_SEND_MAX_LOADING_EVENTS, 0);
        var sdk = Sdk;
        foreach (var format in Formats) sdk.Events(format).Loaded += SendAdLoadedEvent;
        foreach (var format in Formats) sdk.Events(format).LoadFailed += SendAdLoadFailedEvent;
        // Checked once, on the next report of remote configuration.
        Action<bool>? check = null;
        check = _ =>
        {
            ZMRemoteConfig.Callbacks.OnInitialized -= check;
            if (ZMRemoteConfig.GetIntValue(RC_SEND_MAX_LOADING_EVENTS) != 1) StopSendingEvents();
        };
        ZMRemoteConfig.Callbacks.OnInitialized += check;
    }

    public void StopSendingEvents()
    {
        var sdk = Sdk;
        foreach (var format in Formats)
        {
            sdk.Events(format).Loaded -= SendAdLoadedEvent;
            sdk.Events(format).LoadFailed -= SendAdLoadFailedEvent;
        }
    }

    public void SendAdLoadedEvent(string unitID, MediationAdRecord adInfo) => Report(() =>
    {
        var uid = ZMAPIHelpers.CreateUniqueId(new StringBuilder()
            .Append(adInfo.Placement).Append(adInfo.Revenue).Append(adInfo.NetworkName).Append(adInfo.AdUnitIdentifier)
            .Append(adInfo.AdFormat).Append(adInfo.NetworkPlacement).Append(adInfo.CreativeIdentifier)
            .Append(adInfo.RevenuePrecision).Append(adInfo.DspName).Append(adInfo.Waterfall?.Name).Append(Time.Now));
        Send(uid, GetLoadedAdInfoParameter(adInfo), EVENT_AD_LOADED);
        SendWaterfall(EVENT_AD_LOADED, adInfo.Waterfall, uid);
    });

    public void SendAdLoadFailedEvent(string unitID, MediationErrorRecord errorInfo) => Report(() =>
    {
        var uid = ZMAPIHelpers.CreateUniqueId(new StringBuilder()
            .Append(unitID).Append(errorInfo.Code).Append(errorInfo.Message).Append(errorInfo.AdLoadFailureInfo)
            .Append(errorInfo.MediatedNetworkErrorCode).Append(errorInfo.MediatedNetworkErrorMessage)
            .Append(errorInfo.Waterfall?.Name).Append(Time.Now));
        Send(uid, GetErrorInfoParameters(errorInfo), EVENT_LOAD_ERROR);
        SendWaterfall(EVENT_LOAD_ERROR, errorInfo.Waterfall, uid);
    });

    private static void SendWaterfall(string family, MediationWaterfall? waterfall, string uid)
    {
        Send(uid, GetWaterfallInfoParameters(waterfall), family, EVENT_WATERFALL_INFO);
        if (waterfall?.NetworkResponses is not { } responses) return;
        for (var i = 0; i < responses.Count; i++)
        {
            var network = EVENT_NETWORK_INFO + i;
            var response = responses[i];
            Send(uid, GetNetworkResponseInfoParameters(response), family, EVENT_WATERFALL_INFO, network);
            Send(uid, GetCredentialParameters(response), family, EVENT_WATERFALL_INFO, network, EVENT_CREDENTIALS);
            Send(uid, GetErrorInfoParameters(response.Error), family, EVENT_WATERFALL_INFO, network, EVENT_ERROR_INFO);
        }
    }

    // Every event id ends in the report's id.
    private static void Send(string uid, Dictionary<string, object> fields, params string[] parts) =>
        ZMFireBase.Instance.SendDesignEventDictio(ZMAnalytics.CreateEventId([.. parts, uid]), fields, 0);

    // One report ends at its first fault; what it sent before stays sent.
    private static void Report(Action report)
    {
        try { report(); }
        catch (Exception e) { Log.Error(LogTag + e); }
    }

    // An absent record gives absent values (null), which the analytics back end renders.
    private static Dictionary<string, object> Fields(params (string Key, object? Value)[] fields) =>
        fields.ToDictionary(f => f.Key, f => f.Value!);

    private static Dictionary<string, object> GetLoadedAdInfoParameter(MediationAdRecord? ad) => Fields(
        ("placement", ad?.Placement), ("revenue", ad?.Revenue), ("networkName", ad?.NetworkName),
        ("adUnitId", ad?.AdUnitIdentifier), ("adFormat", ad?.AdFormat), ("networkPlacement", ad?.NetworkPlacement),
        ("creativeId", ad?.CreativeIdentifier), ("precision", ad?.RevenuePrecision), ("dspName", ad?.DspName));

    private static Dictionary<string, object> GetWaterfallInfoParameters(MediationWaterfall? waterfall) => Fields(
        ("name", waterfall?.Name), ("testName", waterfall?.TestName), ("latency", waterfall?.LatencyMillis));

    private static Dictionary<string, object> GetNetworkResponseInfoParameters(MediationNetworkResponse response) => Fields(
        ("name", response.Network.Name), ("adapterVersion", response.Network.AdapterVersion),
        ("sdkVersion", response.Network.SdkVersion), ("adapterClassName", response.Network.AdapterClassName),
        ("adLoadState", response.LoadState), ("isBidding", response.IsBidding), ("latency", response.LatencyMillis));

    // The credentials' names only: their values never leave the device.
    private static Dictionary<string, object> GetCredentialParameters(MediationNetworkResponse response) =>
        Fields([.. response.Credentials.Keys.Select(name => (name, (object?)null))]);

    private static Dictionary<string, object> GetErrorInfoParameters(MediationErrorRecord? error) => Fields(
        ("code", error?.Code), ("message", error?.Message), ("adLoadFailureInfo", error?.AdLoadFailureInfo),
        ("mediatedNetworkErrorCode", error?.MediatedNetworkErrorCode),
        ("mediatedNetworkErrorMessage", error?.MediatedNetworkErrorMessage));
}
