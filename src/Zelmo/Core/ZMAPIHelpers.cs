using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Zelmo.Core.Settings;

namespace Zelmo.Core;

/// <summary>
/// Signed calls to the publisher API: the HMAC-SHA256 signature of a request's URL (GET) or body (POST), the key id,
/// the "Authorization" header, short ids derived from signatures, and ready-made signed GET and POST calls.
/// </summary>
public static class ZMAPIHelpers
{
    public const string LOG_TAG = "[ZM REST] ";
    public const string AUTHORIZATION = "Authorization";
    public const string CONTENT_TYPE = "Content-Type";
    public const string JSON = "application/json";

    /// <summary>
    /// The size cap of the publisher API's answers: JSON documents of a few kilobytes, where a megabyte still holds a
    /// long variable list.
    /// </summary>
    internal const int MaxAnswerBytes = 1 << 20;

    // Values that identify the device, the user or the app: written masked wherever a request is logged.
    private static readonly HashSet<string> MaskedHeaders = new(StringComparer.OrdinalIgnoreCase) { AUTHORIZATION, "x-device-id" };
    private static readonly HashSet<string> MaskedBodyFields = new(StringComparer.Ordinal) { "adid", "idfa", "appToken", "device_id" };

    /// <summary>The engine's signing key, read from the settings on first use; an unset key reads as empty.</summary>
    private static string Secret => PerHost.Current<Key>().Text ??= ZMAPISettings.settings?.SigningKey ?? "";

    private static byte[] SecretBytes => PerHost.Current<Key>().Bytes ??= Encoding.ASCII.GetBytes(Secret);

    /// <summary>
    /// The signature of a message: HMAC-SHA256 keyed with the signing key over the message's ASCII bytes (other
    /// characters become "?"), in Base64 without its last character, so always 43 characters.
    /// </summary>
    internal static string CreateToken(string message)
    {
        var length = Encoding.ASCII.GetByteCount(message);
        byte[]? rented = null;
        var bytes = length <= 4096 ? stackalloc byte[length] : (rented = ArrayPool<byte>.Shared.Rent(length)).AsSpan(0, length);
        try
        {
            Encoding.ASCII.GetBytes(message, bytes);
            Span<byte> digest = stackalloc byte[HMACSHA256.HashSizeInBytes];
            HMACSHA256.HashData(SecretBytes, bytes, digest);
            Span<char> base64 = stackalloc char[44];
            Convert.TryToBase64Chars(digest, base64, out _);
            return new string(base64[..43]);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>The key id: the main settings' trimmed ApiKey, or else the MD5 of the signing key in lower-case hex.</summary>
    internal static string GetBitString()
    {
        var apiKey = ZMMainSettings.settings?.ApiKey;
        if (!string.IsNullOrEmpty(apiKey)) return apiKey.Trim();
        // The key id format of the API: a digest that names the key without revealing it, not a protection.
#pragma warning disable CA5351
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(Secret)));
#pragma warning restore CA5351
    }

    /// <summary>The lower-case header value of the plain web requests.</summary>
    internal static string CreateAuthorizationHeader(string content) => "hmac " + GetBitString() + " " + CreateToken(content);

    /// <summary>A short id: the signature of the text without "+", "/" and "=", cut to 10 characters.</summary>
    internal static string CreateUniqueId(StringBuilder text) => UniqueId(CreateToken(text.ToString()));

    internal static string CreateUniqueId(IEnumerable<string> parts) => UniqueId(CreateToken(string.Concat(parts)));

    private static string UniqueId(string token)
    {
        var id = new StringBuilder(10);
        foreach (var c in token)
        {
            if (c is '+' or '/' or '=') continue;
            id.Append(c);
            if (id.Length == 10) break;
        }
        return id.ToString();
    }

    /// <summary>
    /// One line when the publisher API is not configured, as it ships (there is no publisher server to reach): signed
    /// requests are then not sent, and each says so when it is made.
    /// </summary>
    internal static void ReportIfUnconfigured()
    {
        if (Secret.Length > 0 && !string.IsNullOrEmpty(ZMAPISettings.settings?.BaseAddress)) return;
        Log.Info(LOG_TAG + "No publisher API is configured (ZMAPISettings: BaseAddress, SigningKey); signed requests are not sent.");
    }

