/*
 * Computes ad answers purely from the arguments passed in, with no clock, random source or
 * changing state, which is what makes them repeatable. The caller decides the outcome by calling
 * Fill, Failure or SdkError. Fill hashes the unit id and request number into a seed that selects
 * the winning network, the identifiers and the revenue. Fill and Failure both build one response
 * per network and wrap the list in a waterfall, while SdkError leaves the waterfall out.
 */
using System.Globalization;

namespace Platform.Mediation;

/// <summary>
/// The made-up demand behind the stand-in: three test networks asked in turn, small made-up revenues. The answer
/// for a unit's n-th request is always the same, so runs and tests repeat.
/// </summary>
internal static class StandInDemand
{
    public const string WaterfallName = "Default Waterfall";
    public const string WaterfallTestName = "Control";

    /// <summary>
    /// The order is the order of asking, and index 0 is the bidding network. Adding, removing or
    /// moving an entry changes which network wins for a given seed.
    /// </summary>
    private static readonly MediatedNetwork[] Networks =
    [
        new("Pebble Ads", "com.pebble.mediation.PebbleMediationAdapter", "4.2.1.0", "4.2.1"),
        new("Lantern Exchange", "io.lantern.ads.LanternMediationAdapter", "7.0.3.1", "7.0.3"),
        new("Maple Mobile", "net.maplemobile.sdk.MapleMediationAdapter", "2.9.0.2", "2.9.0"),
    ];

    /// <summary>The SDK's own name of a format.</summary>
    public static string FormatName(MediationAdFormat format) => format switch
    {
        MediationAdFormat.Banner => "BANNER",
        MediationAdFormat.Interstitial => "INTER",
        MediationAdFormat.Rewarded => "REWARDED",
        MediationAdFormat.Mrec => "MREC",
        _ => "APPOPEN",
    };

    /// <summary>A filled ad: the networks before the winner had no fill, those after it were not asked.</summary>
    public static MediationAdRecord Fill(MediationAdFormat format, string unitId, int request, long latencyMillis)
    {
        // The same unit id and request number give the same seed, so winner, placement, creative
        // and revenue all repeat.
        var seed = Seed(unitId, request);
        var winner = seed % Networks.Length;
        var network = Networks[winner];
        // Must agree with the index == 0 test in Response, or the ad and its waterfall would
        // disagree about bidding.
        var bidding = winner == 0;
        var responses = new List<MediationNetworkResponse>();
        for (var i = 0; i < Networks.Length; i++)
        {
            // With winner 1 and a latency of 300, network 0 fails at 150, network 1 loads at 300
            // and network 2 is not attempted, with latency 0.
            var state = i < winner ? MediationLoadState.FailedToLoad : i == winner ? MediationLoadState.Loaded : MediationLoadState.NotAttempted;
            responses.Add(Response(i, state, unitId, state == MediationLoadState.NotAttempted ? 0 : latencyMillis * (i + 1) / (winner + 1),
                state == MediationLoadState.FailedToLoad ? NetworkError(204, "No fill") : null));
        }
        // The revenue factor runs from 0.6 to just under 1.4: a seed ending in 500 gives 0.6 + 0.5
        // * 0.8 = 1.0, exactly the base revenue. The creative id's seed * 31 + 7 can exceed the
        // int range and wrap, which Hex copes with.
        return new MediationAdRecord
        {
            AdUnitIdentifier = unitId,
            AdFormat = FormatName(format),
            NetworkName = network.Name,
            NetworkPlacement = Slug(network.Name) + "_" + Hex(seed),
            CreativeIdentifier = "cr-" + Hex(seed * 31 + 7),
            Revenue = Math.Round(BaseRevenue(format) * (0.6 + seed % 1000 / 1000.0 * 0.8), 6),
            RevenuePrecision = bidding ? "exact" : "estimated",
            DspName = bidding ? "Test DSP" : "",
            LatencyMillis = latencyMillis,
            Waterfall = Waterfall(responses, latencyMillis),
        };
    }

