/*
 * Checks how one ad load is broken down into several design events: the load or its error, its
 * waterfall, and for each network response the network, its credentials and its error. The helpers
 * start the fixture and Firebase, collect what is sent, and build sample SDK records. Except for
 * the remote configuration test, the tests leave the automatic reporting off and call the sender
 * directly, so the collected list holds just the events of their own calls.
 */
using Platform.Mediation;
using Zelmo.Analytics.Firebase;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;

namespace Zelmo.Tests.Mediation;

/// <summary>The report of the ad SDK's loads, as design events of the Firebase module.</summary>
public sealed class MaxLoadEventSenderTests
{
    private static readonly MediatedNetwork NetA = new("NetA", "NetAAdapter", "4.1.0", "9.2.0");
    private static readonly MediatedNetwork NetB = new("NetB", "NetBAdapter", "2.0.1", "7.0.0");

    /// <summary>The SDK started with the reporting switch as given; every design event the Firebase module sent.</summary>
    private static (MediationFixture Ads, List<(string Id, Dictionary<string, object> Fields)> Sent) Start(string send)
    {
        // The switch is given to the fixture before Start, so it is in place when the units begin
        // loading.
        var ads = new MediationFixture((ZMMaxLoadEventSender.RC_SEND_MAX_LOADING_EVENTS, send)).Start();
        var sent = new List<(string, Dictionary<string, object>)>();
        // Attached before waiting for Firebase, so that events sent as soon as it becomes ready
        // are not missed.
        ZMFireBase.Instance.Callbacks.OnSendDesignEventDictio += (id, fields, _) => sent.Add((id, fields));
        Assert.True(ads.Engine.RunUntil(() => ZMFireBase.Instance.IsInitialized, 10));
        return (ads, sent);
    }

    /// <summary>
    /// The two responses are opposites: the first failed and has credentials and an error, the
    /// second loaded by bidding and has neither, so one report covers both filled and empty events.
    /// </summary>
    private static MediationWaterfall TwoResponses() => new()
    {
        Name = "Main",
        TestName = "Control",
        LatencyMillis = 812,
        NetworkResponses =
        [
            new MediationNetworkResponse
            {
                Network = NetA,
                LoadState = MediationLoadState.FailedToLoad,
                Credentials = new Dictionary<string, string> { ["app_id"] = "secret-app-id", ["placement_id"] = "p-9" },
                LatencyMillis = 300,
                Error = new MediationErrorRecord { Code = 204, Message = "No fill", MediatedNetworkErrorCode = 3, MediatedNetworkErrorMessage = "none" },
            },
            new MediationNetworkResponse { Network = NetB, LoadState = MediationLoadState.Loaded, IsBidding = true, LatencyMillis = 512 },
        ],
    };

    private static MediationAdRecord Ad(MediationWaterfall? waterfall) => new()
    {
        AdUnitIdentifier = "rv-unit",
        AdFormat = "REWARDED",
        NetworkName = "NetB",
        NetworkPlacement = "np-1",
        CreativeIdentifier = "cr-7",
        Revenue = 0.012,
        RevenuePrecision = "exact",
        DspName = "dsp",
        Waterfall = waterfall,
    };

