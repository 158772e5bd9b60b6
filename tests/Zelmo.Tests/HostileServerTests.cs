using Zelmo.Core;
using Zelmo.Core.QAMode;
using Zelmo.Core.Settings;
using Zelmo.Tools.Utils;

namespace Zelmo.Tests;

/// <summary>
/// Every request of the SDK against a hostile peer on loopback: each is answered once, reads no more than its cap,
/// writes and logs nothing big, and takes no credential and no answer from another host.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class HostileServerTests : IClassFixture<HostileServer>
{
    private const string Token = "tester-token-1";
    internal const long MaxAllocatedBytes = 64L << 20;
    internal const int MaxLineLength = 8 << 10;
    private const long MaxFileBytes = 64 << 10;

    private static readonly string[] Kinds = ["good", "huge", "endless", "slow", "malformed", "empty", "reset", "elsewhere", "https"];

    // The kinds each request takes as a success; any other answer is a failure. Only the no-internet probe carries
    // nothing of the user's, so it alone follows a redirect elsewhere.
    private static readonly Dictionary<string, string[]> Passing = new()
    {
        ["signed GET"] = ["good", "malformed", "empty"],
        ["signed POST"] = ["good", "malformed", "empty"],
        ["upload"] = ["good", "malformed", "empty"],
        ["signed download"] = ["good", "malformed"],
        ["QA check"] = ["good"],
        ["geolocation"] = ["good"],
        ["probe"] = ["good", "malformed", "empty", "elsewhere"],
    };

    private readonly HostileServer _server;

    public HostileServerTests(HostileServer server)
    {
        _server = server;
        server.Reset();
    }

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var request in Passing.Keys)
            foreach (var kind in Kinds) cases.Add(request, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachRequestIsAnsweredOnceWithinItsCapAndKeepsItsCredentialsHome(string request, string kind)
    {
        using var sdk = new SdkFixture();
        Configure(sdk);
        _server.Kind = kind;
        var errorsBefore = sdk.Lines(LogType.Error).Count();
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        var results = Send(sdk, request, timesOut: kind == "slow");

        Assert.True(sdk.PumpUntil(() => results.Count > 0), "No answer.");
        sdk.Settle(); // a second call would show here
        var passed = Passing[request].Contains(kind);
        Assert.Equal([passed], results);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, MaxAllocatedBytes);
        // The probe's failure is its offline state, not an error.
        if (request != "probe") Assert.Equal(passed ? 0 : 1, sdk.Lines(LogType.Error).Count() - errorsBefore);
        Assert.All(sdk.Logs, l => Assert.InRange(l.Text.Length, 0, MaxLineLength));
        Assert.All(Directory.EnumerateFiles(sdk.Folder, "*", SearchOption.AllDirectories), f => Assert.InRange(new FileInfo(f).Length, 0, MaxFileBytes));
        Assert.All(_server.Requests.Where(r => r.Host.StartsWith(HostileServer.OtherHost, StringComparison.Ordinal)), r =>
        {
            Assert.DoesNotContain(r.Headers.Keys, h => h.Equals("Authorization", StringComparison.OrdinalIgnoreCase) || h.Equals("x-device-id", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(HostileServer.GeolocationKey, r.PathAndQuery, StringComparison.Ordinal);
        });
    }

    private void Configure(SdkFixture sdk)
    {
        PublisherApi.WriteSettings(sdk, ZMAPISettings.NAME, $$"""{ "BaseAddress": "{{_server.BaseAddress}}", "SigningKey": "{{PublisherApi.SigningKey}}" }""");
        PublisherApi.WriteSettings(sdk, ZMLocalisationSettings.NAME,
            $$"""{ "ServiceBaseAddress": "{{_server.BaseAddress}}", "ServiceApiKey": "{{HostileServer.GeolocationKey}}" }""");
        PublisherApi.WriteSettings(sdk, ZMMainSettings.NAME, $$"""{ "InternetProbeAddress": "{{_server.Url("/probe")}}" }""");
        AppInfo.Identifier = "com.bocce.game";
    }

    /// <summary>
    /// Starts the request (and passes its time-out when the server never answers); each of its answers lands in the
    /// list as whether it succeeded.
    /// </summary>
    private List<bool> Send(SdkFixture sdk, string request, bool timesOut)
    {
        var results = new List<bool>();
        var url = _server.Url("/v1/x");
        var path = Path.Combine(sdk.Folder, "download.bin");
        switch (request)
        {
            case "signed GET": ZMAPIHelpers.GET(url, (_, error) => results.Add(error == null)); break;
            case "signed POST": ZMAPIHelpers.POST(url, "{}", (_, error) => results.Add(error == null)); break;
            case "upload": WebUtils.UploadData(url, "{}", (ok, _) => results.Add(ok)); break;
            case "signed download": WebUtils.DownloadFileWAuthorization(url, path, (ok, _) => results.Add(ok)); break;
            case "QA check": ZMQAModeWebClient.FetchRemoteVariables(Token, (ok, _) => results.Add(ok)); break;
            case "geolocation": LocalisationUtils.GetLocalisationCode(l => results.Add(l.countryCode == "FR")); break;
            case "probe":
                // The popup probes at its creation; its state is its one answer.
                ZelmoSDKBootstrap.CreateSdkObjects();
                var popup = ZMCore.Instance.NoInternetPopup!;
                if (timesOut) PassTimeOut(sdk);
                Assert.True(sdk.Engine.PumpUntil(() => !_server.Requests.IsEmpty && !popup.IsProbing, 10, frame: 0));
                results.Add(popup.HasInternetConnection);
                return results;
        }
        if (timesOut) PassTimeOut(sdk);
        return results;
    }

    /// <summary>
    /// Passes the time-out once the server holds the request: on a busy machine the exchange may not have reached it
    /// yet, and a request called off before it arrives would leave the checks on what the server saw with nothing.
    /// </summary>
    private void PassTimeOut(SdkFixture sdk)
    {
        Assert.True(sdk.Engine.PumpUntil(() => !_server.Requests.IsEmpty, 10, frame: 0), "The request never reached the server.");
        sdk.PassTimeOut();
    }
}
