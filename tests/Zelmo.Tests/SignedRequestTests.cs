/*
 * Tests the request signing in ZMAPIHelpers and what callers see of a signed request: one callback
 * with either a response or an error, and log lines with the secrets masked. The PublisherApi
 * fixture is shared by the tests and records each request it receives; a test points the SDK at it
 * with Configure, may set its Answer, and sends through Await. Await pumps frames until the
 * callback has come and then settles the engine, so the asserts run when no request is out. The
 * tests without network traffic call the helpers directly after writing settings files.
 */
using System.Text;
using Zelmo.Core;

namespace Zelmo.Tests;

/// <summary>Signatures, key ids and the signed GET and POST against a loopback API that checks every signature.</summary>
public sealed class SignedRequestTests : IClassFixture<PublisherApi>
{
    private readonly PublisherApi _api;

    /// <summary>
    /// xUnit creates the class anew for each test but shares the fixture, so requests and answers
    /// left by the previous test must be cleared here.
    /// </summary>
    public SignedRequestTests(PublisherApi api)
    {
        _api = api;
        api.Reset();
    }

    private sealed class Outcome
    {
        /// <summary>
        /// Keeps a list, not just the last call, so that a callback invoked twice shows up as two
        /// entries.
        /// </summary>
        public readonly List<(HttpResponse? Response, ZMRestError? Error)> Calls = new();
        public void Add(HttpResponse? response, ZMRestError? error) => Calls.Add((response, error));
    }

    /// <summary>
    /// Sends, optionally moves the clock past the time-out, then runs frames until the callback has
    /// been called. The time-out step must follow the send, since PassTimeOut first waits for a
    /// request to be out.
    /// </summary>
    private static Outcome Await(SdkFixture sdk, Action<Action<HttpResponse?, ZMRestError?>> send, bool timeOut = false)
    {
        var outcome = new Outcome();
        send(outcome.Add);
        if (timeOut) sdk.PassTimeOut();
        Assert.True(sdk.PumpUntil(() => outcome.Calls.Count > 0));
        sdk.Settle(); // a second call would show here
        return outcome;
    }

    [Fact]
    public void TheSignatureIsTheHmacInBase64WithoutItsLastCharacter()
    {
        using var sdk = new SdkFixture();
        // Must come before the first helper call, because a settings class reads its file once,
        // when it first loads.
        PublisherApi.WriteSettings(sdk, "ZMAPISettings", """{ "SigningKey": "key" }""");

        // The published HMAC-SHA256 test vector: f7bc83f4...2d1a3cd8.
        Assert.Equal("97yD9DBThCSxMpjmqm+xQ+9NWaFJRhdZl0edvC0aPNg", ZMAPIHelpers.CreateToken("The quick brown fox jumps over the lazy dog"));
        // The text is turned into ASCII before it is hashed. "é" has no ASCII form and becomes
        // "?", so both texts get the same signature.
        Assert.Equal(ZMAPIHelpers.CreateToken("caf?"), ZMAPIHelpers.CreateToken("café"));
        var big = ZMAPIHelpers.CreateToken(new string('x', 10_000));
        Assert.Equal(43, big.Length);
        Assert.Equal(PublisherApi.Sign(new string('x', 10_000), "key"), big);
    }