    /// <summary>An answer without an ad: every network asked, none filled.</summary>
    public static MediationErrorRecord Failure(string unitId, int code, string message, long latencyMillis)
    {
        var responses = new List<MediationNetworkResponse>();
        // Latencies climb evenly to the total: 300 over three networks gives 100, 200 and 300.
        for (var i = 0; i < Networks.Length; i++)
            responses.Add(Response(i, MediationLoadState.FailedToLoad, unitId, latencyMillis * (i + 1) / Networks.Length, NetworkError(code, message)));
        return new MediationErrorRecord
        {
            Code = code,
            Message = message,
            MediatedNetworkErrorCode = code,
            MediatedNetworkErrorMessage = message,
            AdLoadFailureInfo = string.Join("; ", Networks.Select(n => string.Create(CultureInfo.InvariantCulture, $"{n.Name}: {code} {message}"))),
            LatencyMillis = latencyMillis,
            Waterfall = Waterfall(responses, latencyMillis),
        };
    }

    /// <summary>An error of the SDK itself (not ready, not initialised): no network was asked.</summary>
    public static MediationErrorRecord SdkError(int code, string message) => new() { Code = code, Message = message };

    /// <summary>
    /// The placement credential is seeded with the network's index instead of the request number,
    /// so a unit keeps the same credentials across requests.
    /// </summary>
    private static MediationNetworkResponse Response(int index, MediationLoadState state, string unitId, long latency, MediationErrorRecord? error)
    {
        var network = Networks[index];
        return new MediationNetworkResponse
        {
            Network = network,
            LoadState = state,
            IsBidding = index == 0,
            LatencyMillis = latency,
            Error = error,
            Credentials = new Dictionary<string, string>
            {
                ["app_id"] = "test-app-" + Slug(network.Name),
                ["placement_id"] = "test-" + Hex(Seed(unitId, index)),
            },
        };
    }

    private static MediationErrorRecord NetworkError(int code, string message) =>
        new() { Code = code, Message = message, MediatedNetworkErrorCode = code, MediatedNetworkErrorMessage = message };

    /// <summary>
    /// Keeps the list it is given without copying, so each call needs a fresh one.
    /// </summary>
    private static MediationWaterfall Waterfall(List<MediationNetworkResponse> responses, long latencyMillis) => new()
    {
        Name = WaterfallName,
        TestName = WaterfallTestName,
        LatencyMillis = latencyMillis,
        NetworkResponses = responses,
    };

    /// <summary>
    /// The middle of the range for each format; Fill scales it by the seed. For a banner that means
    /// about 0.00024 to 0.00056.
    /// </summary>
    private static double BaseRevenue(MediationAdFormat format) => format switch
    {
        MediationAdFormat.Banner => 0.0004,
        MediationAdFormat.Mrec => 0.0011,
        MediationAdFormat.Interstitial => 0.008,
        MediationAdFormat.Rewarded => 0.015,
        _ => 0.005,
    };

    // FNV-1a over the unit id, mixed with the request number; never negative.
    private static int Seed(string unitId, int request)
    {
        var hash = 2166136261u;
        // Mixes in whole UTF-16 chars, not bytes, and relies on the uint product wrapping.
        foreach (var c in unitId) hash = (hash ^ c) * 16777619u;
        hash = (hash ^ (uint)request) * 16777619u;
        // Clearing the top bit keeps the int non-negative; otherwise seed % Networks.Length could
        // be a negative index.
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>
    /// The cast to uint gives a wrapped, negative value its plain eight hex digits; 255 becomes
    /// 000000ff.
    /// </summary>
    private static string Hex(int value) => ((uint)value).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>
    /// "Pebble Ads" becomes "pebble_ads", whatever the machine's culture.
    /// </summary>
    private static string Slug(string name) => name.Replace(' ', '_').ToLowerInvariant();
}