    /// <summary>
    /// A real rewarded load runs in both cases; the extra time after it lets a late report arrive
    /// before its absence is accepted for "0".
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void LoadsOfTheSdkAreReportedOnlyWhenRemoteConfigurationSwitchesThemOn(string send, bool reported)
    {
        var (ads, sent) = Start(send);
        using var _ = ads;
        ads.RunUntilLoaded(ZMAdType.Rewarded);
        ads.Engine.RunFor(1);

        Assert.Equal(reported, sent.Any(e => e.Id.StartsWith("MaxLoad:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The eight are one for the ad, one for the waterfall and three for each of the two responses:
    /// 2 + 2 × 3. Sending works with the switch at "0", so the switch governs the SDK's own loads
    /// and not direct calls.
    /// </summary>
    [Fact]
    public void ALoadWithTwoResponsesSendsEightEventsEndingInOneId()
    {
        var (ads, sent) = Start("0");
        using var _ = ads;
        ZMMaxLoadEventSender.Instance.SendAdLoadedEvent("rv-unit", Ad(TwoResponses()));

        Assert.Equal(8, sent.Count);
        // The first event's id is the prefix followed directly by the shared id, so cutting the
        // prefix leaves the 10 characters that tie the events together.
        var uid = sent[0].Id["MaxLoad:".Length..];
        Assert.Equal(10, uid.Length);
        // Removes the shared id and the colon before it, 11 characters, to compare the bare paths.
        // Responses are numbered from 0 in waterfall order.
        Assert.Equal(["MaxLoad", "MaxLoad:Wf", "MaxLoad:Wf:Nw0", "MaxLoad:Wf:Nw0:Cr", "MaxLoad:Wf:Nw0:Er",
            "MaxLoad:Wf:Nw1", "MaxLoad:Wf:Nw1:Cr", "MaxLoad:Wf:Nw1:Er"], sent.Select(e => e.Id[..^(uid.Length + 1)]));
        Assert.All(sent, e => Assert.EndsWith(":" + uid, e.Id, StringComparison.Ordinal));

        Assert.Equal(["placement", "revenue", "networkName", "adUnitId", "adFormat", "networkPlacement", "creativeId", "precision", "dspName"], sent[0].Fields.Keys);
        Assert.Equal((0.012, "NetB", "dsp"), ((double)sent[0].Fields["revenue"], (string)sent[0].Fields["networkName"], (string)sent[0].Fields["dspName"]));
        Assert.Equal(("Main", "Control", 812L), ((string)sent[1].Fields["name"], (string)sent[1].Fields["testName"], (long)sent[1].Fields["latency"]));
        Assert.Equal(["name", "adapterVersion", "sdkVersion", "adapterClassName", "adLoadState", "isBidding", "latency"], sent[2].Fields.Keys);
        // The fields hold boxed values, and unboxing needs the exact type: a latency sent as an
        // int would make the cast to long throw, so these casts check types as well as values.
        Assert.Equal(("NetA", "4.1.0", MediationLoadState.FailedToLoad, false, 300L),
            ((string)sent[2].Fields["name"], (string)sent[2].Fields["adapterVersion"], (MediationLoadState)sent[2].Fields["adLoadState"],
                (bool)sent[2].Fields["isBidding"], (long)sent[2].Fields["latency"]));
        // The credentials' names, never their values.
        Assert.Equal(["app_id", "placement_id"], sent[3].Fields.Keys);
        Assert.All(sent[3].Fields.Values, Assert.Null);
        Assert.Equal((204, "No fill", 3), ((int)sent[4].Fields["code"], (string)sent[4].Fields["message"], (int)sent[4].Fields["mediatedNetworkErrorCode"]));
        // A response without an error still has its error event, with nothing in it.
        Assert.Equal(["code", "message", "adLoadFailureInfo", "mediatedNetworkErrorCode", "mediatedNetworkErrorMessage"], sent[7].Fields.Keys);
        Assert.All(sent[7].Fields.Values, Assert.Null);
    }

    /// <summary>
    /// With no waterfall there are no responses to walk, leaving two events. The waterfall event is
    /// still sent with its fields null, and its id is the error's id with "Wf:" inserted before the
    /// shared part.
    /// </summary>
    [Fact]
    public void AFailedLoadWithoutAWaterfallSendsItsErrorAndAnEmptyWaterfall()
    {
        var (ads, sent) = Start("0");
        using var _ = ads;
        ZMMaxLoadEventSender.Instance.SendAdLoadFailedEvent("int-unit", new MediationErrorRecord { Code = 204, Message = "No fill", AdLoadFailureInfo = "all failed" });

        Assert.Equal(2, sent.Count);
        Assert.StartsWith("MaxLoadError:", sent[0].Id, StringComparison.Ordinal);
        Assert.Equal("MaxLoadError:Wf:" + sent[0].Id["MaxLoadError:".Length..], sent[1].Id);
        Assert.Equal("all failed", sent[0].Fields["adLoadFailureInfo"]);
        Assert.All(sent[1].Fields.Values, Assert.Null);
    }

    /// <summary>
    /// The record is identical both times, so the id cannot be derived from the ad alone; otherwise
    /// two loads of one ad would merge in the reports.
    /// </summary>
    [Fact]
    public void TheSameAdReportedLaterGetsAnotherId()
    {
        var (ads, sent) = Start("0");
        using var _ = ads;
        ZMMaxLoadEventSender.Instance.SendAdLoadedEvent("rv-unit", Ad(null));
        ads.Engine.RunFor(1.5f);
        ZMMaxLoadEventSender.Instance.SendAdLoadedEvent("rv-unit", Ad(null));

        // A missing waterfall still sends its own event, so those are filtered out to leave one id
        // per report.
        var ids = sent.Where(e => !e.Id.Contains(":Wf", StringComparison.Ordinal)).Select(e => e.Id).ToList();
        Assert.Equal(2, ids.Count);
        Assert.NotEqual(ids[0], ids[1]);
    }

    /// <summary>
    /// The null network fails only when the responses are walked, by which time the load and
    /// waterfall events have gone out, hence two. The exception is logged once and does not reach
    /// the caller, so a bad record cannot disturb the ad callback that reported it.
    /// </summary>
    [Fact]
    public void AMalformedRecordEndsItsReportWithOneErrorLineAndKeepsWhatWasSent()
    {
        var (ads, sent) = Start("0");
        using var _ = ads;
        var broken = TwoResponses() with
        {
            NetworkResponses = [new MediationNetworkResponse { Network = null!, LoadState = MediationLoadState.NotAttempted }],
        };
        ZMMaxLoadEventSender.Instance.SendAdLoadedEvent("rv-unit", Ad(broken));

        Assert.Equal(2, sent.Count);
        Assert.Single(ads.Sdk.Lines(LogType.Error), l => l.StartsWith("[MAX EVENT LOADER]", StringComparison.Ordinal));
    }
}
