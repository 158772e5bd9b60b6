/*
 * Checks which consent values ZMAdjust passes to the attribution SDK for a given country and
 * consent answer. One test calls the two passing methods directly with a made-up location. The
 * other starts the module and lets its country lookup run against a local geolocation service.
 * That service is shared by the tests of the class, so the constructor resets it before each one.
 */
using Microsoft.AspNetCore.Http;
using Platform.Attribution;
using Zelmo.MMP.Adjust;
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

    private static AttributionStandIn StandIn(SdkFixture sdk) => (AttributionStandIn)AttributionSdk.Of(sdk.Engine.Host);

    /// <summary>
    /// Sharing is enabled by targeted advertising alone, but personalization also needs the age
    /// limit: the DE row is enabled and still sends "0". The "eea" option is "1" for NO, FR and DE,
    /// and "0" for US and for an unknown country. Measurement consent is withdrawn in the one row
    /// that refuses analytics.
    /// </summary>
    [Theory]
    // country (empty: no location), targeted advertising, analytics, above the age limit,
    // then sharing enabled, "eea", "ad_personalization" (= "ad_user_data"), measurement consent withdrawn
    [InlineData("NO", true, true, true, true, "1", "1", false)]
    [InlineData("FR", false, true, true, false, "1", "0", false)]
    [InlineData("US", true, false, true, true, "0", "1", true)]
    [InlineData("DE", true, true, false, true, "1", "0", false)]
    [InlineData("", true, true, true, true, "0", "1", false)]
    public void SharingFollowsTheLocationAndTheConsentAnswer(string country, bool targeted, bool analytics, bool aboveAge,
        bool enabled, string eea, string personalised, bool withdrawn)
    {
        using var sdk = new SdkFixture();
        var status = ZMUserConsent.GdprStatus;
        (status.TargetedAdvertisingAccepted, status.AnalyticsAccepted, status.IsAboveAgeLimit) = (targeted, analytics, aboveAge);
        var standIn = StandIn(sdk);

        ZMAdjust.ShareConsent(standIn, new Location { countryCode = country });
        ZMAdjust.PassMeasurementConsent(standIn);

        var sharing = Assert.Single(standIn.Calls.Named("trackThirdPartySharing"));
        Assert.Equal(enabled, sharing["enabled"]);
        Assert.Equal([("google_dma", "eea", eea), ("google_dma", "ad_personalization", personalised), ("google_dma", "ad_user_data", personalised)],
            ((string, string, string)[])sharing["granularOptions"]!);
        // Accepted analytics makes no call at all, rather than one with true, so the expected list
        // is empty then.
        Assert.Equal(withdrawn ? [false] : [], standIn.Calls.Named("trackMeasurementConsent").Select(c => (bool)c["consent"]!));
    }

    [Theory]
    [InlineData("NO", "1")]
    [InlineData(null, "0")] // the lookup fails
    public void AtTheStartTheSharingWaitsForTheLocationAndIsSentBehindTheSession(string? country, string eea)
    {
        using var sdk = new SdkFixture();
        // The address must be stored before the SDK's objects are made, so that the lookup at the
        // start goes to the local service.
        PublisherApi.WriteSettings(sdk, ZMLocalisationSettings.NAME,
            $$"""{ "ServiceBaseAddress": "{{_geolocation.BaseAddress}}", "ServiceApiKey": "{{GeolocationService.Key}}" }""");
        _geolocation.Answer = async context =>
        {
            // A status of 500 makes the lookup fail. The sharing is still sent then, with "eea" as
            // "0".
            if (country == null) context.Response.StatusCode = 500;
            else await context.Response.WriteAsync($$"""{ "countryCode": "{{country}}", "region": "" }""");
        };
        ZelmoSDKBootstrap.CreateSdkObjects();
        sdk.Engine.Frame();
        // Started as consent would start it; the consent answer itself is what it is by then.
        ZMAdjust.Instance.Initialize();
        var standIn = StandIn(sdk);

        Assert.True(sdk.PumpUntil(() => standIn.Calls.Named("trackThirdPartySharing").Count > 0));
        var options = (ValueTuple<string, string, string>[])Assert.Single(standIn.Calls.Named("trackThirdPartySharing"))["granularOptions"]!;
        Assert.Equal(("google_dma", "eea", eea), options[0]);
        // The sharing call can be made before the session is out. The journal is read only
        // afterwards, to show the install entry first and the sharing behind it.
        Assert.True(sdk.PumpUntil(() => standIn.SessionSent));
        var sent = standIn.Journal.ReadAll();
        Assert.Equal("install", (string?)sent[0]["event"]);
        Assert.Equal(eea, (string?)Assert.Single(sent, l => (string?)l["event"] == "third_party_sharing")["granularOptions"]!["google_dma"]!["eea"]);
    }
}
