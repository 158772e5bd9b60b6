/*
 * Serves the tests over a real loopback socket, with one route for each way a request can go. Only
 * GET /echo records headers. Requests run on server threads while a test reads from its own, so
 * the list is guarded by locking on itself.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Platform.Tests;

/// <summary>
/// A loopback server that echoes, fails, redirects to another host, answers late or without end, recording the
/// headers of every echo request.
/// </summary>
public sealed class EchoServer : LoopbackServer
{
    private readonly List<IHeaderDictionary> _seenHeaders = new();

    public IReadOnlyList<IHeaderDictionary> SeenHeaders
    {
        // A copy made under the lock, so a test can index it while a late request is still adding.
        get { lock (_seenHeaders) return _seenHeaders.ToList(); }
    }

    public override void Reset()
    {
        lock (_seenHeaders) _seenHeaders.Clear();
    }

    protected override void Map(WebApplication app)
    {
        app.MapGet("/echo", (HttpContext c) =>
        {
            // Copies the headers because the server may reuse the request's own collection once
            // the request has ended.
            lock (_seenHeaders) _seenHeaders.Add(new HeaderDictionary(c.Request.Headers.ToDictionary(h => h.Key, h => h.Value)));
            return "hello";
        });
        app.MapPost("/echo", async (HttpContext c) => "got " + await new StreamReader(c.Request.Body).ReadToEndAsync());
        app.MapGet("/fail", (HttpContext c) => Results.Text("broken", statusCode: 503));
        app.MapGet("/big", async (HttpContext c) =>
        {
            // Announces 500 MiB but sends only 64 KiB, so the length header alone must be enough
            // for a refusal.
            c.Response.ContentLength = 500L << 20;
            await c.Response.Body.WriteAsync(new byte[64 << 10], c.RequestAborted);
        });
        app.MapGet("/endless", async (HttpContext c) =>
        {
            // No length is set here, so a client finds out the size only by counting what it
            // reads.
            var chunk = new byte[64 << 10];
            while (!c.RequestAborted.IsCancellationRequested) await c.Response.Body.WriteAsync(chunk, c.RequestAborted);
        });
        app.MapGet("/elsewhere", (HttpContext c) => Results.Redirect($"http://localhost:{c.Request.Host.Port}/echo"));
        app.MapGet("/slow", async (HttpContext c) =>
        {
            // This delay ends only by cancellation, which throws, so the answer below is not sent.
            await Task.Delay(Timeout.Infinite, c.RequestAborted);
            return "late";
        });
    }
}
