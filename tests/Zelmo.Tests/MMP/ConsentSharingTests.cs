using Microsoft.AspNetCore.Http;
using Zelmo.Tools.Utils;
using Zelmo.UserConsent;

namespace Zelmo.Tests.MMP;

/// <summary>What the attribution module passes on of the consent answer, by the user's location.</summary>
public sealed class ConsentSharingTests : IClassFixture<GeolocationService>
{
    private readonly GeolocationService _geolocation;

    public ConsentSharingTests(GeolocationService geolocation)
    {
        _geolocation = geolocation;
        geolocation.Reset();
    }

    [Theory]
    // country (null: the lookup fails), targeted advertising, analytics, above the age limit,
    // then sharing enabled, "eea", "ad_personalization" (= "ad_user_data"), measurement consent withdrawn
    [InlineData("NO", true, true, true, true, "1", "1", false)]
    [InlineData("FR", false, true, true, false, "1", "0", false)]
    [InlineData("US", true, false, true, true, "0", "1", true)]
    [InlineData("DE", true, true, false, true, "1", "0", false)]
    [InlineData(null, true, true, true, true, "0", "1", false)]
    public void SharingFollowsTheLocationAndTheConsentAnswer(string? country, bool targeted, bool analytics, bool aboveAge,
        bool enabled, string eea, string personalised, bool withdrawn)
    {
        using var sdk = new SdkFixture();
        PublisherApi.WriteSettings(sdk, ZMLocalisationSettings.NAME,
            $$"""{ "ServiceBaseAddress": "{{_geolocation.BaseAddress}}", "ServiceApiKey": "{{GeolocationService.Key}}" }""");
        _geolocation.Answer = async context =>
        {
            if (country == null) context.Response.StatusCode = 500;
            else await context.Response.WriteAsync($$"""{ "countryCode": "{{country}}", "region": "" }""");
        };
        var run = new AttributionRun(sdk, beforeConsent: () =>
        {
            var status = ZMUserConsent.GdprStatus;
            (status.TargetedAdvertisingAccepted, status.AnalyticsAccepted, status.IsAboveAgeLimit) = (targeted, analytics, aboveAge);
        });

        Assert.True(sdk.PumpUntil(() => run.Calls("trackThirdPartySharing").Count > 0));
        var sharing = Assert.Single(run.Calls("trackThirdPartySharing"));
        Assert.Equal(enabled, sharing["enabled"]);
        Assert.Equal([("google_dma", "eea", eea), ("google_dma", "ad_personalization", personalised), ("google_dma", "ad_user_data", personalised)],
            ((string, string, string)[])sharing["granularOptions"]!);
        Assert.Equal(withdrawn ? [false] : [], run.Calls("trackMeasurementConsent").Select(c => (bool)c["consent"]!));

        run.SendSession();
        var sent = run.StandIn.Journal.ReadAll();
        Assert.Equal(eea, (string?)Assert.Single(sent, l => (string?)l["event"] == "third_party_sharing")["granularOptions"]!["google_dma"]!["eea"]);
        Assert.Equal(withdrawn ? 1 : 0, sent.Count(l => (string?)l["event"] == "measurement_consent"));
    }
}
