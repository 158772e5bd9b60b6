using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>The user's country and region by IP geolocation, and the regional rules consent and attribution apply.</summary>
public static class LocalisationUtils
{
    private static string[]? _countryCodesGdpr = GetCountryCodesGDPR();

    /// <summary>The 27 member states of the European Union and the United Kingdom.</summary>
    public static string[] GetCountryCodesGDPR() => _countryCodesGdpr ??=
    [
        CountryCode.Austria, CountryCode.Belgium, CountryCode.Bulgaria, CountryCode.Croatia, CountryCode.Cyprus,
        CountryCode.CzechRepublic, CountryCode.Denmark, CountryCode.Estonia, CountryCode.Finland, CountryCode.France,
        CountryCode.Germany, CountryCode.Greece, CountryCode.Hungary, CountryCode.Ireland, CountryCode.Italy,
        CountryCode.Latvia, CountryCode.Lithuania, CountryCode.Luxembourg, CountryCode.Malta, CountryCode.Netherlands,
        CountryCode.Poland, CountryCode.Portugal, CountryCode.Romania, CountryCode.Slovakia, CountryCode.Slovenia,
        CountryCode.Spain, CountryCode.Sweden, CountryCode.UnitedKingdom,
    ];

    public static bool isGDPRApplied(Location location) =>
        GetCountryCodesGDPR().Contains(location.countryCode, StringComparer.Ordinal)
        || (location.countryCode == CountryCode.USA && location.regionCode == RegionCode.California);

    public static bool isEEA(Location location)
    {
        var eea = new List<string> { CountryCode.Liechtenstein, CountryCode.Norway, CountryCode.Iceland, CountryCode.Switzerland };
        eea.AddRange(GetCountryCodesGDPR());
        return eea.Contains(location.countryCode, StringComparer.Ordinal);
    }

    /// <summary>
    /// Starts the lookup and returns at once; <paramref name="callback"/> later receives exactly one location, empty
    /// when the lookup failed. A callback that throws is logged and not called again.
    /// </summary>
    public static void GetLocalisationCode(Action<Location>? callback)
    {
        var url = ServiceUrl();
        if (url == null)
        {
            Fail("The geolocation service address or key is not configured.");
            return;
        }
        global::Platform.Http.Get(url)
            .Then(response =>
            {
                Location location;
                try
                {
                    location = Parse(response.Text);
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException)
                {
                    Fail(e.ToString());
                    return;
                }
                Deliver(callback, location);
            })
            .Catch(error => Fail(error.ToString()));

        void Fail(string reason)
        {
            Log.Error("An error happened when trying to get country code : " + reason);
            Deliver(callback, new Location());
        }
    }

    private static void Deliver(Action<Location>? callback, Location location)
    {
        if (callback == null) return;
        try
        {
            callback(location);
        }
        catch (Exception e)
        {
            Log.Error("The country code callback raised an exception: " + e);
        }
    }

    private static Location Parse(string body)
    {
        var root = JsonNode.Parse(body) as JsonObject ?? throw new InvalidOperationException("The geolocation answer is not a JSON object.");
        return new Location
        {
            countryCode = root["countryCode"]?.ToString() ?? "",
            regionCode = root["region"]?.ToString() ?? "",
        };
    }

    // The key travels in the query, as the service requires; the address is never logged, so the key stays out of logs.
    private static string? ServiceUrl()
    {
        var settings = ZMLocalisationSettings.settings;
        if (settings == null || string.IsNullOrWhiteSpace(settings.ServiceBaseAddress) || string.IsNullOrWhiteSpace(settings.ServiceApiKey))
            return null;
        return settings.ServiceBaseAddress.TrimEnd('/') + "/json/?key=" + Uri.EscapeDataString(settings.ServiceApiKey);
    }
}
