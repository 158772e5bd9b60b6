/*
 * Looks up a location through the real client code, with a loopback server giving whatever answer
 * the test sets. The settings file has to be written before the lookup, since it carries the
 * server's address and key. Collect then starts one lookup, pumps the engine until the callback
 * comes and waits on for a repeat. Whatever goes wrong, the caller is to get exactly one location
 * with empty codes, and the log one error line that does not reveal the key.
 */
using System.Net;
using Microsoft.AspNetCore.Http;
using Zelmo.Core.Settings;
using Zelmo.Tools.Utils;

namespace Zelmo.Tests;

/// <summary>The IP-geolocation lookup against a real server on loopback playing the service.</summary>
public sealed class GeolocationTests : IClassFixture<GeolocationService>
{
    private const string Key = GeolocationService.Key;
    private readonly GeolocationService _server;

    /// <summary>
    /// The server is shared by the tests of this class, so each one starts by clearing the answer
    /// that the previous one left.
    /// </summary>
    public GeolocationTests(GeolocationService server)
    {
        _server = server;
        server.Reset();
    }

    /// <summary>
    /// Writes a local override of the localisation settings into the fixture's own folder, so the
    /// address and key apply to this test only.
    /// </summary>
    private static void Configure(SdkFixture sdk, string baseAddress)
    {
        var local = Path.Combine(sdk.Folder, SettingsLoader.OverrideFolder, ZMLocalisationSettings.NAME + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        File.WriteAllText(local, $$"""{ "ServiceBaseAddress": "{{baseAddress}}", "ServiceApiKey": "{{Key}}" }""");
    }

    /// <summary>
    /// Looks up once and collects every answer: each must come on the main thread, and none within the call itself.
    /// </summary>
    private static List<Location> Collect(SdkFixture sdk, Action<Location>? extra = null, bool timeOut = false)
    {
        var answers = new List<Location>();
        var mainThread = Environment.CurrentManagedThreadId;
        LocalisationUtils.GetLocalisationCode(location =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            // The answer is recorded before extra runs, so a callback that throws still leaves its
            // answer to be checked.
            answers.Add(location);
            extra?.Invoke(location);
        });
        Assert.Empty(answers);
        // The time-out is passed only after the lookup has begun, so that it is the pending
        // request that expires.
        if (timeOut) sdk.PassTimeOut();
        Assert.True(sdk.PumpUntil(() => answers.Count > 0));
        sdk.Settle(); // a second call would show here
        return answers;
    }

    private List<Location> Lookup(SdkFixture sdk, string body, int status = 200, bool timeOut = false, Action<Location>? extra = null)
    {
        Configure(sdk, _server.BaseAddress);
        _server.Answer = async context =>
        {
            // Holds the request open until the client drops it. The cancelled delay then throws,
            // so the status and body below are never written.
            if (timeOut) await Task.Delay(Timeout.Infinite, context.RequestAborted);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        };
        return Collect(sdk, extra, timeOut);
    }

    /// <summary>
    /// The common check for every failure: codes that are empty rather than null, and a single
    /// error line with the fixed opening. A reason is given where the test has to know which
    /// failure it met.
    /// </summary>
    private static void AssertOneEmptyAnswerAndOneErrorLine(SdkFixture sdk, List<Location> answers, string? reason = null)
    {
        var location = Assert.Single(answers);
        Assert.Equal(("", ""), (location.countryCode, location.regionCode));
        var line = Assert.Single(sdk.Lines(LogType.Error));
        Assert.StartsWith("An error happened when trying to get country code : ", line, StringComparison.Ordinal);
        if (reason != null) Assert.Contains(reason, line, StringComparison.Ordinal);
        // The key is part of the request's query, so an error text that quoted the address would
        // put it in the log.
        Assert.DoesNotContain(Key, line, StringComparison.Ordinal);
    }

    [Fact]
    public void AGoodAnswerGivesCountryAndRegion()
    {
        using var sdk = new SdkFixture();
        var location = Assert.Single(Lookup(sdk, """{ "countryCode": "US", "region": "CA", "city": "x" }"""));
        Assert.Equal(("US", "CA"), (location.countryCode, location.regionCode));
        Assert.Empty(sdk.Lines(LogType.Error));
    }

    /// <summary>
    /// The body is valid JSON here, so a bad member costs only itself: a countryCode of true reads
    /// as empty while the region "CA" is kept. None of this counts as an error.
    /// </summary>
    [Theory]
    [InlineData("""{ "countryCode": "FR" }""", "FR", "")]
    [InlineData("""{ "countryCode": 33, "region": { "code": "CA" } }""", "", "")]
    [InlineData("""{ "countryCode": null, "region": ["CA"] }""", "", "")]
    [InlineData("""{ "countryCode": true, "region": "CA" }""", "", "CA")]
    public void AMissingMemberOrOneThatIsNoTextReadsAsEmpty(string body, string country, string region)
    {
        using var sdk = new SdkFixture();
        var location = Assert.Single(Lookup(sdk, body));
        Assert.Equal((country, region), (location.countryCode, location.regionCode));
        Assert.Empty(sdk.Lines(LogType.Error));
    }

