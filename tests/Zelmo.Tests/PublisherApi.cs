using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Zelmo.Core.Settings;

namespace Zelmo.Tests;

/// <summary>
/// The publisher API on loopback. It checks every request's "Authorization" header itself: the key id, then the
/// HMAC-SHA256 of the URL (GET) or body (POST) under its own copy of the signing key; a wrong one gets 401.
/// </summary>
public sealed class PublisherApi : LoopbackServer
{
    public const string SigningKey = "0123456789abcdef";
    public const string KeyId = "test-key-id";

    public sealed record Received(string Method, string Url, Dictionary<string, string> Headers, string Body, bool SignatureValid);

    private static readonly Func<Received, Task<(int Status, string Body)>> Ok = _ => Task.FromResult((200, "{\"ok\":true}"));

    public ConcurrentQueue<Received> Requests { get; } = new();
    /// <summary>The answer after a valid signature: status and body (tests replace it).</summary>
    public Func<Received, Task<(int Status, string Body)>> Answer { get; set; } = Ok;
    /// <summary>Tokens the QA endpoint accepts in place of the key id.</summary>
    public HashSet<string> TesterTokens { get; } = new(StringComparer.Ordinal);

    public override void Reset()
    {
        Requests.Clear();
        Answer = Ok;
        TesterTokens.Clear();
    }

    protected override void Map(WebApplication app) => app.Run(Handle);

    /// <summary>Writes the API's address and signing key into the SDK's local settings of the fixture's data folder.</summary>
    internal void Configure(SdkFixture sdk, string signingKey = SigningKey, string apiKey = KeyId)
    {
        WriteSettings(sdk, ZMAPISettings.NAME, $$"""{ "BaseAddress": "{{BaseAddress}}", "SigningKey": "{{signingKey}}" }""");
        WriteSettings(sdk, ZMMainSettings.NAME, $$"""{ "ApiKey": "{{apiKey}}" }""");
    }

    internal static void WriteSettings(SdkFixture sdk, string name, string json)
    {
        var path = Path.Combine(sdk.Folder, SettingsLoader.OverrideFolder, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>The API's own signature of a text.</summary>
    public static string Sign(string text, string key = SigningKey) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(text)))[..^1];

    private async Task Handle(HttpContext context)
    {
        var request = context.Request;
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        var url = BaseAddress + request.Path + request.QueryString;
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var received = new Received(request.Method, url, headers, body, SignatureValid(headers, request.Method == "GET" ? url : body));
        Requests.Enqueue(received);
        if (!received.SignatureValid)
        {
            context.Response.StatusCode = 401;
            await context.Response.WriteAsync("{\"error\":\"bad signature\"}");
            return;
        }
        var (status, answer) = await Answer(received);
        context.Response.StatusCode = status;
        await context.Response.WriteAsync(answer);
    }

    private bool SignatureValid(Dictionary<string, string> headers, string signed)
    {
        if (!headers.TryGetValue("Authorization", out var value)) return false;
        var parts = value.Split(' ');
        if (parts.Length != 3 || !parts[0].Equals("HMAC", StringComparison.OrdinalIgnoreCase)) return false;
        var knownId = parts[1] == KeyId || TesterTokens.Contains(parts[1]);
        return knownId && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(parts[2]), Encoding.ASCII.GetBytes(Sign(signed)));
    }
}
