using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Platform.Attribution;
using Platform.Vendors;
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.MMP.Adjust;

namespace Zelmo.Tests.MMP;

/// <summary>The cost-per-event report against the loopback publisher API, which checks every signature itself.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CostPerEventTests : IClassFixture<PublisherApi>, IClassFixture<HostileServer>
{
    /// <summary>
    /// The blanks matter: the SDK is started with the trimmed token, while the report's body
    /// carries the stored text as it is, blanks included.
    /// </summary>
    private const string StoredAppToken = " app-token-1234 ";
    private readonly PublisherApi _api;
    private readonly HostileServer _hostile;

    public CostPerEventTests(PublisherApi api, HostileServer hostile)
    {
        // The test class is constructed anew for each test but the servers are not, so requests
        // and answers of an earlier test have to be cleared here.
        _api = api;
        api.Reset();
        _hostile = hostile;
        hostile.Reset();
    }

    /// <summary>What a report led to, in order: the callback's answers and the design events.</summary>
    private sealed class Outcome
    {
        public readonly List<string> Steps = new();

        // The SDK's tree first: the facade reaches its analytics manager, which would otherwise be made on its own.
        public Outcome()
        {
            ZelmoSDKBootstrap.CreateSdkObjects();
            // Only the event id is kept. The prefix "event " tells these steps from the callback's
            // in the shared list.
            ZMAnalytics.Callbacks.OnSendDesignEventSimple += (id, _) => Steps.Add("event " + id);
        }

        public void Send(string eventToken = "evt123") => ZMAdjustVerification.SendEvent(eventToken, ok => Steps.Add("callback " + ok));
    }

    /// <summary>
    /// The API configured and the attribution settings stored, then the SDK's tree made (consent is not given, so its
    /// attribution module waits) and the attribution SDK past its first session.
    /// </summary>
    private AttributionStandIn Ready(SdkFixture sdk, string? baseAddress = null, string signingKey = PublisherApi.SigningKey)
    {
        _api.Configure(sdk, signingKey);
        // Written after Configure, so that this address is the one in force. The signing key is
        // repeated because both are members of the same settings object.
        if (baseAddress != null)
            PublisherApi.WriteSettings(sdk, "ZMAPISettings", $$"""{ "BaseAddress": "{{baseAddress}}", "SigningKey": "{{signingKey}}" }""");
        PublisherApi.WriteSettings(sdk, ZMAdjustSettings.NAME, $$"""{ "AppToken": "{{StoredAppToken}}" }""");
        ZelmoSDKBootstrap.CreateSdkObjects();
        sdk.Engine.Frame();
        var standIn = (AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host);
        standIn.InitSdk(new AttributionConfig(StoredAppToken.Trim(), AttributionEnvironment.Sandbox));
        Assert.True(sdk.Engine.RunUntil(() => standIn.SessionSent, 2));
        return standIn;
    }

    private static void Settle(SdkFixture sdk, Outcome outcome, int steps)
    {
        // Waiting for at least this many steps lets a surplus one through to the caller's exact
        // comparison, instead of hanging on it.
        Assert.True(sdk.PumpUntil(() => outcome.Steps.Count >= steps));
        sdk.Settle(); // a second callback would show here
    }

    [Fact]
    public void AnAcceptedReportCarriesTheSevenFieldsInOrderSignedAndIsLoggedMasked()
    {
        using var sdk = new SdkFixture(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        var standIn = Ready(sdk);
        // The value is stored as text and must reach the body unchanged, as "0.125".
        Preferences.SetString(ZMLTVMeasurement.PP_LTV, "0.125");
        var outcome = new Outcome();
        outcome.Send();
        Settle(sdk, outcome, 2);

        Assert.Equal(["callback True", "event cpe_post_request:success"], outcome.Steps);
        var received = Assert.Single(_api.Requests);
        Assert.True(received.SignatureValid);
        Assert.Equal(_api.BaseAddress + "/v1/adjust-events/cpe", received.Url);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        var adid = (string)standIn.Journal.ReadAll()[0]["adid"]!;
        var playtime = Preferences.GetString(ZMPlaytimeMeasurement.PP_TOTAL_PLAYTIME);
        var seconds = (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        var body = JsonNode.Parse(received.Body)!.AsObject();
        Assert.Equal(["playtime", "ltv", "appToken", "eventToken", "adid", "idfa", "eventTime"], body.Select(p => p.Key));
        // The whole body is compared as text, so field order and spacing count too. Playtime is
        // rounded to whole seconds with halves going up, so 2.5 would be sent as 3. The event time
        // is copied from the body itself, because its value is checked separately by range.
        Assert.Equal(
            $$"""{"playtime":"{{Math.Round(double.Parse(playtime, CultureInfo.InvariantCulture), MidpointRounding.AwayFromZero)}}","ltv":"0.125","appToken":"{{StoredAppToken}}","eventToken":"evt123","adid":"{{adid}}","idfa":"{{Device.UniqueIdentifier}}","eventTime":"{{body["eventTime"]}}"}""",
            received.Body);
        // The clock was read after the report had finished, so the event time can be up to two
        // seconds earlier but not later.
        Assert.InRange(long.Parse((string)body["eventTime"]!, CultureInfo.InvariantCulture), seconds - 2, seconds);

        var authorization = received.Headers["Authorization"];
        var line = Assert.Single(sdk.Lines(LogType.Info), l => l.StartsWith("POST Request sent : ", StringComparison.Ordinal));
        Assert.Equal("POST Request sent : curl -v \"" + received.Url + "\" -d '" + ZMAPIHelpers.MaskBody(received.Body) + "' "
            + "-H \"Content-Type: application/json\" -H \"Authorization: " + ZMAPIHelpers.Mask(authorization) + "\" ", line);
        // The line above was built with the same masking helpers, so it would match even if they
        // hid nothing. This loop checks that the ids, the token, the key id and the last 20
        // characters of the authorization do not appear in it.
        foreach (var secret in new[] { adid, Device.UniqueIdentifier, StoredAppToken.Trim(), PublisherApi.KeyId, authorization[^20..] })
            Assert.DoesNotContain(secret, line, StringComparison.Ordinal);
        Assert.Contains("POST Request succeeded !", sdk.Lines(LogType.Info));
    }

    [Fact]
    public void AnAnswerWithAnErrorStatusEndsTheEventIdWithItsBody()
    {
        using var sdk = new SdkFixture();
        Ready(sdk);
        const string answer = "{\"error\":\"unknown event token\"}";
        _api.Answer = _ => Task.FromResult((400, answer));
        var outcome = new Outcome();
        outcome.Send();
        Settle(sdk, outcome, 2);

        Assert.Equal("callback False", outcome.Steps[0]);
        // The prefix is cut off so that the rest can be checked at both ends: the status at the
        // start and the server's answer at the end.
        var id = Assert.Single(outcome.Steps, s => s.StartsWith("event ", StringComparison.Ordinal))["event ".Length..];
        Assert.StartsWith("cpe_post_request:failure:HTTP/1.1 400", id, StringComparison.Ordinal);
        Assert.EndsWith(":" + answer, id, StringComparison.Ordinal);
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("POST Request failed : HTTP/1.1 400", StringComparison.Ordinal) && l.EndsWith(":" + answer, StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedConnectionIsAFailureWithTheErrorMessageOnly()
    {
        using var sdk = new SdkFixture();
        // Port 0 lets the system pick a free port. Once the listener is stopped nothing answers
        // there, so the connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var closedPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        Ready(sdk, baseAddress: "http://127.0.0.1:" + closedPort);
        var outcome = new Outcome();
        outcome.Send();
        Settle(sdk, outcome, 2);

        Assert.Equal("callback False", outcome.Steps[0]);
        var error = Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("POST Request failed : ", StringComparison.Ordinal));
        // The event must end with exactly the message that was logged, with no answer body behind
        // it, since no answer ever came.
        Assert.Equal("event cpe_post_request:failure:" + error["POST Request failed : ".Length..], outcome.Steps[1]);
        Assert.Empty(_api.Requests);
    }

    /// <summary>
    /// Whatever the server does, the report must end in one callback with false and one logged
    /// failure, within bounds on memory and on the length of log lines.
    /// </summary>
    [Theory]
    [InlineData("huge")]
    [InlineData("endless")]
    [InlineData("reset")]
    [InlineData("elsewhere")]
    public void AHostileAnswerIsOneShortFailureAndTheReportGoesNowhereElse(string kind)
    {
        using var sdk = new SdkFixture();
        Ready(sdk, baseAddress: _hostile.BaseAddress);
        _hostile.Kind = kind;
        // This counter covers the whole process and only grows, whatever is collected later. It is
        // read after Ready, so the set-up does not count towards the limit.
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var outcome = new Outcome();
        outcome.Send();
        Settle(sdk, outcome, 2);

        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, HostileServerTests.MaxAllocatedBytes);
        Assert.Equal("callback False", outcome.Steps[0]);
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("POST Request failed : ", StringComparison.Ordinal));
        Assert.All(sdk.Logs, l => Assert.InRange(l.Text.Length, 0, HostileServerTests.MaxLineLength));
        // The report must not be sent on to the other host, which would hand its signed content to
        // a second server.
        Assert.DoesNotContain(_hostile.Requests, r => r.Host.StartsWith(HostileServer.OtherHost, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoReportsAreTwoRequestsEachWithItsOwnSignatureAndTheLaterPlaytime()
    {
        using var sdk = new SdkFixture();
        Ready(sdk);
        var outcome = new Outcome();
        outcome.Send("first");
        // The first report is finished before time moves on, so the two playtimes are at least the
        // three seconds of RunFor apart.
        Settle(sdk, outcome, 2);
        sdk.Engine.RunFor(3);
        outcome.Send("second");
        Settle(sdk, outcome, 4);

        // False sorts before true, so the report with "second" comes last, whatever order the
        // server kept.
        var requests = _api.Requests.OrderBy(r => r.Body.Contains("\"second\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, requests.Count);
        Assert.All(requests, r => Assert.True(r.SignatureValid));
        Assert.NotEqual(requests[0].Headers["Authorization"], requests[1].Headers["Authorization"]);
        int Playtime(PublisherApi.Received r) => int.Parse((string)JsonNode.Parse(r.Body)!["playtime"]!, CultureInfo.InvariantCulture);
        Assert.True(Playtime(requests[1]) >= Playtime(requests[0]) + 3);
        Assert.Equal(2, outcome.Steps.Count(s => s == "event cpe_post_request:success"));
    }

    /// <summary>
    /// An empty setting stands for a missing signing key, any other for the base address. Plain
    /// HTTP is refused for this address, though the tests above use it for the loopback one.
    /// </summary>
    [Theory]
    [InlineData("", "[ZM REST] POST /v1/adjust-events/cpe not sent: the signing key is not configured.")]
    [InlineData("http://192.0.2.1", "[ZM REST] The publisher API's base address must be an HTTPS address.")]
    public void WhatCannotBeSignedOrAddressedIsNotSentAndTheCallbackHearsFalse(string setting, string error)
    {
        using var sdk = new SdkFixture();
        if (setting.Length == 0) Ready(sdk, signingKey: "");
        else Ready(sdk, baseAddress: setting);
        var outcome = new Outcome();
        outcome.Send();
        // One step is all that is due: the callback hears false, but no design event is sent for a
        // report that was never attempted.
        Settle(sdk, outcome, 1);

        Assert.Equal(["callback False"], outcome.Steps);
        Assert.Empty(_api.Requests);
        // One line of its own; the SDK's location lookups (no geolocation service is configured) have theirs.
        Assert.Equal([error], sdk.Lines(LogType.Error).Where(l => !l.StartsWith("An error happened when trying to get country code", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAnAttributionIdNothingIsSentAndTheCallbackIsNotCalled()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        ZelmoSDKBootstrap.CreateSdkObjects();
        sdk.Engine.Frame();
        var standIn = (AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host);
        // Scripted before the start, so the session gets no answer and no attribution id is ever
        // issued. The report waits for that id, which is why even the callback stays silent.
        standIn.Script.Set("session", VendorOutcome.Silent);
        standIn.InitSdk(new AttributionConfig("app-token-1234", AttributionEnvironment.Sandbox));
        var outcome = new Outcome();
        outcome.Send();
        sdk.Engine.RunFor(20);
        sdk.Settle();

        Assert.Empty(outcome.Steps);
        Assert.Empty(_api.Requests);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOutcomeIsStillReported()
    {
        using var sdk = new SdkFixture();
        Ready(sdk);
        var outcome = new Outcome();
        // Sent directly instead of through Outcome.Send, because the callback has to throw. The
        // outcome then hears only the design event, which must come in spite of the fault.
        ZMAdjustVerification.SendEvent("evt123", _ => throw new InvalidOperationException("caller fault"));
        Settle(sdk, outcome, 1);

        Assert.Equal(["event cpe_post_request:success"], outcome.Steps);
        Assert.Single(sdk.Lines(LogType.Error), l => l.Contains("caller fault", StringComparison.Ordinal));
    }
}
