using System.Net;
using Microsoft.AspNetCore.Http;
using Platform;
using Zelmo.Core.Settings;
using Zelmo.Tools.Utils;

namespace Zelmo.Tests;

/// <summary>The IP-geolocation lookup against a real server on loopback playing the service.</summary>
public sealed class GeolocationTests : IClassFixture<GeolocationService>
{
    private const string Key = GeolocationService.Key;
    private readonly GeolocationService _server;

    public GeolocationTests(GeolocationService server)
    {
        _server = server;
        server.Reset();
    }

    private List<Location> Lookup(SdkFixture sdk, string body, int status = 200, int delayMs = 0, Action<Location>? extra = null)
    {
        var local = Path.Combine(sdk.Folder, SettingsLoader.OverrideFolder, ZMLocalisationSettings.NAME + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        File.WriteAllText(local, $$"""{ "ServiceBaseAddress": "{{_server.BaseAddress}}", "ServiceApiKey": "{{Key}}" }""");
        _server.Answer = async context =>
        {
            if (delayMs > 0) await Task.Delay(delayMs);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        };

        var answers = new List<Location>();
        LocalisationUtils.GetLocalisationCode(location =>
        {
            answers.Add(location);
            extra?.Invoke(location);
        });
        Assert.True(sdk.PumpUntil(() => answers.Count > 0));
        sdk.PumpUntil(() => false, 0.2); // a second call would show here
        return answers;
    }

    [Fact]
    public void AGoodAnswerGivesCountryAndRegion()
    {
        using var sdk = new SdkFixture();
        var location = Assert.Single(Lookup(sdk, """{ "countryCode": "US", "region": "CA", "city": "x" }"""));
        Assert.Equal(("US", "CA"), (location.countryCode, location.regionCode));
        Assert.Empty(sdk.Lines(LogType.Error));
    }

    [Fact]
    public void AMissingRegionReadsAsEmpty()
    {
        using var sdk = new SdkFixture();
        var location = Assert.Single(Lookup(sdk, """{ "countryCode": "FR" }"""));
        Assert.Equal(("FR", ""), (location.countryCode, location.regionCode));
    }

    [Theory]
    [InlineData("""{ "countryCode": "FR" }""", (int)HttpStatusCode.InternalServerError)]
    [InlineData("{ countryCode: ", 200)]
    [InlineData("[1, 2]", 200)]
    public void AFailedAnswerGivesOneEmptyLocationAndOneErrorLine(string body, int status)
    {
        using var sdk = new SdkFixture();
        var location = Assert.Single(Lookup(sdk, body, status));
        Assert.Equal(("", ""), (location.countryCode, location.regionCode));
        Assert.Single(sdk.Lines(LogType.Error), l => l.StartsWith("An error happened when trying to get country code : ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASlowAnswerPastTheTimeOutGivesAnEmptyLocation()
    {
        using var sdk = new SdkFixture();
        Http.DefaultTimeout = TimeSpan.FromMilliseconds(300);
        var location = Assert.Single(Lookup(sdk, """{ "countryCode": "FR" }""", delayMs: 3000));
        Assert.Equal("", location.countryCode);
        Assert.Contains(sdk.Lines(LogType.Error), l => l.Contains("Timeout", StringComparison.Ordinal));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndNotCalledAgain()
    {
        using var sdk = new SdkFixture();
        var answers = Lookup(sdk, """{ "countryCode": "DE" }""", extra: _ => throw new InvalidOperationException("caller bug"));
        Assert.Equal("DE", Assert.Single(answers).countryCode);
        Assert.Contains(sdk.Lines(LogType.Error), l => l.Contains("caller bug", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAConfiguredServiceTheAnswerIsEmpty()
    {
        using var sdk = new SdkFixture();
        var answers = new List<Location>();
        LocalisationUtils.GetLocalisationCode(answers.Add);
        Assert.Equal("", Assert.Single(answers).countryCode);
        Assert.Single(sdk.Lines(LogType.Error));
    }
}
