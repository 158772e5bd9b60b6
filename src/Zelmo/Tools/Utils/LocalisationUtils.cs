using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Zelmo.Core.Utils;

namespace Zelmo.Tools.Utils;

/// <summary>The user's country and region by IP geolocation, and the regional rules consent and attribution apply.</summary>
public static class LocalisationUtils
{
    private static string[]? _countryCodesGdpr = GetCountryCodesGDPR();
    // Consent and attribution both look the user up at start: a setting that is missing is told once, not per lookup.
    // The refusal of the configured address already told in this engine's run.
    private static string? RefusalTold
    {
        get => PerHost.Current<Told>().Refusal;
        set => PerHost.Current<Told>().Refusal = value;
    }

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

#pragma warning disable IDE1006 // the SDK's callers ask `isGDPRApplied` and `isEEA`
    public static bool isGDPRApplied(Location location) =>
        GetCountryCodesGDPR().Contains(location.countryCode, StringComparer.Ordinal)
        || (location.countryCode == CountryCode.USA && location.regionCode == RegionCode.California);

    public static bool isEEA(Location location)
    {
        var eea = new List<string> { CountryCode.Liechtenstein, CountryCode.Norway, CountryCode.Iceland, CountryCode.Switzerland };
        eea.AddRange(GetCountryCodesGDPR());
        return eea.Contains(location.countryCode, StringComparer.Ordinal);
    }
#pragma warning restore IDE1006

    /// <summary>The answer is two short codes; a few kilobytes leave room for the other members a service adds.</summary>
    public const int MaxAnswerBytes = 4 * 1024;

    /// <summary>
    /// Starts the lookup and returns at once; <paramref name="callback"/> later receives exactly one location on the
    /// main thread, never within this call, empty when the lookup failed. A callback that throws is logged and not
    /// called again.
    /// </summary>
    public static void GetLocalisationCode(Action<Location>? callback)
    {
        var queue = EngineHost.Current.Queue;
        if (ServiceUrl(out var refused) is not { } url)
        {
            if (refused == RefusalTold) queue.Post(() => Deliver(callback, new Location()));
            else Fail(RefusalTold = refused);
            return;
        }
        // Parsed off the main thread, as the answer is read; the key in the address goes nowhere else.
        Location? location = null;
        global::Platform.Net.Http.Get(url, maxResponseBytes: MaxAnswerBytes, check: response =>
            {
                location = Parse(response.Bytes, out var problem);
                return location == null ? problem : null;
            })
            .Then(_ => Deliver(callback, location!))
            .Catch(error => Fail(error.ToString()));

        // Logged at once; the empty answer waits for the next frame like every other answer.
        void Fail(string reason)
        {
            Log.Error("An error happened when trying to get country code : " + reason);
            queue.Post(() => Deliver(callback, new Location()));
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

    /// <summary>The location in the answer, or null with the reason; a member that is not text reads as missing.</summary>
    private static Location? Parse(byte[] body, out string problem)
    {
        if (!StrictJson.TryParse(body, lenient: false, allowNull: true, out var node, out problem)) return null;
        if (node is not JsonObject root)
        {
            problem = "The geolocation answer is not a JSON object.";
            return null;
        }
        return new Location { countryCode = Text(root["countryCode"]), regionCode = Text(root["region"]) };
    }

    private static string Text(JsonNode? member) =>
        member is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : "";

    /// <summary>
    /// The lookup's address, or null with the reason. The key travels in the query, as the service requires, so
    /// the address must be https (plain http only to this machine, where nothing crosses a network); the address
    /// is never logged, so the key stays out of logs.
    /// </summary>
    private static string? ServiceUrl(out string refused)
    {
        var settings = ZMLocalisationSettings.settings;
        refused = "";
        if (settings == null || string.IsNullOrWhiteSpace(settings.ServiceBaseAddress) || string.IsNullOrWhiteSpace(settings.ServiceApiKey))
        {
            refused = "The geolocation service address or key is not configured.";
            return null;
        }
        if (!Uri.TryCreate(settings.ServiceBaseAddress.Trim(), UriKind.Absolute, out var address)
            || !(address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback)))
        {
            refused = "The geolocation service address must be an https address"
                + (address != null ? $" (it is a {address.Scheme} address)." : " (it is no address).");
            return null;
        }
        return address.AbsoluteUri.TrimEnd('/') + "/json/?key=" + Uri.EscapeDataString(settings.ServiceApiKey);
    }

    private sealed class Told
    {
        public string? Refusal;
    }
}