    /// <summary>
    /// The spaces around the API key must go, since the id stands between spaces in the header:
    /// "hmac", id, signature part. With an empty API key the id is derived from the signing key
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("  spaced-id  ", "spaced-id")]
    [InlineData("", "3c6e0b8a9c15224a8228b9a98ca1531d")] // MD5 of the signing key "key"
    public void TheKeyIdIsTheTrimmedApiKeyOrTheDigestOfTheSigningKey(string apiKey, string expected)
    {
        using var sdk = new SdkFixture();
        PublisherApi.WriteSettings(sdk, "ZMAPISettings", """{ "SigningKey": "key" }""");
        PublisherApi.WriteSettings(sdk, "ZMMainSettings", $$"""{ "ApiKey": "{{apiKey}}" }""");
        Assert.Equal(expected, ZMAPIHelpers.GetBitString());
        Assert.StartsWith("hmac " + expected + " ", ZMAPIHelpers.CreateAuthorizationHeader("body"), StringComparison.Ordinal);
    }

    [Fact]
    public void UniqueIdsAreTenCharactersOfTheSignatureOfTheJoinedText()
    {
        using var sdk = new SdkFixture();
        // The parts are joined without a separator, so the list gives the same id as a builder
        // holding "ad-unit-1network-7". The id is free of the Base64 signs "+", "/" and "=".
        var joined = ZMAPIHelpers.CreateUniqueId(["ad-unit-1", "network-7"]);
        Assert.Equal(joined, ZMAPIHelpers.CreateUniqueId(new StringBuilder("ad-unit-1network-7")));
        Assert.Equal(10, joined.Length);
        Assert.DoesNotContain(joined, c => c is '+' or '/' or '=');
        Assert.NotEqual(joined, ZMAPIHelpers.CreateUniqueId(["ad-unit-2", "network-7"]));
    }

    [Fact]
    public void ASignedGetIsAcceptedAndItsLogLineMasksTheAuthorization()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        _api.Answer = _ => Task.FromResult((200, "{\"abtests\":[]}"));
        // The URL carries a query with an escaped space, to show that the address is signed, sent
        // and logged in the same form.
        var url = _api.BaseAddress + "/v1/abtests/com.bocce.game/?build=1.0&x=a%20b";

        var call = Assert.Single(Await(sdk, done => ZMAPIHelpers.GET(url, done)).Calls);

        Assert.Null(call.Error);
        Assert.Equal("{\"abtests\":[]}", call.Response!.Text);
        var received = Assert.Single(_api.Requests);
        Assert.True(received.SignatureValid);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        var authorization = received.Headers["Authorization"];
        var line = Assert.Single(sdk.Lines(LogType.Info), l => l.StartsWith("[ZM REST] GET Request sent : curl ", StringComparison.Ordinal));
        // All but the last four characters of the header value become stars, one for one, so the
        // masked text keeps its length. The log line also ends in a space after the closing quote.
        Assert.Equal($"[ZM REST] GET Request sent : curl {url} -H \"Content-Type: application/json\" -H \"Authorization: "
            + new string('*', authorization.Length - 4) + authorization[^4..] + "\" ", line);
        // The key id is part of the authorization value, so this searches every log line of the
        // run, not just the curl line.
        Assert.DoesNotContain(PublisherApi.KeyId, string.Join("\n", sdk.Logs.Select(l => l.Text)), StringComparison.Ordinal);
        Assert.Contains("[ZM REST] Response: {\"abtests\":[]}", sdk.Lines(LogType.Info));
    }

    [Fact]
    public void ALongAnswerReachesTheCallbackWholeButItsLogLineIsCut()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        // 10,000 items of 10 characters, 9,999 commas and 2 brackets make 110,001 characters. They
        // are all ASCII, so answer.Length is also the byte count that the cut log line names.
        var answer = "[" + string.Join(",", Enumerable.Repeat("{\"id\":\"x\"}", 10_000)) + "]";
        _api.Answer = _ => Task.FromResult((200, answer));

        var call = Assert.Single(Await(sdk, done => ZMAPIHelpers.GET(_api.BaseAddress + "/v1/x", done)).Calls);

        Assert.Equal(answer, call.Response!.Text);
        var line = Assert.Single(sdk.Lines(LogType.Info), l => l.StartsWith("[ZM REST] Response: ", StringComparison.Ordinal));
        Assert.InRange(line.Length, 0, 4096);
        Assert.EndsWith($"... ({answer.Length} bytes in all)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ASignedPostIsAcceptedAndItsLoggedBodyMasksTheIdentifiers()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        // Identifiers keep their last four characters in the log: "apptoken1234" becomes eight
        // stars and 1234, the eight characters of idfa become four stars and ddcc. The play time
        // is no identifier and stays readable. The masking applies to the log only; the API must
        // receive the body unchanged.
        const string body = "{\"playtime\":\"12\",\"appToken\":\"apptoken1234\",\"adid\":\"0a1b2c3d4e5f\",\"idfa\":\"ffeeddcc\"}";

        var call = Assert.Single(Await(sdk, done => ZMAPIHelpers.POST(_api.BaseAddress + "/v1/adjust-events/cpe", body, done)).Calls);

        Assert.Null(call.Error);
        var received = Assert.Single(_api.Requests);
        Assert.True(received.SignatureValid);
        Assert.Equal(body, received.Body);
        var line = Assert.Single(sdk.Lines(LogType.Info), l => l.StartsWith("[ZM REST] POST Request sent : curl -v \"", StringComparison.Ordinal));
        Assert.Contains("-d '{\"playtime\":\"12\",\"appToken\":\"********1234\",\"adid\":\"********4e5f\",\"idfa\":\"****ddcc\"}' ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("apptoken", line, StringComparison.Ordinal);
        Assert.DoesNotContain(received.Headers["Authorization"], line, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadersBelongToTheirRequestAlone()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        // The signed request goes first, so that headers left on any shared client would show up
        // in the plain one after it.
        Await(sdk, done => ZMAPIHelpers.GET(_api.BaseAddress + "/signed", done));

        var plain = false;
        // The API turns down a request without a signature, so the error handler is what marks the
        // end of this one.
        Http.Get(_api.BaseAddress + "/plain").Catch(_ => plain = true);
        Assert.True(sdk.PumpUntil(() => plain));

        var later = _api.Requests.Last();
        Assert.EndsWith("/plain", later.Url, StringComparison.Ordinal);
        Assert.False(later.Headers.ContainsKey("Authorization"));
        Assert.False(later.Headers.ContainsKey("Content-Type"));
    }

    [Fact]
    public void AWrongSignatureIsRejectedAndReachesTheCallbackOnceAsAnError()
    {
        using var sdk = new SdkFixture();
        // Signs with a key other than the one the API checks against. The API answers 401, and its
        // status and body must both reach the caller through the error, with a null response.
        _api.Configure(sdk, signingKey: "fedcba9876543210");

        var call = Assert.Single(Await(sdk, done => ZMAPIHelpers.POST(_api.BaseAddress + "/v1/x", "{}", done)).Calls);

        Assert.Null(call.Response);
        Assert.Equal(401, call.Error!.StatusCode);
        Assert.Equal("{\"error\":\"bad signature\"}", call.Error.ResponseText);
        Assert.False(Assert.Single(_api.Requests).SignatureValid);
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("[ZM REST] Request error: Status HTTP/1.1 401", StringComparison.Ordinal));
    }

    [Fact]
    public void ASlowAnswerPastTheTimeOutReachesTheCallbackOnce()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        // Holds the answer back until SetResult, so the request is surely still open when the
        // clock jumps past the time-out. No real waiting is needed.
        var late = new TaskCompletionSource<(int, string)>();
        _api.Answer = _ => late.Task;

        var outcome = Await(sdk, done => ZMAPIHelpers.GET(_api.BaseAddress + "/slow", done), timeOut: true);
        // The server answers only after the callback has been told of the time-out. Settling then
        // gives a wrong second call the chance to arrive before the count is checked.
        late.SetResult((200, "late"));
        sdk.Settle();

        var call = Assert.Single(outcome.Calls);

        Assert.Equal("Timeout", call.Error!.Source);
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("[ZM REST] Request error: Timeout", StringComparison.Ordinal));
    }

    [Fact]
    public void ACallbackThatThrowsIsCalledOnceAndLogged()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        var calls = 0;
        ZMAPIHelpers.GET(_api.BaseAddress + "/ok", (_, _) =>
        {
            // Counts before throwing, so a second call is seen even though each call fails. The
            // exception must not be taken for a failed request, which would call the callback
            // again with an error.
            calls++;
            throw new InvalidOperationException("caller bug");
        });
        Assert.True(sdk.PumpUntil(() => calls > 0));
        sdk.Settle();
        Assert.Equal(1, calls);
        Assert.Contains(sdk.Logs, l => l.Type == LogType.Exception && l.Text.Contains("caller bug", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutASigningKeyNothingIsSentAndTheCallbackIsTold()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk, signingKey: "");

        var outcome = new Outcome();
        ZMAPIHelpers.GET(_api.BaseAddress + "/v1/x", outcome.Add);
        ZMAPIHelpers.POST(_api.BaseAddress + "/v1/x", "{}", outcome.Add);
        sdk.Settle();

        // Both calls still get their callback, with the source "NotSent", so a caller that waits
        // for an answer is not left hanging.
        Assert.Equal(2, outcome.Calls.Count);
        Assert.All(outcome.Calls, c => Assert.Equal("NotSent", c.Error!.Source));
        Assert.Empty(_api.Requests);
        Assert.Equal(2, sdk.Lines(LogType.Error).Count(l => l.Contains("not sent: the signing key is not configured.", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("", "/v1/x", null)]
    [InlineData("https://api.example.test/", "/v1/x", "https://api.example.test/v1/x")]
    [InlineData("http://127.0.0.1:5000", "/v1/x", "http://127.0.0.1:5000/v1/x")]
    [InlineData("http://api.example.test", "/v1/x", null)]
    [InlineData("api.example.test", "/v1/x", null)]
    public void TheBaseAddressMustBeHttpsOrLoopback(string baseAddress, string path, string? expected)
    {
        using var sdk = new SdkFixture();
        PublisherApi.WriteSettings(sdk, "ZMAPISettings", $$"""{ "BaseAddress": "{{baseAddress}}" }""");
        Assert.Equal(expected, ZMAPIHelpers.ApiUrl(path));
        Assert.Equal(expected == null ? 1 : 0, sdk.Lines(LogType.Error).Count());
    }
}