    /// <summary>
    /// Whether requests can be signed: false, after one error line naming the request, while the signing key is
    /// unset. An unsigned request is never sent.
    /// </summary>
    internal static bool CanSign(string request)
    {
        if (Secret.Length > 0) return true;
        Log.Error(LOG_TAG + request + " not sent: the signing key is not configured.");
        return false;
    }

    /// <summary>
    /// The publisher API's address for a path, or null after one error line when the base address is unset, not
    /// absolute, or plain HTTP to a host other than this machine (the signature and tokens travel in the headers).
    /// </summary>
    internal static string? ApiUrl(string path)
    {
        var address = ZMAPISettings.settings?.BaseAddress ?? "";
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            return address.TrimEnd('/') + path;
        Log.Error(LOG_TAG + (address.Length == 0
            ? "The publisher API's base address is not configured."
            : "The publisher API's base address must be an HTTPS address."));
        return null;
    }

    /// <summary>Sends a GET signed over its URL; the callback receives the response or the error, once.</summary>
    public static void GET(string url, Action<HttpResponse?, ZMRestError?>? callback)
    {
        if (!CanSign("GET " + url))
        {
            callback?.Invoke(null, ZMRestError.NotSent("The signing key is not configured."));
            return;
        }
        var headers = SignedHeaders(url);
        LogRequest(() => "GET Request sent : curl " + url + " " + HeaderParts(headers));
        HandleResponse(Http.Get(url, headers, maxResponseBytes: MaxAnswerBytes), callback);
    }

    /// <summary>Sends a POST of a JSON body signed over the body; the callback receives the response or the error, once.</summary>
    public static void POST(string url, string body, Action<HttpResponse?, ZMRestError?>? callback)
    {
        if (!CanSign("POST " + url))
        {
            callback?.Invoke(null, ZMRestError.NotSent("The signing key is not configured."));
            return;
        }
        var headers = SignedHeaders(body);
        LogRequest(() => "POST Request sent : curl -v \"" + url + "\" -d '" + MaskBody(body) + "' " + HeaderParts(headers));
        HandleResponse(Http.Post(url, body, headers, maxResponseBytes: MaxAnswerBytes), callback);
    }

    // A fresh dictionary per request: the HTTP client keeps no headers of its own, so nothing reaches later requests.
    private static Dictionary<string, string> SignedHeaders(string signed) => new()
    {
        [CONTENT_TYPE] = JSON,
        [AUTHORIZATION] = "HMAC " + GetBitString() + " " + CreateToken(signed),
    };

    private static void HandleResponse(HttpPromise promise, Action<HttpResponse?, ZMRestError?>? callback) => promise
        .Then(response =>
        {
            Log.Info(LOG_TAG + "Response: " + response.TextForLog);
            callback?.Invoke(response, null);
        })
        .Catch(error =>
        {
            var failure = ZMRestError.From(error);
            Log.Error(LOG_TAG + "Request error: " + failure.Source + " " + failure.Message + " " + failure.StackTrace);
            callback?.Invoke(null, failure);
        });

    private static void LogRequest(Func<string> line)
    {
        try
        {
            Log.Info(LOG_TAG + line());
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            Log.Info(LOG_TAG + "The request could not be logged: " + e.Message);
        }
    }

    /// <summary>The headers as curl options, identifying values masked.</summary>
    internal static string HeaderParts(IEnumerable<KeyValuePair<string, string>> headers)
    {
        var parts = new StringBuilder();
        foreach (var (name, value) in headers)
            parts.Append("-H \"").Append(name).Append(": ").Append(MaskedHeaders.Contains(name) ? Mask(value) : value).Append("\" ");
        return parts.ToString();
    }

    /// <summary>A JSON body with the values of its identifying members masked; other text is returned as it is.</summary>
    internal static string MaskBody(string body)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(body);
        }
        catch (JsonException)
        {
            return body;
        }
        if (root is not JsonObject obj) return body;
        var masked = false;
        foreach (var name in obj.Select(p => p.Key).Where(MaskedBodyFields.Contains).ToList())
        {
            if (obj[name] is not JsonValue value || !value.TryGetValue<string>(out var text)) continue;
            obj[name] = Mask(text);
            masked = true;
        }
        return masked ? obj.ToJsonString() : body;
    }

    /// <summary>All but the last four characters replaced by "*".</summary>
    internal static string Mask(string value) =>
        value.Length <= 4 ? new string('*', value.Length) : new string('*', value.Length - 4) + value[^4..];

    private sealed class Key
    {
        public string? Text;
        public byte[]? Bytes;
    }
}
