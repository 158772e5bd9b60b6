using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Zelmo.Tests;

/// <summary>
/// A peer on loopback that answers every request the way the test scripts (<see cref="Kind"/>), recording what it
/// received. Its redirects to "another host" name it "localhost", so a request that followed one is recorded with
/// that host.
/// </summary>
public sealed class HostileServer : LoopbackServer
{
    public const string GeolocationKey = "TESTKEY12345678";
    public const string OtherHost = "localhost";

    public sealed record Received(string Host, string PathAndQuery, Dictionary<string, string> Headers);

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>
    /// "good" (a well-formed answer), "huge" (500 MB announced), "endless", "slow" (never answers), "malformed",
    /// "empty", "reset" (the connection dropped), "elsewhere" (a redirect to another host), "https" (a redirect to
    /// https on this host).
    /// </summary>
    public string Kind { get; set; } = "good";

    public override void Reset()
    {
        Requests.Clear();
        Kind = "good";
    }

    protected override void Map(WebApplication app) => app.Run(Handle);

    private async Task Handle(HttpContext context)
    {
        var request = context.Request;
        var path = request.Path + request.QueryString;
        Requests.Enqueue(new Received(request.Host.Value ?? "", path,
            request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase)));
        var response = context.Response;
        var port = new Uri(BaseAddress).Port;
        // What the other host says looks right, so that taking it would show.
        var kind = request.Path.StartsWithSegments("/elsewhere") ? "good" : Kind;
        try
        {
            switch (kind)
            {
                case "good":
                    await response.WriteAsync(request.Path.Value!.Contains("/json/", StringComparison.Ordinal)
                        ? """{ "countryCode": "FR" }"""
                        : """[{ "id": "cf-1", "type": "CONFIG", "name": "Ads", "status": "APPROVED" }]""");
                    break;
                case "huge":
                    response.ContentLength = 500L << 20;
                    await Flood(context);
                    break;
                case "endless":
                    await Flood(context);
                    break;
                case "slow":
                    await Task.Delay(Timeout.Infinite, context.RequestAborted);
                    break;
                case "malformed":
                    await response.WriteAsync("{ \"countryCode\": [ ");
                    break;
                case "empty":
                    break;
                case "reset":
                    context.Abort();
                    break;
                case "elsewhere":
                    response.Redirect($"http://{OtherHost}:{port}/elsewhere{path}");
                    break;
                case "https":
                    response.Redirect($"https://127.0.0.1:{port}{path}");
                    break;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client went away, as it should from an answer it does not want.
        }
    }

    private static async Task Flood(HttpContext context)
    {
        var chunk = new byte[64 << 10];
        Array.Fill(chunk, (byte)'[');
        while (!context.RequestAborted.IsCancellationRequested) await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
    }
}
