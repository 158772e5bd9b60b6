/*
 * Checks the signed download and upload helpers of WebUtils from both ends: the result given to
 * the callback, and the request as the loopback API received it. The API is shared by the tests,
 * while each test configures its own SdkFixture to use it.
 */
using Zelmo.Core;

namespace Zelmo.Tests;

/// <summary>The plain web helpers against the loopback API, which checks their lower-case signature header too.</summary>
public sealed class WebUtilsTests : IClassFixture<PublisherApi>
{
    private readonly PublisherApi _api;

    public WebUtilsTests(PublisherApi api)
    {
        _api = api;
        // xUnit builds this class anew for each test but keeps the fixture, so requests and
        // answers of an earlier test must be cleared.
        api.Reset();
    }

    private static (bool Ok, long Code) Await(SdkFixture sdk, Action<Action<bool, long>> send)
    {
        var results = new List<(bool, long)>();
        send((ok, code) => results.Add((ok, code)));
        Assert.True(sdk.PumpUntil(() => results.Count > 0));
        // Settling after the first result gives a wrongly repeated callback time to arrive, which
        // Assert.Single then catches.
        sdk.Settle();
        return Assert.Single(results);
    }

    /// <summary>
    /// An empty body counts as a failure even with status 200, and the callback still gets the 200.
    /// Both failures leave the old file untouched.
    /// </summary>
    [Theory]
    [InlineData(200, "file body", true, null)]
    [InlineData(200, "", false, "Response code 200. The response data is empty.")]
    [InlineData(404, "missing", false, "File download error: HTTP/1.1 404 Not Found")]
    public void ASignedDownloadWritesTheFileOnlyWhenItHasABody(int status, string body, bool written, string? error)
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);
        _api.Answer = _ => Task.FromResult((status, body));
        var path = Path.Combine(sdk.Folder, "download.txt");
        File.WriteAllText(path, "old");

        var (ok, code) = Await(sdk, done => WebUtils.DownloadFileWAuthorization(_api.BaseAddress + "/files/a.txt", path, done));

        Assert.Equal((written, (long)status), (ok, code));
        Assert.True(Assert.Single(_api.Requests).SignatureValid);
        Assert.Equal(written ? body : "old", File.ReadAllText(path));
        if (error == null) Assert.Empty(sdk.Lines(LogType.Error));
        else Assert.Equal(error, Assert.Single(sdk.Lines(LogType.Error)));
    }

    [Fact]
    public void AnUploadIsSignedOverItsBody()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk);

        Assert.Equal((true, 200L), Await(sdk, done => WebUtils.UploadData(_api.BaseAddress + "/upload", "{\"a\":1}", done)));

        var received = Assert.Single(_api.Requests);
        Assert.True(received.SignatureValid);
        Assert.StartsWith("hmac " + PublisherApi.KeyId + " ", received.Headers["authorization"], StringComparison.Ordinal);
        Assert.Equal("application/json", received.Headers["content-type"]);
    }

    [Fact]
    public void WithoutASigningKeyNothingIsSent()
    {
        using var sdk = new SdkFixture();
        _api.Configure(sdk, signingKey: "");
        // The code is 0 because no response exists: the call fails before a request is made.
        Assert.Equal((false, 0L), Await(sdk, done => WebUtils.UploadData(_api.BaseAddress + "/upload", "{}", done)));
        Assert.Empty(_api.Requests);
    }
}