    /// <summary>
    /// Here the whole answer is dropped, even where a code could be read: a good body under status
    /// 500, broken JSON, a root that is no object, a repeated member, and a lone surrogate that is
    /// not valid text. The repeated countryCode gives neither FR nor DE.
    /// </summary>
    [Theory]
    [InlineData("""{ "countryCode": "FR" }""", (int)HttpStatusCode.InternalServerError)]
    [InlineData("{ countryCode: ", 200)]
    [InlineData("[1, 2]", 200)]
    [InlineData("""{ "countryCode": "FR", "countryCode": "DE" }""", 200)]
    [InlineData("""{ "countryCode": "\uD800" }""", 200)]
    public void AFailedAnswerGivesOneEmptyLocationAndOneErrorLine(string body, int status)
    {
        using var sdk = new SdkFixture();
        AssertOneEmptyAnswerAndOneErrorLine(sdk, Lookup(sdk, body, status));
    }

    /// <summary>
    /// With a declared length of 500 MB the size is known from the header, while the endless answer
    /// shows it only as it is read. Both have to end with the same error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerLargerThanAFewKilobytesIsNotReadAndGivesAnEmptyLocation(bool endless)
    {
        using var sdk = new SdkFixture();
        Configure(sdk, _server.BaseAddress);
        _server.Answer = async context =>
        {
            var chunk = new byte[64 << 10];
            // Spaces are legal before a JSON value, so the content alone gives a parser no reason
            // to stop and the size limit has to do it. The server writes until the client breaks
            // off.
            Array.Fill(chunk, (byte)' ');
            if (!endless) context.Response.ContentLength = 500L << 20;
            while (!context.RequestAborted.IsCancellationRequested) await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
        };
        AssertOneEmptyAnswerAndOneErrorLine(sdk, Collect(sdk), "larger than");
    }

    /// <summary>
    /// Other schemes, plain http to a named host and text that is no address all end alike, with an
    /// error line that mentions https.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///tmp")]
    [InlineData("http://geolocation.invalid")]
    [InlineData("not an address")]
    public void AnAddressThatIsNotHttpsIsRefusedWithOneEmptyLocation(string address)
    {
        using var sdk = new SdkFixture();
        Configure(sdk, address);
        AssertOneEmptyAnswerAndOneErrorLine(sdk, Collect(sdk), "https");
    }

    /// <summary>
    /// The body would be a good answer, so an empty location here can only come from the time-out.
    /// </summary>
    [Fact]
    public void ASlowAnswerPastTheTimeOutGivesAnEmptyLocation()
    {
        using var sdk = new SdkFixture();
        AssertOneEmptyAnswerAndOneErrorLine(sdk, Lookup(sdk, """{ "countryCode": "FR" }""", timeOut: true), "Timeout");
    }

    /// <summary>
    /// An exception from the caller's own callback must not be treated as a failed lookup, which
    /// would call it a second time with an empty location. It gets DE once, and its error is
    /// logged.
    /// </summary>
    [Fact]
    public void ACallbackThatThrowsIsLoggedAndNotCalledAgain()
    {
        using var sdk = new SdkFixture();
        var answers = Lookup(sdk, """{ "countryCode": "DE" }""", extra: _ => throw new InvalidOperationException("caller bug"));
        Assert.Equal("DE", Assert.Single(answers).countryCode);
        Assert.Contains(sdk.Lines(LogType.Error), l => l.Contains("caller bug", StringComparison.Ordinal));
    }

    /// <summary>
    /// No settings are written here, so there is no request to wait for. The answer still has to
    /// come a frame later, not inside the call, so that callers see the same order as with a real
    /// lookup.
    /// </summary>
    [Fact]
    public void WithoutAConfiguredServiceTheAnswerIsEmptyAndComesAFrameLater()
    {
        using var sdk = new SdkFixture();
        var answers = new List<Location>();
        LocalisationUtils.GetLocalisationCode(answers.Add);
        Assert.Empty(answers);
        sdk.Engine.Frame();
        AssertOneEmptyAnswerAndOneErrorLine(sdk, answers);
        // More frames are played to show that the answer is not given again.
        sdk.Engine.Frames(3);
        Assert.Single(answers);

        // A second lookup is answered the same, without telling the missing setting again.
        LocalisationUtils.GetLocalisationCode(answers.Add);
        sdk.Engine.Frame();
        Assert.Equal(2, answers.Count);
        Assert.Equal("", answers[1].countryCode);
        Assert.Single(sdk.Lines(LogType.Error));
    }
}
